namespace Morvek.Shell;

/// <summary>A pause clip: no data of its own, only the behaviour that halts and lets through.</summary>
public static class PauseTimeline_Asset
{
    public const float ClipDuration = 0.1f;

    public static TimelineClip Create(float start) => new()
    {
        Name = "Pause",
        Start = start,
        Duration = ClipDuration,
        Behaviour = CreatePlayable(null),
    };

    /// <summary>The clip's behaviour, on <paramref name="director"/>; without one it acts on the timeline that plays it.</summary>
    public static PauseTimeline_Behaviour CreatePlayable(Timeline? director) => new() { TimeLine = director };
}
