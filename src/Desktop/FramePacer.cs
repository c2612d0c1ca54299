namespace Morvek.Desktop;

/// <summary>
/// Keeps game time in step with the clock: a frame that took longer than its share is followed by
/// extra undrawn steps, a few at most, so a slow machine plays at the right speed and a long stall
/// (a load, a debugger) is let go rather than caught up.
/// </summary>
public sealed class FramePacer(TimeProvider clock)
{
    /// <summary>Most extra steps before one drawn frame.</summary>
    public const int MaxCatchUp = 3;

    private long start = clock.GetTimestamp();
    private long framesRun;

    /// <summary>How many undrawn steps to run before the next drawn frame at <paramref name="frameRate"/>.</summary>
    public int StepsBeforeFrame(int frameRate)
    {
        // Frames due so far, counting the one at the start; a hundredth of a frame absorbs rounding.
        var due = (long)Math.Floor(clock.GetElapsedTime(start).TotalSeconds * Math.Max(1, frameRate) + 0.01);
        var behind = due - framesRun;
        if (behind > MaxCatchUp)
        {
            // Too far behind: start counting again from now.
            start = clock.GetTimestamp();
            framesRun = 0;
            behind = 0;
        }
        var steps = (int)Math.Max(0, behind);
        framesRun += steps + 1;
        return steps;
    }

    /// <summary>Starts counting again, after a pause or a frame-rate change.</summary>
    public void Restart()
    {
        start = clock.GetTimestamp();
        framesRun = 0;
    }
}
