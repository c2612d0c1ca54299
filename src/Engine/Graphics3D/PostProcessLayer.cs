namespace Morvek.Engine;

public enum PostAntialiasing { None, FastApproximate, SubpixelMorphological, Temporal }

/// <summary>
/// A camera's after-image pass. Content turns it on and off and picks the edge smoothing by
/// quality; the renderer draws no after-image, so the settings are only held.
/// </summary>
public sealed class PostProcessLayer : Component
{
    public PostAntialiasing Antialiasing { get; set; }
}
