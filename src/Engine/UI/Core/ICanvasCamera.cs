namespace Morvek.Engine;

/// <summary>
/// What canvases and their ray casts need of the camera that draws them. The camera component
/// implements it; the members are the camera's own. Coordinates: the camera looks along its local +z,
/// y up, x right; the field of view is vertical, in degrees.
/// </summary>
public interface ICanvasCamera
{
    Transform Transform { get; }
    bool IsActiveAndEnabled { get; }
    float Depth { get; }
    int CullingMask { get; }
    bool Orthographic { get; }
    float OrthographicSize { get; }
    float FieldOfView { get; }
    float NearClip { get; }
    float FarClip { get; }
    /// <summary>Null draws to the screen.</summary>
    Texture? TargetTexture { get; }
}
