namespace Morvek.Shell;

/// <summary>A track of pause clips: the timeline halts at each clip until something resumes it.</summary>
public static class PauseTimeline
{
    public static TimelineTrack Create(string name, params float[] clipStarts) => new()
    {
        Name = name,
        Kind = TimelineTrackKind.Custom,
        Clips = [.. clipStarts.Select(PauseTimeline_Asset.Create)],
    };
}
