namespace Morvek.Engine;

/// <summary>
/// Curves that move an object's parts and properties, and methods called on the way. Content writes
/// clips in a short text form or as XML (<see cref="AnimationClipFormat"/>); bundles carry them.
/// </summary>
public sealed class AnimationClip : IReleasable
{
    private float? length;

    public AnimationClip() { }

    public AnimationClip(string name) => Name = name;

    public string Name { get; set; } = "";
    /// <summary>Seconds; when not given, the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? Math.Max(LastKeyTime(), 0f);
        set => length = Math.Max(0f, value);
    }
    public bool Loop { get; set; }
    public float FrameRate { get; set; } = 30f;
    public List<ClipCurve> Curves { get; set; } = [];
    public List<AnimationEvent> Events { get; set; } = [];
    public bool IsReleased { get; private set; }

    /// <summary>Rises with each change through the methods here, so animators bind again.</summary>
    public int Version { get; private set; }

    public void SetCurve(string path, string component, string property, AnimationCurve curve)
    {
        path = NormalisePath(path);
        Curves.RemoveAll(c => c.Path == path && c.Component == component && c.Property == property);
        Curves.Add(new ClipCurve { Path = path, Component = component, Property = property, Curve = curve });
        Version++;
    }

    public void AddEvent(AnimationEvent e)
    {
        Events.Add(e);
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Version++;
    }

    public void Release() => IsReleased = true;

    internal static string NormalisePath(string path) => path is "." ? "" : path.Trim('/');

    private float LastKeyTime()
    {
        var end = 0f;
        foreach (var c in Curves) end = Math.Max(end, c.Curve.EndTime);
        foreach (var e in Events) end = Math.Max(end, e.Time);
        return end;
    }

    public override string ToString() => Name;
}
