namespace Morvek.Engine;

/// <summary>A stretch of a track: when it starts and how long it lasts, and what it plays.</summary>
public sealed class TimelineClip
{
    public string Name { get; set; } = "";
    public float Start { get; set; }
    public float Duration { get; set; } = 1f;
    /// <summary>Seconds into the animation or sound where the clip starts.</summary>
    public float ClipIn { get; set; }
    public AnimationClip? Animation { get; set; }
    public AudioClip? Sound { get; set; }
    /// <summary>Code of the clip's own; runs on any track.</summary>
    public TimelineClipBehaviour? Behaviour { get; set; }

    public float End => Start + Math.Max(0f, Duration);
}

/// <summary>
/// A custom clip's code. Play runs when the clip begins to play: when the time line enters it, or
/// when a paused timeline resumes inside it. Pause runs when it stops playing: the time line leaves
/// it, or the timeline pauses or stops inside it.
/// </summary>
public abstract class TimelineClipBehaviour
{
    public virtual void OnClipPlay(Timeline timeline, TimelineClip clip) { }
    public virtual void OnClipUpdate(Timeline timeline, TimelineClip clip, float localTime) { }
    public virtual void OnClipPause(Timeline timeline, TimelineClip clip) { }
}
