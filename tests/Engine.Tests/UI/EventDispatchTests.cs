/*
 * Checks how pointer, touch and key input turns into UI events. A test builds panels on the shared
 * canvas, runs host.Frames so that they are laid out, then drives the host with clicks, drags,
 * moves or keys. Objects given a Listener write lines such as "outer.click" into one shared
 * journal, so the order of events across objects can be compared. Other tests cast rays through
 * EventSystem.Current or read Input directly. Ui.Screen turns a point measured from the canvas
 * centre into the screen position the host expects.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class EventDispatchTests
{
    private readonly UiHost host = UiHost.Start();
    /// <summary>
    /// Field initialisers run in the order they are written, so the host has started by the time
    /// this canvas is made.
    /// </summary>
    private readonly Canvas canvas = Ui.Canvas();
    private readonly Journal journal = new();

    /// <summary>
    /// All listeners get the same journal, which is what makes the order between different objects
    /// visible.
    /// </summary>
    private Listener Listen(RectTransform rt)
    {
        var l = rt.With<Listener>();
        l.Journal = journal;
        return l;
    }

    [Fact]
    public void A_click_bubbles_to_the_nearest_handler_and_execute_does_not_bubble()
    {
        var outer = Ui.Panel(canvas.Transform, "outer", new Vector2(400, 400));
        Listen(outer.RectTransform);
        var middle = Ui.Rect(outer.Transform, "middle", new Vector2(300, 300));
        var inner = Ui.Panel(middle, "inner", new Vector2(100, 100));
        host.Frames();

        host.Click(Ui.Screen(Vector2.Zero));
        // The press lands on "inner", but neither it nor "middle" has a handler, so every event
        // goes up to "outer". The init line comes with the press, before any drag is known to
        // happen.
        Assert.Equal(["outer.enter", "outer.down", "outer.init", "outer.up", "outer.click"], journal.Lines);

        journal.Lines.Clear();
        var data = new PointerEventData(EventSystem.Current);
        // Execute tries only the given object and returns false when nothing there handles the
        // event. ExecuteHierarchy climbs the parents and returns the object that did, so just one
        // line is recorded.
        Assert.False(ExecuteEvents.Execute(inner.Owner, data, ExecuteEvents.PointerClickHandler));
        Assert.Same(outer.Owner, ExecuteEvents.ExecuteHierarchy(inner.Owner, data, ExecuteEvents.PointerClickHandler));
        Assert.Equal(["outer.click"], journal.Lines);
    }

    [Fact]
    public void The_left_button_is_touch_zero_beginning_and_ending_in_separate_frames()
    {
        var phases = new List<TouchPhase>();
        host.Press(Ui.Screen(Vector2.Zero));
        // The phase is read after each host call because it describes the current frame only and
        // would be overwritten by the next one.
        phases.Add(Input.GetTouch(0).Phase);
        host.Frames();
        phases.Add(Input.GetTouch(0).Phase);
        host.MoveTo(Ui.Screen(new Vector2(5, 0)));
        phases.Add(Input.GetTouch(0).Phase);
        host.Release();
        phases.Add(Input.GetTouch(0).Phase);
        host.Frames();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        // The ended touch is still listed in the frame of the release and disappears in the
        // following one.
        Assert.Equal(0, Input.TouchCount);

        host.Keys(Key.Escape);
        // Escape counts as the back key, and like other "down" states it holds for a single frame.
        Assert.True(Input.BackKeyDown);
        host.Frames();
        Assert.False(Input.BackKeyDown);
        Assert.Equal(Vector3.Zero, Input.Acceleration);
    }

    [Fact]
    public void A_pressed_button_is_selected_before_its_click_runs()
    {
        var button = Ui.Panel(canvas.Transform, "button", new Vector2(200, 100)).RectTransform.With<Button>();
        SceneObject? selectedAtClick = null;
        // The selection is captured inside the handler, since a check after the click could not
        // tell whether selecting came first. If the click never ran, the variable would stay null
        // and the test would fail.
        button.OnClick.AddListener(() => selectedAtClick = EventSystem.Current.CurrentSelected);
        host.Frames();
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.Same(button.Owner, selectedAtClick);
    }

    [Fact]
    public void A_handler_may_dispatch_another_click_from_inside_a_click()
    {
        var first = Listen(Ui.Panel(canvas.Transform, "first", new Vector2(100, 100), new Vector2(-200, 0)).RectTransform);
        var second = Listen(Ui.Panel(canvas.Transform, "second", new Vector2(100, 100), new Vector2(200, 0)).RectTransform);
        // Passes on the event data it is handling, so a second dispatch runs while the first is
        // still in progress.
        first.OnClickDo = e => ExecuteEvents.Execute(second.Owner, e, ExecuteEvents.PointerClickHandler);
        host.Frames();
        host.Click(Ui.Screen(new Vector2(-200, 0)));
        Assert.Equal(["first.click", "second.click"], journal.Lines.Where(l => l.EndsWith(".click", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_drag_taken_by_a_parent_cancels_the_click_and_pointer_up_comes_before_end_drag()
    {
        var list = Ui.Panel(canvas.Transform, "list", new Vector2(800, 600));
        Listen(list.RectTransform);
        var row = Ui.Panel(list.Transform, "row", new Vector2(400, 100));
        var button = row.RectTransform.With<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var other = Ui.Panel(canvas.Transform, "other", new Vector2(100, 100), new Vector2(0, 250));
        host.Frames();

        // The press starts on the row's button, which handles clicks but not drags, so the drag
        // goes to "list". The pointer ends at (0, 250), the centre of "other".
        host.Drag(Ui.Screen(Vector2.Zero), Ui.Screen(new Vector2(0, 250)), steps: 4);
        Assert.Equal(0, clicks);
        // Hover lines are removed because they depend on what the pointer crosses and would shift
        // the positions checked below.
        var lines = journal.Lines.Where(l => !l.EndsWith("enter", StringComparison.Ordinal) && !l.EndsWith("exit", StringComparison.Ordinal)).ToList();
        // No "list.down" comes first: the button takes the press, while the list is found
        // separately as the drag handler.
        Assert.Equal("list.init", lines[0]);
        Assert.Equal("list.begin", lines[1]);
        Assert.Contains("list.drag", lines);
        // The end of the drag names what lies under the pointer when it ends.
        Assert.Equal("list.end:other", lines[^1]);
        Assert.DoesNotContain("list.click", lines);

        // Without moving, the same press clicks.
        host.Click(Ui.Screen(Vector2.Zero));
        // A count of exactly one also confirms that the drag left no late click behind.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_up_precedes_end_drag_for_the_object_that_is_both_pressed_and_dragged()
    {
        Listen(Ui.Panel(canvas.Transform, "knob", new Vector2(200, 200)).RectTransform);
        host.Frames();
        host.Drag(Ui.Screen(Vector2.Zero), Ui.Screen(new Vector2(50, 0)), steps: 3);
        var up = journal.Lines.IndexOf("knob.up");
        var end = journal.Lines.FindIndex(l => l.StartsWith("knob.end", StringComparison.Ordinal));
        // Both searches give -1 when nothing is found. Requiring up >= 0 and end > up therefore
        // also proves that the end line exists.
        Assert.True(up >= 0 && end > up);
        // The pointer moved 50 and the knob reaches 100 from its centre, so the knob is still
        // under the pointer at the end.
        Assert.Equal("knob.end:knob", journal.Lines[end]);
    }

    [Fact]
    public void Pointer_up_reaches_the_pressed_object_after_a_window_opened_over_it_but_no_click()
    {
        var under = Listen(Ui.Panel(canvas.Transform, "under", new Vector2(200, 200)).RectTransform);
        host.Frames();
        host.Press(Ui.Screen(Vector2.Zero));
        // Added later to the same canvas, the window lies in front of "under". The release then
        // hits the window, so pressed and released objects differ and no click follows, while
        // pointer up still goes to the pressed object.
        var window = Ui.Panel(canvas.Transform, "window", new Vector2(600, 600));
        host.Frames();
        host.Release();
        Assert.Contains("under.up", journal.Lines);
        Assert.DoesNotContain("under.click", journal.Lines);
        Assert.NotNull(window);
    }

    [Fact]
    public void Ray_casts_return_every_hit_front_first_across_sorting_orders()
    {
        var back = Ui.Panel(canvas.Transform, "back", new Vector2(400, 400));
        var front = Ui.Panel(canvas.Transform, "front", new Vector2(200, 200));
        var over = Ui.Canvas(sortingOrder: 5);
        var top = Ui.Panel(over.Transform, "top", new Vector2(100, 100));
        var hidden = Ui.Panel(canvas.Transform, "notarget", new Vector2(400, 400));
        // This panel is the last child and covers the others, so it would come before "front" if
        // it were a target.
        hidden.RaycastTarget = false;
        host.Frames();

        var data = new PointerEventData(EventSystem.Current) { Position = Ui.Screen(Vector2.Zero) };
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(data, hits);
        // The canvas with sorting order 5 comes first, and within one canvas a later sibling is in
        // front of an earlier one.
        Assert.Equal(["top", "front", "back"], hits.Select(h => h.SceneObject!.Name));
        Assert.NotNull(back);
        Assert.NotNull(front);
        Assert.NotNull(top);
    }

    [Fact]
    public void Groups_that_do_not_block_rays_masks_and_zero_scale_let_the_pointer_through()
    {
        var back = Ui.Panel(canvas.Transform, "back", new Vector2(800, 800));
        var groupRect = Ui.Rect(canvas.Transform, "group", new Vector2(800, 800));
        var group = groupRect.With<CanvasGroup>();
        Ui.Panel(groupRect, "in-group", new Vector2(200, 200));
        var maskRect = Ui.Rect(canvas.Transform, "mask", new Vector2(100, 100), new Vector2(300, 0));
        maskRect.With<RectMask>();
        Ui.Panel(maskRect, "masked", new Vector2(400, 400));
        var tiny = Ui.Panel(canvas.Transform, "tiny", new Vector2(800, 800));
        // Zero scale in x alone leaves no area to hit. As the last and largest panel, "tiny" would
        // otherwise be the answer at every point tested.
        tiny.Transform.LocalScale = new Vector3(0, 1, 1);
        host.Frames();

        string? Top(Vector2 at)
        {
            var data = new PointerEventData(EventSystem.Current) { Position = Ui.Screen(at) };
            var hits = new List<RaycastResult>();
            EventSystem.Current.RaycastAll(data, hits);
            return hits.FirstOrDefault().SceneObject?.Name;
        }

        Assert.Equal("in-group", Top(Vector2.Zero));
        // The group is changed between casts without running a frame, so the ray cast has to read
        // the group's current values.
        group.BlocksRaycasts = false;
        Assert.Equal("back", Top(Vector2.Zero));
        group.BlocksRaycasts = true;
        group.Alpha = 0;
        // Blocking is on again, so here it is the zero alpha alone that lets the ray through.
        Assert.Equal("back", Top(Vector2.Zero));
        // Inside the mask the masked panel is hit; outside the mask, though inside the panel, it is not.
        Assert.Equal("masked", Top(new Vector2(300, 0)));
        // The masked panel reaches 200 from its centre vertically but the mask only 50, so y 150
        // is inside the panel and outside the mask.
        Assert.Equal("back", Top(new Vector2(300, 150)));
        Assert.NotNull(back);
    }

    [Fact]
    public void A_graphic_turned_half_about_y_is_still_hit()
    {
        var card = Ui.Panel(canvas.Transform, "card", new Vector2(200, 100), new Vector2(100, 0));
        // The panel turns about its own centre and still covers (100, 0), but its back now faces
        // the viewer.
        card.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        host.Frames();
        var data = new PointerEventData(EventSystem.Current) { Position = Ui.Screen(new Vector2(100, 0)) };
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(data, hits);
        Assert.Equal("card", hits.Single().SceneObject!.Name);
    }

    [Fact]
    public void There_is_always_an_event_system_and_a_disabled_one_sends_nothing()
    {
        var system = EventSystem.Current;
        Assert.NotNull(system);
        Assert.Same(system, EventSystem.Current);
        SceneObject.DestroyImmediate(system.Owner);
        // Reading Current after the old system is destroyed gives a new one, and that new system
        // is the one disabled below.
        Assert.NotSame(system, EventSystem.Current);

        Listen(Ui.Panel(canvas.Transform, "p", new Vector2(100, 100)).RectTransform);
        host.Frames();
        EventSystem.Current.Enabled = false;
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.Empty(journal.Lines);
    }

    [Fact]
    public void Hover_enters_and_exits_from_the_hit_up_to_the_common_parent()
    {
        var a = Ui.Panel(canvas.Transform, "a", new Vector2(400, 400), new Vector2(-300, 0));
        Listen(a.RectTransform);
        var child = Ui.Panel(a.Transform, "child", new Vector2(100, 100));
        Listen(child.RectTransform);
        var b = Ui.Panel(canvas.Transform, "b", new Vector2(400, 400), new Vector2(300, 0));
        Listen(b.RectTransform);
        host.Frames();

        host.MoveTo(Ui.Screen(new Vector2(-300, 0)));
        // Enter runs from the hit object upwards: the child first, then its parent.
        Assert.Equal(["child.enter", "a.enter"], journal.Lines);
        journal.Lines.Clear();
        host.MoveTo(Ui.Screen(new Vector2(-400, 0)));
        // Still inside "a" but off the child. "a" is the common parent of the old and new hits, so
        // it hears nothing.
        Assert.Equal(["child.exit"], journal.Lines);
        journal.Lines.Clear();
        host.MoveTo(Ui.Screen(new Vector2(300, 0)));
        Assert.Equal(["a.exit", "b.enter"], journal.Lines);
    }

    [Fact]
    public void The_pointer_is_read_in_pixels_of_the_letterboxed_screen()
    {
        host.ScreenSize = (2000, 1000);
        host.MoveTo(new Vector2(111 + 889, 500));
        // The picture keeps 16 to 9: 1000 * 16 / 9 is 1778 when rounded, which leaves bars of
        // (2000 - 1778) / 2 = 111 at the sides.
        Assert.Equal(new PixelRect(111, 0, 1778, 1000), Screen.Viewport);
        Assert.Equal(new Vector2(889, 500), Input.MousePosition);
        host.ScreenSize = (1600, 1200);
        host.MoveTo(new Vector2(800, 150 + 450));
        // Here the width is the limit: 1600 * 9 / 16 = 900, leaving bars of 150 above and below.
        // The bar is subtracted from the pointer's position.
        Assert.Equal(new PixelRect(0, 150, 1600, 900), Screen.Viewport);
        Assert.Equal(new Vector2(800, 450), Input.MousePosition);
    }

    /// <summary>
    /// Puts all the calls into one list, so the order between different kinds of event can be
    /// checked.
    /// </summary>
    private sealed class Keys : Component, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, ISubmitHandler, ICancelHandler, IMoveHandler
    {
        public List<string> Heard { get; } = [];
        public void OnSelect(BaseEventData e) => Heard.Add("select");
        public void OnDeselect(BaseEventData e) => Heard.Add("deselect");
        public void OnUpdateSelected(BaseEventData e) => Heard.Add("update");
        public void OnSubmit(BaseEventData e) => Heard.Add("submit");
        public void OnCancel(BaseEventData e) => Heard.Add("cancel");
        public void OnMove(AxisEventData e) => Heard.Add("move " + e.MoveDir);
    }

    [Fact]
    public void The_selected_object_hears_updates_enter_escape_and_arrows()
    {
        var keys = Ui.Rect(canvas.Transform, "keys", new Vector2(10, 10)).With<Keys>();
        EventSystem.Current.SetSelectedGameObject(keys.Owner);
        host.Keys(Key.Enter);
        host.Keys(Key.Left);
        host.Keys(Key.Escape);
        EventSystem.Current.SetSelectedGameObject(null);
        host.Frames();
        // Each key press runs a frame, in which the update comes before the key's own event.
        // Select and deselect come from SetSelectedGameObject, and the last frame adds no update
        // because nothing is selected.
        Assert.Equal(["select", "update", "submit", "update", "move Left", "update", "cancel", "deselect"], keys.Heard);
    }
}
