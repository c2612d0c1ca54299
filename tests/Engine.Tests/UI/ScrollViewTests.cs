/*
 * Checks a scrolling view's content position as it is changed by code, pointer, wheel, handlers
 * and linked scroll bars. The constructor sets up a 300 high view over 1300 high content, so the
 * content can travel 1000 units; its anchored Y runs from 0 at the top to 1000 at the bottom.
 * Tests read that Y next to the normalized position, which runs the other way. Position changes
 * from code show at once, while change events are counted after host frames.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly UiHost host = UiHost.Start();
    private readonly Canvas canvas = Ui.Canvas();
    private readonly ScrollView view;
    private readonly RectTransform content;
    private readonly List<Vector2> changes = [];

    public ScrollViewTests()
    {
        // A 400 x 300 viewport over a content 400 x 1300, anchored at the top.
        var viewRect = Ui.Rect(canvas.Transform, "view", new Vector2(400, 300));
        viewRect.With<Image>();
        viewRect.With<RectMask>();
        view = viewRect.With<ScrollView>();
        content = UiObjects.Create("content", viewRect);
        // Anchors and pivot at the top make the anchored Y zero when the content's top meets the
        // view's top. With a different pivot the distances expected in the tests would no longer
        // hold.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1300);
        view.Content = content;
        view.Horizontal = false;
        view.OnValueChanged.AddListener(changes.Add);
        host.Frames();
    }

    [Fact]
    public void The_vertical_position_is_1_at_the_top_and_0_at_the_bottom()
    {
        Assert.Equal(1, view.VerticalNormalizedPosition, 3);
        view.VerticalNormalizedPosition = 0;
        Assert.Equal(1000, content.AnchoredPosition.Y, 2);
        Assert.Equal(0, view.VerticalNormalizedPosition, 3);
        view.NormalizedPosition = new Vector2(0, 0.25f);
        // The offset is one minus the normalized position, times the 1000 units of travel: 0.75 *
        // 1000 = 750.
        Assert.Equal(750, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Value_changed_is_raised_in_every_frame_the_content_moved_whatever_moved_it()
    {
        host.Frames(3);
        Assert.Empty(changes);
        view.VerticalNormalizedPosition = 0.5f;
        host.Frames();
        Assert.Single(changes);
        Assert.Equal(0.5f, changes[0].Y, 3);
        content.AnchoredPosition = new Vector2(0, 100);
        // Two frames run, but the content moved before the first alone, so one event is added and
        // not two.
        host.Frames(2);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Dragging_moves_the_content_and_inertia_carries_it_on_slowing_down()
    {
        view.MovementType = MovementType.Clamped;
        host.Press(Ui.Screen(new Vector2(0, -100)));
        // The pointer travels 5 * 30 = 150 units upward while pressed, which is the most the
        // content could follow.
        for (var i = 1; i <= 5; i++) host.MoveTo(Ui.Screen(new Vector2(0, -100 + i * 30)));
        var atRelease = content.AnchoredPosition.Y;
        // The drag threshold is spent before the content follows; after that it follows the pointer.
        Assert.InRange(atRelease, 100, 150);
        host.Release();
        host.Frames();
        // Read one frame after release as the reference; five frames later the speed must be lower
        // but still above zero.
        var speed1 = view.Velocity.Y;
        host.Frames(5);
        Assert.True(content.AnchoredPosition.Y > atRelease);
        Assert.True(view.Velocity.Y < speed1 && view.Velocity.Y > 0);
        host.Frames(200);
        // The comparison is exact, so the velocity has to reach zero in the end and not merely
        // become very small.
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void Clamping_stops_the_content_at_its_ends_and_elastic_springs_back()
    {
        view.MovementType = MovementType.Clamped;
        // The content already is at its top, so pulling it down would need a negative Y, which
        // clamping refuses.
        host.Drag(Ui.Screen(new Vector2(0, 100)), Ui.Screen(new Vector2(0, -100)), steps: 4);
        Assert.Equal(0, content.AnchoredPosition.Y, 2);

        view.MovementType = MovementType.Elastic;
        // Press and moves are issued separately here so that the overshoot can be checked while
        // the pointer is still held; the release then starts the return to zero.
        host.Press(Ui.Screen(new Vector2(0, 100)));
        for (var i = 1; i <= 4; i++) host.MoveTo(Ui.Screen(new Vector2(0, 100 - i * 50)));
        Assert.True(content.AnchoredPosition.Y < 0);
        host.Release();
        host.Frames(60);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_is_clamped()
    {
        view.MovementType = MovementType.Clamped;
        // The pointer has to rest over the view for the wheel to reach it.
        host.Scripted.Pointer = Ui.Screen(Vector2.Zero);
        host.Scripted.Scroll(-1);
        host.Frames();
        // One step of the wheel moves the content by exactly the sensitivity. The five steps back
        // would go past the top and are held at zero.
        Assert.Equal(view.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        host.Scripted.Scroll(5);
        host.Frames();
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Its_drag_handlers_can_be_called_directly()
    {
        view.MovementType = MovementType.Clamped;
        var data = new PointerEventData(EventSystem.Current) { Position = Ui.Screen(Vector2.Zero), PressPosition = Ui.Screen(Vector2.Zero) };
        view.OnBeginDrag(data);
        data.Position = Ui.Screen(new Vector2(0, 200));
        view.OnDrag(data);
        view.OnEndDrag(data);
        // Called directly, the handlers spend no drag threshold, so the content moves the full 200
        // units of the pointer's travel.
        Assert.Equal(200, content.AnchoredPosition.Y, 2);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void A_button_in_the_list_is_clicked_by_a_tap_and_not_by_a_drag()
    {
        var row = Ui.Rect(content, "row", new Vector2(300, 80));
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
        row.AnchoredPosition = new Vector2(0, -100);
        row.With<Image>();
        var button = row.With<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Frames();
        // The view's top edge is 150 above the canvas centre and the row's centre 100 below that
        // edge, so the pointer aims at 50.
        var at = Ui.Screen(new Vector2(0, 150 - 100));
        host.Click(at);
        Assert.Equal(1, clicks);
        // The drag starts on the button, yet it has to scroll the list and must not count as a
        // click when released.
        host.Drag(at, at + new Vector2(0, 120), steps: 4);
        Assert.Equal(1, clicks);
        Assert.True(content.AnchoredPosition.Y > 50);
    }

    [Fact]
    public void A_linked_scroll_bar_shows_the_position_and_moves_the_content()
    {
        var track = Ui.Rect(canvas.Transform, "track", new Vector2(20, 300), new Vector2(300, 0));
        var bar = track.With<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = Ui.Rect(track, "handle", Vector2.Zero);
        view.VerticalScrollbar = bar;
        host.Frames();
        // The handle's share equals the visible part of the content, 300 / 1300 or about 0.231.
        Assert.Equal(300f / 1300, bar.Size, 3);
        Assert.Equal(1, bar.Value, 3);
        // The content is checked straight after this assignment with no frame between, so the bar
        // has to move it directly.
        bar.Value = 0;
        Assert.Equal(1000, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_replaced_scroll_bar_no_longer_moves_the_content_and_its_successor_shows_the_position()
    {
        // Bottom to top makes the bar's value agree with the normalized position, with 1 at the
        // top.
        Scrollbar Bar(string name)
        {
            var track = Ui.Rect(canvas.Transform, name, new Vector2(20, 300), new Vector2(300, 0));
            var bar = track.With<Scrollbar>();
            bar.Direction = SliderDirection.BottomToTop;
            bar.HandleRect = Ui.Rect(track, "handle", Vector2.Zero);
            return bar;
        }
        var old = Bar("old");
        var next = Bar("next");
        view.VerticalScrollbar = old;
        host.Frames();
        view.VerticalScrollbar = next;
        // A frame has to pass after the exchange before the new bar's value is read.
        host.Frames();
        Assert.Equal(1, next.Value, 3);

        // The content is at its top, so if the old bar were still connected this would send it to
        // 1000.
        old.Value = 0;
        Assert.Equal(0, content.AnchoredPosition.Y, 2);
        next.Value = 0.5f;
        Assert.Equal(500, content.AnchoredPosition.Y, 2);
    }
}
