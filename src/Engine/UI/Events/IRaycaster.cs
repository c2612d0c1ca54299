namespace Morvek.Engine;

/// <summary>
/// Finds what lies under a pointer: graphics of a canvas, or colliders seen by a camera. A ray caster
/// joins the event system with <see cref="Raycasters.Register"/> while it is enabled.
/// </summary>
public interface IRaycaster
{
    /// <summary>The camera whose view is cast through; null for the screen itself.</summary>
    ICanvasCamera? EventCamera { get; }

    bool IsActiveAndEnabled { get; }

    /// <summary>Appends every hit at the event's position, in any order.</summary>
    void Raycast(PointerEventData eventData, List<RaycastResult> results);
}
