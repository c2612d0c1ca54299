namespace Morvek.Engine;

public enum TimelineTrackKind
{
    /// <summary>Each clip's animation moves the bound object.</summary>
    Animation,
    /// <summary>The bound object is active during the clips and inactive between them.</summary>
    Activation,
    /// <summary>Each clip's sound plays on the bound object's audio source.</summary>
    Audio,
    /// <summary>Clips that only run their behaviours.</summary>
    Custom,
}

/// <summary>A row of clips acting on one object: the timeline's own, or the one at <see cref="Path"/> below it.</summary>
public sealed class TimelineTrack
{
    public string Name { get; set; } = "";
    public TimelineTrackKind Kind { get; set; } = TimelineTrackKind.Custom;
    /// <summary>Below the timeline's object; empty for that object itself.</summary>
    public string Path { get; set; } = "";
    public bool Muted { get; set; }
    public List<TimelineClip> Clips { get; set; } = [];
}
