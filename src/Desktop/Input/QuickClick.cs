namespace Morvek.Desktop;

/// <summary>
/// One mouse button's level as the engine gets it. The window library reads a button's level once a
/// frame, so a press and a release that reach it together (a touchpad tap) leave the level up
/// before and after; the X server's own count of presses over the game's window tells us one came.
/// Such a click becomes a press for one frame and a release on the next. Two taps between two frames
/// make one click: the count cannot tell where the first one ended.
/// </summary>
internal struct QuickClick
{
    // A press over the game may show in the level a frame after it is counted: the library reads its
    // events at the end of a frame, the count is taken at the start of the next.
    private const int FramesToShow = 2;

    private int unseen;
    private bool releaseDue;

    /// <param name="level">The window library's level for the button this frame.</param>
    /// <param name="pressedOverGame">A press of the button over the game's window came since the last frame.</param>
    /// <param name="held">The X server has the button down now.</param>
    /// <returns>Whether the engine sees the button down this frame.</returns>
    public bool Next(bool level, bool pressedOverGame, bool held)
    {
        if (pressedOverGame) unseen = FramesToShow;
        bool down;
        if (releaseDue)
        {
            // The made-up press is released first, even under a new press, which then shows a frame late.
            releaseDue = false;
            down = false;
        }
        else if (level)
        {
            unseen = 0;
            down = true;
        }
        else if (unseen > 0 && !held)
        {
            unseen = 0;
            releaseDue = true;
            down = true;
        }
        else
        {
            down = false;
        }
        // A press still held that the level has not shown went elsewhere (another program's grab).
        if (unseen > 0) unseen--;
        return down;
    }
}
