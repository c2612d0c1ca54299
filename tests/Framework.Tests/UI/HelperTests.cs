/*
 * Checks the helpers that sit between pointer input and game callbacks: a button that repeats
 * while held, a timed click lock, the input module's touch and back-key events, and the drag
 * helper. xUnit builds the class anew for each test case, so the constructor starts a game with
 * one shop form each time. A test then sends pointer events straight to a helper, or works the
 * scripted pointer and keys, and runs frames to let time pass. Durations turn into frame counts at
 * 30 frames a second.
 */
using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class HelperTests : UiTest
{
    private const int Shop = 30;
    private const int FramesPerSecond = 30;

    public HelperTests()
    {
        Package.Bundle("forms").Template("forms", "UI/Shop", FormXml(ScreenLayer));
        FormRow(Shop, "UI/Shop");
        StartGame();
    }

    private static PointerEventData Pointer(Vector2 at = default, Vector2 press = default) =>
        new(EventSystem.Current) { Position = at, PressPosition = press };

    /// <summary>
    /// The helper is read back only after SetButtonOnHold, because the null-forgiving lookup relies
    /// on that call having put it on the button. The returned list is live: later hold calls append
    /// to it.
    /// </summary>
    private static (Button Button, OrvButtonActionHelper Helper, List<bool> Heard) HoldButton(float hold, float interval)
    {
        var button = UiObjects.Create<Button>("Plus", Forms.Transform);
        var heard = new List<bool>();
        button.SetButtonOnHold(heard.Add, hold, interval);
        return (button, button.Owner.GetComponent<OrvButtonActionHelper>()!, heard);
    }

    [Theory]
    // Held 0.8 s with a hold of 0.5 s: true at the hold, a repeat each 0.1 s, false at the release.
    [InlineData(0.5f, 0.1f, 0.8f, 3, 4, true)]
    [InlineData(0.5f, 0f, 0.8f, 1, 1, true)]
    [InlineData(0.5f, 0.1f, 0.3f, 0, 0, false)]
    public void A_held_button_repeats_until_it_is_released(float hold, float interval, float held, int leastTrue, int mostTrue, bool endsFalse)
    {
        // 0.8 s is 24 frames: the hold falls at frame 15 and repeats at 18, 21 and 24, so four
        // calls, or three if rounding moves the last one past the release. With an interval of 0
        // only the call at the hold comes. A release at frame 9 comes before the hold, so nothing
        // is heard, not even a false.
        var (_, helper, heard) = HoldButton(hold, interval);
        helper.OnPointerDown(Pointer());
        Host.Frames((int)MathF.Round(held * FramesPerSecond));
        helper.OnPointerUp(Pointer());
        // One more second without the pointer, so a repeat that outlived the release would raise
        // the counts.
        Host.Frames(FramesPerSecond);

        Assert.InRange(heard.Count(h => h), leastTrue, mostTrue);
        Assert.Equal(endsFalse ? 1 : 0, heard.Count(h => !h));
        if (endsFalse)
            Assert.False(heard[^1]);
    }

    [Fact]
    public void Hold_repeats_end_with_their_destroyed_button()
    {
        var (button, helper, heard) = HoldButton(0.2f, 0.1f);
        using var log = new LogCapture();
        helper.OnPointerDown(Pointer());
        Host.Frames(FramesPerSecond);
        Assert.True(helper.IsHoldRepeating);
        SceneObject.Destroy(button.Owner);
        Host.Frame();
        // Taken a frame after the destroy, so only calls later than that fail the test.
        var count = heard.Count;
        Host.Frames(FramesPerSecond);
        Assert.Equal(count, heard.Count);
        Assert.Empty(log.Of(OrvLogType.Exception));
    }

    [Fact]
    public void A_click_lock_holds_for_its_time_whatever_taps_come_meanwhile()
    {
        var button = UiObjects.Create<Button>("Buy", Forms.Transform);
        var bought = 0;
        button.SetButtonClickSafe(() => bought++, 1);
        button.OnClick.Invoke();
        Assert.False(button.Interactable);
        Host.Frames(FramesPerSecond / 2);
        // Invoke reaches the listener without asking Interactable, so this tap buys as well. The
        // button is free again 32 frames after the first tap but only 17 after this one, which
        // shows that a tap during the lock does not extend it.
        button.OnClick.Invoke();
        Host.Frames(FramesPerSecond / 2 + 2);
        Assert.True(button.Interactable);
        Assert.Equal(2, bought);
    }

    [Fact]
    public void The_input_module_tells_touches_over_the_interface_from_others_and_times_the_back_key()
    {
        var shop = Show(Shop);
        var input = OrvFrame.Input;
        var heard = new List<string>();
        input.OnTouchBegan = info => heard.Add("began");
        input.OnTouchOverUIFalse = info => heard.Add("outside");
        input.OnTouchEnd = info => heard.Add("end");
        var spans = new List<double>();
        input.OnBackButtonClicked = span => spans.Add(span.TotalSeconds);

        Tap(shop.SellButton!.RectTransform);
        Assert.Equal(["began", "end"], heard);
        heard.Clear();
        Tap(new Vector2(5, 5));
        Assert.Equal(["began", "outside", "end"], heard);
        Assert.Equal(new Vector3(5, 5, 0), input.InputInfo.position);
        // The origin moves from the screen's corner to its centre: on 1920 by 1080, 5 - 960 = -955
        // and 5 - 540 = -535.
        Assert.Equal(new Vector2(-955, -535), OrvInput.ScreenPosToRectPos(new Vector2(5, 5)));

        void Back()
        {
            Host.Scripted.Hold(Key.Escape, true);
            Host.Frame();
            Host.Scripted.Hold(Key.Escape, false);
            Host.Frame();
        }
        Back();
        Host.Frames(10);
        Back();
        Assert.Equal(2, spans.Count);
        // From one press to the next are the two frames of the first Back and ten idle ones: 12 /
        // 30 = 0.4 s.
        Assert.Equal(0.4, spans[1], 3);

        // The framework puts no event system on the module; switching it does nothing.
        input.SetEventSystemEffective(false);
        Assert.True(EventSystem.Current.Enabled);
    }

    [Fact]
    public void A_drag_helper_in_a_horizontal_list_moves_the_item_when_the_drag_first_goes_across()
    {
        var view = UiObjects.Create<ScrollView>("List", Forms.Transform);
        view.Vertical = false;
        view.Content = UiObjects.Create("Content", view.Transform);
        var item = UiObjects.Create("Item", view.Content.Transform);
        var helper = item.Owner.AddComponent<OrvDragHelper>();
        helper.IsInScrollRect = true;
        helper.IsScrollLock = true;
        Host.Frame();
        var moves = 0;
        helper.OnDrag = _ => moves++;
        // The helper's callback is also named OnDrag, so the events go in through the interfaces.
        IDragHandler drag = helper;
        IBeginDragHandler begin = helper;

        begin.OnBeginDrag(Pointer());
        // The press position is zero, so the position is the whole offset. This first move is
        // mainly vertical, across the list, and gives the drag to the item; the next one still
        // moves it although x is then larger.
        drag.OnDrag(Pointer(new Vector2(3, 30)));
        drag.OnDrag(Pointer(new Vector2(60, 40)));
        Assert.Equal((2, true), (moves, helper.isCrollLockX));

        begin.OnBeginDrag(Pointer());
        // A first move along the list leaves the drag to the list, so the count stays at 2.
        drag.OnDrag(Pointer(new Vector2(30, 3)));
        Assert.Equal((2, true), (moves, helper.isCrollLockY));
    }
}
