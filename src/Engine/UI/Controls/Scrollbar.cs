/*
 * Converts a 0..1 value into anchors for the handle, and drags across the handle's parent back
 * into a value. Value changes go through Set, which clamps and snaps, stops if nothing changed,
 * then moves the handle before telling listeners. OnBeginDrag records where the handle was gripped
 * and OnDrag subtracts that offset, so it has to run first in each drag.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>A handle along a track: its position is the value (0..1), its length the size shown.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float value;
    private float size = 0.2f;
    private int numberOfSteps;
    private RectTransform? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private Vector2 grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }
    public SliderDirection Direction { get => direction; set { direction = value; ShowValue(); } }
    /// <summary>0 for a smooth bar; otherwise the value snaps to this many positions.</summary>
    public int NumberOfSteps { get => numberOfSteps; set { numberOfSteps = value; Set(this.value, true); } }

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0, 1);
            ShowValue();
        }
    }

    /// <summary>0..1; values outside are held to that range.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0, 1);
        // Snaps to evenly spaced positions that include both ends: with 5 steps, 0.6 becomes 2.4,
        // rounds to 2 and gives 0.5. A count of 1 must not reach this, as it would divide by zero.
        if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private int Axis => direction.Axis();
    private bool Reversed => direction.IsReversed();

    private void ShowValue()
    {
        if (handleRect is null) return;
        // The handle travels only over the part it does not cover: size 0.2 and value 0.5 span 0.4
        // to 0.6.
        var start = (1 - size) * (Reversed ? 1 - value : value);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis == 0)
        {
            min.X = start;
            max.X = start + size;
        }
        else
        {
            min.Y = start;
            max.Y = start + size;
        }
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Cleared first so that a failed conversion centres the handle on the pointer instead of
        // reusing the last drag's offset.
        grabOffset = Vector2.Zero;
        if (handleRect is not null && RectUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.PressPosition, eventData.PressEventCamera, out var local))
            grabOffset = local - handleRect.Rect.Center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || handleRect?.Parent is not RectTransform track) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(track, eventData.Position, eventData.PressEventCamera, out var local)) return;
        var r = track.Rect;
        var handleLength = (Axis == 0 ? r.Width : r.Height) * size;
        // Where the handle's low edge should go, measured from the track's. On a 200-wide track at
        // size 0.2, a pointer 120 in with no grab offset gives 100; over 160 of room that is
        // 0.625.
        var point = (Axis == 0 ? local.X - grabOffset.X - r.XMin : local.Y - grabOffset.Y - r.YMin) - handleLength / 2;
        var room = (Axis == 0 ? r.Width : r.Height) * (1 - size);
        var t = room <= 0 ? 0 : point / room;
        Value = Reversed ? 1 - t : t;
    }
}
