namespace Morvek.Engine;

/// <summary>
/// An effect over its camera's finished image. A camera's effects run in the order of its components,
/// before its <see cref="PostProcessLayer"/>'s edge smoothing; the camera then draws into a target of
/// its own, and the result is put where the camera draws.
/// </summary>
public abstract class CameraImageEffect : Component
{
    /// <summary>The material this frame's image is drawn through; null copies the image unchanged.</summary>
    public abstract Material? OnRenderImage();
}
