namespace Morvek.Engine;

public enum PostAntialiasing { None, FastApproximate, SubpixelMorphological, Temporal }

/// <summary>
/// A camera's after-image pass: while enabled, the camera's image gets the edge smoothing it names,
/// after the camera's own image effects.
/// </summary>
public sealed class PostProcessLayer : Component
{
    public PostAntialiasing Antialiasing { get; set; }
}
