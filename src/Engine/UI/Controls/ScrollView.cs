/*
 * Moves Content by changing its AnchoredPosition, and keeps viewBounds and contentBounds, both in
 * the viewport's plane, as the shared measure of where it stands. Drags, the wheel, the scrollbars
 * and the normalised positions move it at once; OnLateUpdate then springs or coasts it, measures
 * the speed of a drag, updates the bars and raises OnValueChanged when something differs from the
 * frame before. OffsetFor reads the stored bounds, so UpdateBounds has to run after a move and
 * before the next use of them.
 */
using System.Numerics;

namespace Morvek.Engine;

public enum MovementType
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A content rectangle moved inside a viewport by dragging (with inertia after release) and by the
/// wheel, kept within its ends. Normalised positions run 0..1: horizontal 0 at the left end,
/// vertical 1 at the top. <see cref="OnValueChanged"/> is raised in every frame in which the content
/// moved, whatever moved it. The drag handlers may be called directly by other components.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Gaps up to this size count as none, so rounding does not set off a spring.
    /// </summary>
    private const float Epsilon = 0.001f;
    /// <summary>
    /// In units a second. Decay alone only approaches zero, so slower speeds are cut to rest.
    /// </summary>
    private const float StopSpeed = 1f;

    private readonly Vector3[] corners = new Vector3[4];
    /// <summary>
    /// Together with contentStart it lets each drag event work from the start of the drag, so
    /// errors do not add up from step to step.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private bool dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of OnLateUpdate; in that frame the spring takes
    /// three times as long, so it does not fight the wheel as hard.
    /// </summary>
    private bool scrolling;
    private Vector2 velocity;
    private UiRect viewBounds;
    private UiRect contentBounds;
    private Vector2 previousPosition;
    private UiRect previousView;
    private UiRect previousContent;
    /// <summary>
    /// False makes the next OnLateUpdate refresh the bars even if nothing has moved.
    /// </summary>
    private bool hasPrevious;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved by one step of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;

    /// <summary>Shows the horizontal position; dragging it moves the content.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Link(ref horizontalScrollbar, value, FromHorizontalBar);
    }

    /// <summary>Shows the vertical position; dragging it moves the content.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Link(ref verticalScrollbar, value, FromVerticalBar);
    }

    // A new bar takes the old one's listener; the position is shown on it afresh.
    private void Link(ref Scrollbar? bar, Scrollbar? value, Action<float> listener)
    {
        bar?.OnValueChanged.RemoveListener(listener);
        bar = value;
        bar?.OnValueChanged.AddListener(listener);
        hasPrevious = false;
    }

    private void FromHorizontalBar(float value) => SetNormalized(value, 0);
    private void FromVerticalBar(float value) => SetNormalized(value, 1);

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    [NoField]
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    private RectTransform ViewRect => Viewport ?? UiObjects.RectOf(Owner);

    [NoField]
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    [NoField]
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    [NoField]
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    private float Normalized(int axis)
    {
        UpdateBounds();
        var content = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var view = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // Nothing is hidden here, so the answer is one of the two ends rather than a division by
        // zero.
        if (content <= view) return viewMin > contentMin + Epsilon ? 1 : 0;
        // With content 500 high in a view of 200, a content bottom 300 below the view's gives 300
        // / 300 = 1, the top of the content.
        return (viewMin - contentMin) / (content - view);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        var hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        // The inverse of Normalized: with 300 hidden, a value of 0.5 puts the content's lower edge
        // 150 below the view's.
        var wantedMin = viewMin - value * hidden;
        var position = Content.AnchoredPosition;
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        if (axis == 0) position.X += shift;
        else position.Y += shift;
        Content.AnchoredPosition = position;
        // Stops this axis, so leftover inertia does not carry the content off the position just
        // set.
        if (axis == 0) velocity.X = 0;
        else velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>The viewport in its own plane, and the content's extent in the same plane.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content is null)
        {
            contentBounds = default;
            return;
        }
        // Going through world corners takes in the scale and rotation between content and
        // viewport; the box around the four points is the extent.
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var toView = view.WorldToLocal;
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view is treated as filling it, placed by its pivot.
        var size = max - min;
        var centre = (min + max) / 2;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            // For a view 200 wide and content from 0 to 100 with pivot.X 0, the excess of 100
            // moves the centre from 50 to 100. The bounds become 0 to 200, with the left edge
            // kept.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.Height;
        }
        contentBounds = new UiRect(centre - size / 2, size);
    }

    /// <summary>How far the content, moved by delta, would be past its ends; zero when within.</summary>
    private Vector2 OffsetFor(Vector2 delta)
    {
        // The result is the correction to add to the position: content whose left edge would lie
        // 30 to the right of the view's gives an X of -30.
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.Min + delta;
        var max = contentBounds.Max + delta;
        if (Horizontal)
        {
            var maxOffset = viewBounds.XMax - max.X;
            var minOffset = viewBounds.XMin - min.X;
            if (minOffset < -Epsilon) offset.X = minOffset;
            else if (maxOffset > Epsilon) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var maxOffset = viewBounds.YMax - max.Y;
            var minOffset = viewBounds.YMin - min.Y;
            // A gap above the content closes first: a short list sits at the top.
            if (maxOffset > Epsilon) offset.Y = maxOffset;
            else if (minOffset < -Epsilon) offset.Y = minOffset;
        }
        return offset;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        // An axis that is turned off keeps its value, so callers can pass both without checking.
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// Turns a pull past the end into a smaller one that grows ever more slowly and stays below
    /// viewSize. For 100 past the end of a 200 view, 100 * 0.55 / 200 is 0.275, 1 - 1 / 1.275 is
    /// about 0.216, and the result is about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / Math.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretching);

    private ICanvasCamera? CameraFor(PointerEventData data) => data.PressEventCamera ?? RectUtility.CameraOf(Transform);

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // A press stops coasting content even if no drag follows.
        velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // If the pointer cannot be mapped, dragging is not set and later OnDrag calls do nothing.
        if (!RectUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, CameraFor(eventData), out pointerStart)) return;
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null) return;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, CameraFor(eventData), out var cursor)) return;
        UpdateBounds();
        var position = contentStart + (cursor - pointerStart);
        // contentBounds describes where the content is now, so the delta is taken from the current
        // position and not from contentStart.
        var offset = OffsetFor(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // The position now sits exactly at the end; taking the rubber amount away lets the
            // content follow the pointer past it, but by less.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // The velocity is left as measured, which is what OnLateUpdate coasts on from.
        dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var delta = eventData.ScrollDelta;
        // The wheel turned away from the user shows what is above: the content moves down.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            // With one axis in use, the stronger of the wheel's two directions drives it.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            // The minus undoes the flip above: a wheel step of Y 1 has become -1 and gives X 1
            // here, so 40 units to the right at the default sensitivity.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = -delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // In Elastic mode the wheel may push past the end, and OnLateUpdate brings the content
        // back.
        if (MovementType == MovementType.Clamped) position += OffsetFor(position - Content.AnchoredPosition);
        scrolling = true;
        SetContentPosition(position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        hasPrevious = false;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        base.OnDisable();
    }

    protected override void OnLateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = OffsetFor(Vector2.Zero);
        // A frame of no length is skipped because the spring can divide by dt.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? velocity.X : velocity.Y;
                var at = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    var smooth = Elasticity * (scrolling ? 3 : 1);
                    at = SmoothDamp(at, at + off, ref speed, smooth, dt);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0;
                }
                else if (Inertia)
                {
                    // The power makes the decay independent of frame rate: at 60 frames a second
                    // each frame keeps about 0.967 of the speed, which comes to 0.135 over a
                    // second.
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < StopSpeed) speed = 0;
                    at += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                if (axis == 0)
                {
                    position.X = at;
                    velocity.X = speed;
                }
                else
                {
                    position.Y = at;
                    velocity.Y = speed;
                }
            }
            if (MovementType == MovementType.Clamped)
            {
                // The step is cut back to the end, and an axis that hit it loses its speed so that
                // it does not keep pushing.
                var clampOffset = OffsetFor(position - Content.AnchoredPosition);
                position += clampOffset;
                if (clampOffset.X != 0) velocity.X = 0;
                if (clampOffset.Y != 0) velocity.Y = 0;
            }
            SetContentPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            // Has to come before previousPosition is overwritten below. The blend, about 0.17 at
            // 60 frames a second, evens out jerky pointer steps.
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1, dt * 10));
        }
        var now = Content.AnchoredPosition;
        if (!hasPrevious || now != previousPosition || viewBounds != previousView || contentBounds != previousContent)
        {
            var first = !hasPrevious;
            hasPrevious = true;
            var moved = now != previousPosition;
            previousPosition = now;
            previousView = viewBounds;
            previousContent = contentBounds;
            UpdateScrollbars();
            // A pass that only serves to refresh the bars, after enabling or linking one, raises
            // nothing unless the position differs as well.
            if (!first || moved) OnValueChanged.Invoke(NormalizedPosition);
        }
        scrolling = false;
    }

    private void UpdateScrollbars()
    {
        if (HorizontalScrollbar is { } h)
        {
            // A view of 200 over content of 500 gives a handle of 0.4; content of no width gives a
            // full one.
            h.Size = contentBounds.Width > 0 ? Math.Clamp(viewBounds.Width / contentBounds.Width, 0, 1) : 1;
            // With a notification the bar would call back through FromHorizontalBar into
            // SetNormalized, which can shift the content and stop its motion.
            h.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (VerticalScrollbar is { } v)
        {
            v.Size = contentBounds.Height > 0 ? Math.Clamp(viewBounds.Height / contentBounds.Height, 0, 1) : 1;
            v.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>
    /// Steps a critically damped spring towards target, carrying its speed from frame to frame
    /// through the ref. From 100 to 0 at rest, with a smoothTime of 0.1 and dt of 1/60, the first
    /// step gives about 95.6 and a speed of about -478.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // The two comparisons agree when output has passed target; it is then put on target, which
        // makes the speed zero.
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = (output - target) / dt;
        }
        return output;
    }
}
