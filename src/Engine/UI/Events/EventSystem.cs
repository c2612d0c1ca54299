/*
 * Once a frame RunFrame hands control to the current system's Process, which tells the selected
 * object it is still selected, then handles the pointer, then the keys. The pointer step casts
 * rays through the enabled ray casters, sorts the hits and feeds the front one to Press or
 * Release, then Hover, then Drag and the wheel. A single PointerEventData lives from frame to
 * frame and carries the press, drag, click count and hover chain between these steps, so their
 * order matters. Handlers run through ExecuteEvents, which logs an exception from a handler and
 * carries on.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Turns the pointer and keys into events on interface objects and 3D objects: hover, press,
/// release, click, drag, drop, wheel, and selection with its update, move, submit and cancel. There
/// is always one: asking for <see cref="Current"/> makes one when none exists.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// Measured from press to press in unscaled time, so pausing or slowing the game does not
    /// change it.
    /// </summary>
    private const float DoubleClickSeconds = 0.3f;
    private static EventSystem? current;

    private readonly List<RaycastResult> hits = [];
    private PointerEventData? pointer;
    private AxisEventData? axis;
    private BaseEventData? baseData;
    /// <summary>
    /// True while deselect and select handlers run, so that a handler cannot start a second
    /// selection inside the first.
    /// </summary>
    private bool selecting;
    private Vector2 lastPosition;
    /// <summary>
    /// False until the first pointer frame, whose Delta is then zero instead of a jump from the
    /// origin.
    /// </summary>
    private bool hasLastPosition;

    /// <summary>The event system in charge; made, and kept across scenes, when there is none.</summary>
    public static EventSystem Current
    {
        get
        {
            if (current is not null && SceneObject.Exists(current.Owner)) return current;
            var o = new SceneObject("EventSystem");
            SceneObject.KeepAcrossScenes(o);
            current = o.AddComponent<EventSystem>();
            return current;
        }
        set => current = value;
    }

    internal static void ForgetCurrent() => current = null;

    /// <summary>The current event system if one exists; never makes one.</summary>
    internal static EventSystem? Existing => current is not null && SceneObject.Exists(current.Owner) ? current : null;

    /// <summary>Pixels the pointer must move, pressed, before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>
    /// Turns off move, submit and cancel only; the selected object still gets its update event each
    /// frame.
    /// </summary>
    public bool SendNavigationEvents { get; set; } = true;

    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointer's event data as it stood after this frame's dispatch.</summary>
    public PointerEventData Pointer => pointer ??= new PointerEventData(this);

    /// <summary>
    /// Ensure puts the dispatch into the frame loop, and repeated calls do nothing. A living
    /// current system keeps its place, even if this one wakes later.
    /// </summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        UiRuntime.Ensure();
        if (current is null || !SceneObject.Exists(current.Owner)) current = this;
    }

    /// <summary>
    /// Unlike OnAwake, this also takes over from a current system that is alive but disabled, since
    /// RunFrame dispatches nothing through a disabled one.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (current is null || !SceneObject.Exists(current.Owner) || !current.IsActiveAndEnabled) current = this;
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
        base.OnDestroy();
    }

    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (selecting)
        {
            Log.Error("An object was selected while another selection was under way: " + (selected?.Name ?? "none"));
            return;
        }
        // A destroyed object counts as no selection, so passing one deselects whatever was
        // selected.
        if (selected is not null && !SceneObject.Exists(selected)) selected = null;
        if (selected == CurrentSelected) return;
        selecting = true;
        try
        {
            eventData ??= BaseData();
            var old = CurrentSelected;
            // Set before either event goes out, so the deselect handler already sees the new
            // selection through SelectedObject.
            CurrentSelected = selected;
            ExecuteEvents.Execute(old, eventData, ExecuteEvents.DeselectHandler);
            ExecuteEvents.Execute(selected, eventData, ExecuteEvents.SelectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every hit at the event's position, front first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        var casters = Raycasters.All;
        for (var i = 0; i < casters.Count; i++)
            if (casters[i].IsActiveAndEnabled) casters[i].Raycast(eventData, results);
        // List.Sort is not stable, so each hit's place in the casting order is stored first and
        // serves as the last tie-break in FrontFirst.
        for (var i = 0; i < results.Count; i++) results[i] = results[i] with { Index = i };
        results.Sort(FrontFirst);
    }

    /// <summary>
    /// Camera depth decides only between different ray casters, and higher comes first; a canvas
    /// without a camera reports float.MaxValue and so beats the others there. Depth is compared
    /// only under the same root, as it counts graphics within one walk: of depths 3 and 7, the 7 is
    /// in front whatever the distances. Otherwise the nearer hit wins.
    /// </summary>
    private static readonly Comparison<RaycastResult> FrontFirst = (a, b) =>
    {
        if (a.Module != b.Module && a.CameraDepth != b.CameraDepth) return b.CameraDepth.CompareTo(a.CameraDepth);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        if (a.Depth != b.Depth && a.Root is not null && a.Root == b.Root) return b.Depth.CompareTo(a.Depth);
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        return a.Index.CompareTo(b.Index);
    };

    /// <summary>Whether the pointer is over an object that a ray caster reports.</summary>
    public bool IsPointerOverGameObject() => Pointer.PointerCurrentRaycast.IsValid;

    internal static void RunFrame()
    {
        var system = Current;
        if (system.IsActiveAndEnabled) system.Process();
    }

    /// <summary>
    /// One object is reused for all plain events and its used mark is cleared on each request, so a
    /// handler should not keep it for later.
    /// </summary>
    private BaseEventData BaseData()
    {
        baseData ??= new BaseEventData(this);
        baseData.Reset();
        return baseData;
    }

    private void Process()
    {
        // A selection destroyed since the last frame is dropped silently, with no deselect event.
        if (CurrentSelected is not null && !SceneObject.Exists(CurrentSelected)) CurrentSelected = null;
        if (CurrentSelected is not null) ExecuteEvents.Execute(CurrentSelected, BaseData(), ExecuteEvents.UpdateSelectedHandler);
        ProcessPointer();
        if (SendNavigationEvents) ProcessNavigation();
    }

    private void ProcessPointer()
    {
        var data = Pointer;
        data.Reset();
        var position = Input.MousePosition;
        data.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        data.Position = position;
        data.ScrollDelta = Input.MouseScrollDelta;
        data.Button = PointerButton.Left;

        RaycastAll(data, hits);
        // With no hits the default result has a null object, which Hover treats as leaving
        // everything.
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = data.PointerCurrentRaycast.SceneObject;

        // Only the first touch drives press, release and drag. With no touch the phase is null and
        // the pointer merely hovers and scrolls.
        var phase = Input.TouchCount > 0 ? Input.GetTouch(0).Phase : (TouchPhase?)null;
        if (phase == TouchPhase.Began) Press(data, over);
        else if (phase == TouchPhase.Ended) Release(data, over);

        // After a release, so up, click and drop handlers still see the PointerEnter of the
        // previous dispatch.
        Hover(data, over);
        if (phase is TouchPhase.Moved or TouchPhase.Stationary) Drag(data);

        if (data.ScrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(over), data, ExecuteEvents.ScrollHandler);
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // A press elsewhere than the selection takes the selection away; a selectable pressed takes it.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        // GetEventHandler climbs the parents, so pressing a label inside the selected object finds
        // that object and leaves the selection alone. The deselect event carries the pointer data.
        if (selectable != CurrentSelected) SetSelectedGameObject(null, data);

        // Enter events must come before the down event, even when the pointer arrives and presses
        // in the same frame.
        if (data.PointerEnter != over)
        {
            Hover(data, over);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // An object that handles clicks but not presses still becomes the pressed one, otherwise
        // Release could not match it for a click.
        pressed ??= click;

        var now = Time.UnscaledTime;
        // Each press restarts the interval: presses on one object at 0, 0.25 and 0.5 seconds count
        // 1, 2, 3, while a gap of 0.3 or more starts again at 1. LastPress outlives the release
        // for this comparison.
        if (pressed is not null && pressed == data.LastPress && now - data.ClickTime < DoubleClickSeconds) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;

        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerClick = click;
        data.LastPress = pressed;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        // Sent before any movement, so a handler can clear UseDragThreshold and have the drag
        // begin at the first move.
        if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void Release(PointerEventData data, SceneObject? over)
    {
        // The pressed object hears the release even when something has opened over it since.
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Press on A, slide to B and release: A hears the up event, but the handler found under
        // the pointer is B, so neither is clicked.
        if (data.EligibleForClick && data.PointerPress is not null && data.PointerPress == clickHandler)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        var wasDragging = data.PointerDrag is not null && data.Dragging;
        // PointerDrag is cleared only after this, so a drop handler can still read which object
        // was dragged.
        if (wasDragging) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.DropHandler);

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerClick = null;

        if (wasDragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null || !SceneObject.Exists(data.PointerDrag)) return;
        if (!data.Dragging && data.IsPointerMoving)
        {
            var threshold = (float)PixelDragThreshold;
            // Squared lengths are compared to avoid a root. With the threshold at 10, a move of
            // (6, 8) from the press gives 36 + 64 = 100 and begins the drag.
            if (!data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= threshold * threshold)
            {
                ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
                data.Dragging = true;
            }
        }
        if (!data.Dragging || !data.IsPointerMoving) return;
        // Another object took the drag: the pressed one is released and its click is off.
        if (data.PointerPress != data.PointerDrag)
        {
            // If the same object took press and drag, this branch is skipped and releasing over it
            // still clicks. Otherwise PointerPress stays null on later moves, and the repeated
            // call sends nothing.
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private static void Hover(PointerEventData data, SceneObject? over)
    {
        if (over is null || data.PointerEnter is null || !SceneObject.Exists(data.PointerEnter))
        {
            // The stored list is used because a destroyed PointerEnter no longer offers a parent
            // chain to walk.
            for (var i = data.Hovered.Count - 1; i >= 0; i--)
                ExecuteEvents.Execute(data.Hovered[i], data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            if (over is null)
            {
                data.PointerEnter = null;
                return;
            }
            data.PointerEnter = null;
        }
        if (data.PointerEnter == over) return;

        // Shared ancestors hear nothing: going from A to B under one panel, A exits and B enters
        // while the panel stays hovered. Going from the panel to its child A, only A enters.
        var common = CommonRoot(data.PointerEnter, over);
        for (var t = data.PointerEnter?.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.Owner, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Remove(t.Owner);
        }
        data.PointerEnter = over;
        for (var t = over.Transform; t is not null && t != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.Owner, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(t.Owner);
        }
    }

    /// <summary>
    /// Returns the nearest transform that is a or b itself or an ancestor of both. Null, for
    /// separate trees or a missing object, makes Hover walk up to the top.
    /// </summary>
    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var ta = a.Transform; ta is not null; ta = ta.Parent)
            for (var tb = b.Transform; tb is not null; tb = tb.Parent)
                if (ta == tb) return ta;
        return null;
    }

    private void ProcessNavigation()
    {
        if (CurrentSelected is null) return;
        axis ??= new AxisEventData(this);
        // One direction at most per frame, tested in this order: Left and Up together give Left,
        // with the vector (-1, 0).
        var direction = Input.GetKeyDown(Key.Left) ? MoveDirection.Left
            : Input.GetKeyDown(Key.Right) ? MoveDirection.Right
            : Input.GetKeyDown(Key.Up) ? MoveDirection.Up
            : Input.GetKeyDown(Key.Down) ? MoveDirection.Down
            : MoveDirection.None;
        if (direction != MoveDirection.None)
        {
            axis.Reset();
            axis.MoveDir = direction;
            axis.MoveVector = direction switch
            {
                MoveDirection.Left => -Vector2.UnitX,
                MoveDirection.Right => Vector2.UnitX,
                MoveDirection.Up => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            ExecuteEvents.Execute(CurrentSelected, axis, ExecuteEvents.MoveHandler);
        }
        // CurrentSelected is read again, so if the move handler changed the selection, Enter and
        // Escape in the same frame go to the new object.
        if (Input.GetKeyDown(Key.Enter)) ExecuteEvents.Execute(CurrentSelected, BaseData(), ExecuteEvents.SubmitHandler);
        if (Input.GetKeyDown(Key.Escape)) ExecuteEvents.Execute(CurrentSelected, BaseData(), ExecuteEvents.CancelHandler);
    }
}
