namespace Morvek.Shell;

/// <summary>
/// Halts the timeline the first time its clip starts playing; when the clip plays again because
/// something resumed the timeline, it lets playback go on through it.
/// </summary>
public sealed class PauseTimeline_Behaviour : TimelineClipBehaviour
{
    public Timeline? TimeLine;
    public bool isPause;

    public override void OnClipPlay(Timeline timeline, TimelineClip clip)
    {
        var director = TimeLine ?? timeline;
        if (!isPause)
        {
            isPause = true;
            director.Pause();
        }
        else
        {
            isPause = false;
            director.Resume();
        }
    }
}
