/*
 * Maps a value in a range to anchors for a fill and a handle, and a pointer position back to a
 * value. Presses and drags go through SetFromPointer to NormalizedValue, which scales the fraction
 * into the range and assigns Value. Set then limits it, updates the anchors and notifies, in that
 * order, so listeners see the slider already moved. SliderDirections supplies the axis and
 * orientation, which Scrollbar uses too.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// LeftToRight must stay first: a Slider's direction field has no initialiser and so starts at the
/// zero member.
/// </summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>How a slider's or a scroll bar's direction lies on its rectangle.</summary>
public static class SliderDirections
{
    /// <summary>0 along the width, 1 along the height.</summary>
    public static int Axis(this SliderDirection direction) =>
        direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>The value grows against the axis: from the right or from the top.</summary>
    public static bool IsReversed(this SliderDirection direction) =>
        direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
}

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by dragging along it.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Passing the current value through Set again pulls it into the new range: a value of 0.5
    /// becomes 2 when the range is 2 to 10.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }
    public RectTransform? FillRect { get => fillRect; set { fillRect = value; ShowValue(); } }
    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }
    public SliderDirection Direction { get => direction; set { direction = value; ShowValue(); } }

    /// <summary>Held between the minimum and maximum (and to whole numbers when set); listeners hear every change.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    [NoField]
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they count as 0. Swapped bounds still work: from
        // 10 to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // The bounds may be given in either order, but Math.Clamp throws when its minimum exceeds
        // its maximum, so they are sorted first.
        var lo = Math.Min(minValue, maxValue);
        var hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // Stops here when nothing changed, so a listener that writes the same value back does not
        // start a loop.
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private int Axis => direction.Axis();
    private bool Reversed => direction.IsReversed();

    private void ShowValue()
    {
        var t = NormalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from the end where the value starts: at 0.3 it spans 0 to 0.3, or 0.7
            // to 1 when reversed.
            if (Reversed) SetAxis(ref min, axis, 1 - t);
            else SetAxis(ref max, axis, t);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1 - t : t;
            // Both anchors get the same coordinate, so the handle is pinned to a point along the
            // axis but stretches across it.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }

        static void SetAxis(ref Vector2 v, int axis, float x)
        {
            if (axis == 0) v.X = x;
            else v.Y = x;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    private void SetFromPointer(PointerEventData eventData)
    {
        // The handle's parent is measured first, then the fill's, then the slider's own rectangle,
        // so a slider lacking either part can still be dragged.
        var area = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressEventCamera ?? RectUtility.CameraOf(Transform), out var local)) return;
        var t = area.Rect.NormalisedOf(local);
        var along = Math.Clamp(Axis == 0 ? t.X : t.Y, 0, 1);
        // Undoes the flip made in ShowValue: a pointer a quarter along a reversed slider gives
        // 0.75, which is 7.5 in a range of 0 to 10.
        NormalizedValue = Reversed ? 1 - along : along;
    }
}
