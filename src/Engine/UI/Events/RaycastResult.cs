using System.Numerics;

namespace Morvek.Engine;

/// <summary>One object under the pointer, with what orders it among the others.</summary>
public record struct RaycastResult
{
    public SceneObject? SceneObject { get; init; }
    public IRaycaster? Module { get; init; }
    /// <summary>From the camera to the hit, in world units.</summary>
    public float Distance { get; init; }
    /// <summary>Drawing order within its canvas: higher is in front.</summary>
    public int Depth { get; init; }
    public int SortingOrder { get; init; }
    /// <summary>Depth of the camera that sees it: higher cameras draw later, in front.</summary>
    public float CameraDepth { get; init; }
    /// <summary>Results with the same root compare by depth; others only by sorting order and distance.</summary>
    public object? Root { get; init; }
    public Vector3 WorldPosition { get; init; }
    public Vector2 ScreenPosition { get; init; }
    public int Index { get; set; }

    public readonly bool IsValid => SceneObject is not null;
}
