using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// One pointer's state as the event system tracks it between frames: where it is, where it was
/// pressed, what it is over, what it pressed and what it drags. Positions in screen pixels.
/// </summary>
public sealed class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; set; }
    public PointerButton Button { get; set; } = PointerButton.Left;
    public Vector2 Position { get; set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public int ClickCount { get; set; }
    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }
    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object the pointer is over (the nearest hit).</summary>
    public SceneObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (its down or click handler).</summary>
    public SceneObject? PointerPress { get; set; }
    /// <summary>The object hit by the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }
    /// <summary>The object that will take or has taken the drag.</summary>
    public SceneObject? PointerDrag { get; set; }
    public SceneObject? PointerClick { get; set; }
    public SceneObject? LastPress { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The objects entered, from the nearest hit up to where the hover began.</summary>
    public List<SceneObject> Hovered { get; } = [];

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    public ICanvasCamera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;
    public ICanvasCamera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;
}
