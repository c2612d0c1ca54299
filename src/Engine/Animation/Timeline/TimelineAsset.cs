namespace Morvek.Engine;

/// <summary>Tracks of clips on one time line, played by a <see cref="Timeline"/>.</summary>
public sealed class TimelineAsset
{
    private float? duration;

    public string Name { get; set; } = "";
    public List<TimelineTrack> Tracks { get; set; } = [];

    /// <summary>Seconds; when not given, the end of the last clip.</summary>
    public float Duration
    {
        get
        {
            if (duration is { } d) return d;
            var end = 0f;
            foreach (var t in Tracks)
                foreach (var c in t.Clips) end = Math.Max(end, c.End);
            return end;
        }
        set => duration = Math.Max(0f, value);
    }
}
