/*
 * Tests how forms are shown, hidden, loaded and stacked, and what they do to input, data events
 * and cameras. The constructor puts the templates, which differ in layer, conflict rule, position
 * and full-screen flag, into one bundle, adds a table row per form and starts the game. Tests then
 * go through ShowUI and CloseUI, whose second argument names a related form. Probe forms record
 * their clicks, data events and ticks, so most checks compare those records before and after a
 * form is hidden.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class FormTests : UiTest
{
    /// <summary>
    /// No form may take the id 0, since the tests pass 0 where there is no related form.
    /// </summary>
    private const int Bag = 10;
    private const int Shop = 11;
    private const int Mail = 12;
    private const int MainScreen = 13;
    private const int Notice = 14;
    private const int Tip = 15;
    private const int Box = 16;
    private const int Loading = 17;
    private const int Hero = 18;
    private const int Missing = 19;

    public FormTests()
    {
        Package.Bundle("forms")
            .Template("forms", "UI/Bag", FormXml(ScreenLayer, EUI_Conflict.Custom, x: -500))
            .Template("forms", "UI/Shop", FormXml(ScreenLayer, EUI_Conflict.Group, x: 0))
            .Template("forms", "UI/Mail", FormXml(ScreenLayer, EUI_Conflict.Custom, x: 500))
            .Template("forms", "UI/Main", FormXml(BaseLayer, EUI_Conflict.All))
            .Template("forms", "UI/Notice", FormXml(NoticeLayer))
            .Template("forms", "UI/Tip", FormXml(TipLayer))
            .Template("forms", "UI/Box", FormXml(PopupLayer, EUI_Conflict.Group))
            .Template("forms", "UI/Loading", FormXml(LoadingLayer))
            .Template("forms", "UI/Hero", FormXml(ScreenLayer, EUI_Conflict.Custom, fullScreen: true));
        FormRow(Bag, "UI/Bag");
        FormRow(Shop, "UI/Shop");
        FormRow(Mail, "UI/Mail");
        FormRow(MainScreen, "UI/Main");
        FormRow(Notice, "UI/Notice");
        FormRow(Tip, "UI/Tip");
        FormRow(Box, "UI/Box");
        FormRow(Loading, "UI/Loading");
        FormRow(Hero, "UI/Hero");
        // Has a table row but no template in the bundle, so a request for it gets as far as the
        // load and fails there.
        FormRow(Missing, "UI/NotInThePackage");
        StartGame();
    }

    [Fact]
    public void A_hidden_form_takes_no_clicks_or_data_events_and_listens_again_when_shown()
    {
        var bag = Show(Bag);
        var data = OrvData.GetData<ProbeData>();
        Tap(bag.SellButton!.RectTransform);
        // A show records -1 and this event records 0, hence [-1, 0].
        data.CallChangeEvent();
        Assert.Equal(1, bag.Sells);
        Assert.Equal([-1, 0], bag.DataEvents);

        Forms.CloseUI(Bag, 0);
        // The hidden form's object stays active, so clicks must be kept out by the hit test and
        // not by deactivation.
        Assert.True(bag.Owner.ActiveInHierarchy);
        Assert.Null(HitAt(bag.SellButton.RectTransform));
        Tap(bag.SellButton.RectTransform);
        data.CallChangeEvent();
        Assert.Equal(1, bag.Sells);
        Assert.Equal([-1, 0], bag.DataEvents);

        Forms.ShowUI(Bag, 0);
        // The event raised while hidden is not made up for: the second show adds only its own -1.
        Assert.Equal([-1, 0, -1], bag.DataEvents);
        Tap(bag.SellButton.RectTransform);
        Assert.Equal(2, bag.Sells);
    }

    [Fact]
    public void The_close_button_hides_its_form_and_the_first_show_comes_before_the_start()
    {
        var mail = Show(Mail);
        Host.Frame();
        Assert.Equal([$"{Mail} shown", $"{Mail} start"], ProbeForm.Journal);

        Tap(mail.CloseButton!.RectTransform);
        Assert.False(mail.IsShown);
        // Hiding works through the canvas group, whose alpha drops to 0.
        Assert.Equal(0, mail.canvasGroup.Alpha);
    }

    [Theory]
    // Custom closes only the related form; Group every other form of its sort index, hold layers included;
    // All every form not on a hold layer.
    [InlineData(Mail, Bag, new[] { Notice, Tip, Shop, Mail })]
    [InlineData(Mail, 0, new[] { Notice, Tip, Bag, Shop, Mail })]
    [InlineData(Shop, 0, new[] { Notice, Tip, Shop })]
    [InlineData(Box, 0, new[] { Notice, Bag, Shop, Box })]
    [InlineData(MainScreen, Bag, new[] { Notice, Tip, MainScreen })]
    public void Showing_a_loaded_form_applies_its_conflict_rule(int shown, int related, int[] expectShown)
    {
        var all = new[] { Notice, Tip, Bag, Shop, Mail, Box, MainScreen };
        // Showing all the forms here loads them but also applies their rules, so the next loop
        // sets each one's state directly.
        foreach (var id in all)
            Show(id);
        // Shown before the call, without any rule: the held notice and tip, and two screens.
        foreach (var id in all)
            Forms.UIActive(OrvForm.GetForm(id)!, id is Notice or Tip or Bag or Shop);

        // For example, Shop with its Group rule closes Bag, which shares its sort index, but
        // leaves Notice and Tip. Box closes Tip, which shares its index although it is held, and
        // leaves the screens.
        Forms.ShowUI(shown, related);

        Assert.Equal(expectShown.Order(), all.Where(id => OrvForm.GetForm(id)!.IsShown).Order());
    }

    [Fact]
    public void A_form_that_is_not_loaded_closes_the_related_form_at_once_and_loads_once()
    {
        Show(Bag);
        Forms.ShowUI(Shop, Bag);
        // A second request while the first is still loading must not create a second copy.
        Forms.ShowUI(Shop, 0);
        Assert.False(OrvForm.GetForm(Bag)!.IsShown);
        Assert.Null(OrvForm.GetForm(Shop));

        Host.FramesUntil(() => OrvForm.GetForm(Shop) is not null);
        // The extra frames give a duplicate load time to appear; the search then includes inactive
        // copies.
        Host.Frames(5);
        var copies = new List<ProbeForm>();
        OrvForm.GetForm(Shop)!.Transform.Parent!.Owner.GetComponentsInChildren(copies, includeInactive: true);
        Assert.Single(copies, f => f.FormId == Shop);
    }

    [Fact]
    public void A_form_whose_asset_is_missing_is_not_registered_and_closing_an_unknown_form_shows_nothing()
    {
        using var log = new LogCapture();
        Forms.ShowUI(Missing, 0);
        Host.Frames(10);
        Assert.Null(OrvForm.GetForm(Missing));
        Assert.Contains(log.Of(OrvLogType.Warning), w => w.Contains("NotInThePackage", StringComparison.Ordinal));

        // Bag is passed as the related form, but closing a form that is not loaded must not bring
        // it up.
        Forms.CloseUI(Missing, Bag);
        Host.Frames(10);
        Assert.Null(OrvForm.GetForm(Bag));
    }

    [Fact]
    public void Hold_forms_live_under_the_module_and_other_forms_under_the_scene_root()
    {
        var notice = Show(Notice);
        var bag = Show(Bag);
        Assert.True(notice.Transform.IsChildOf(Forms.Transform));
        Assert.Equal(Forms.Transform, Forms.FormRoot);
        Assert.Equal("Group_Screen", bag.Transform.Parent!.Owner.Name);
        Assert.Equal(OrvSetting.Form.getSortingOrder(ScreenSort), bag.RootCanvas!.SortingOrder);

        // Closes the screen form, while the form on the hold layer stays shown.
        Forms.CloseAll(null);
        Assert.True(notice.IsShown);
        Assert.False(bag.IsShown);
    }

    [Fact]
    public void A_full_screen_form_narrows_the_interface_camera_and_turns_the_main_camera_off_until_hidden_even_by_a_group()
    {
        var main = new SceneObject("MainCamera").AddComponent<Camera>();
        main.IsMainCamera = true;
        OrvFrame.Camera.SetMainCamera(main);
        // Read before the full-screen form narrows the camera, so that the restored value can be
        // compared later.
        var far = OrvSetting.Form.farClipPlane;

        Show(Hero);
        Assert.False(main.Enabled);
        // The far clip follows from the sort index: an index of 2, say, would give (2 + 1) * 100 =
        // 300.
        Assert.Equal((ScreenSort + 1) * 100, Forms.FrameCamera!.FarClip);

        // Shop's rule hides every other form of the screens' sort index, the full-screen one among them.
        Show(Shop);
        Assert.False(OrvForm.GetForm(Hero)!.IsShown);
        Assert.True(main.Enabled);
        Assert.Equal(far, Forms.FrameCamera.FarClip);

        // A group that hides a form that was hidden already leaves the cameras alone.
        Forms.ShowUI(Hero, 0);
        Forms.CloseUI(Hero, 0);
        // Set by hand as a marker: closing Hero has just turned the camera on, so if the next call
        // restored the cameras for the already hidden form, this would flip back to true.
        main.Enabled = false;
        Forms.ShowUI(Shop, 0);
        Assert.False(main.Enabled);
    }

    [Fact]
    public void Without_a_main_camera_a_full_screen_form_never_switches_the_interface_camera_off()
    {
        OrvFrame.Camera.SetMainCamera(null);
        // With no main camera the interface camera takes its place, so switching off the main
        // camera for a full-screen form would blank the interface and swallow the tap below.
        Assert.Equal(Forms.FrameCamera, OrvCamera.MainCamera);

        var hero = Show(Hero);
        Assert.True(Forms.FrameCamera!.Enabled);
        Tap(hero.SellButton!.RectTransform);
        Assert.Equal(1, hero.Sells);
        Forms.CloseUI(Hero, 0);
        Assert.True(Forms.FrameCamera.Enabled);
    }

    [Fact]
    public void The_tick_timer_runs_only_while_the_form_is_shown()
    {
        var bag = Show(Bag);
        bag.SetTickInterval(0.1f);
        // Setting the interval ticks at once with zeros; ten frames add three more ticks, which
        // makes the 4 below.
        Assert.Equal([(0f, 0f)], bag.Ticks);
        Host.Frames(10);
        var whileShown = bag.Ticks.Count;
        Assert.Equal(4, whileShown);

        Forms.CloseUI(Bag, 0);
        Host.Frames(10);
        Assert.Equal(whileShown, bag.Ticks.Count);

        Forms.ShowUI(Bag, 0);
        Host.Frames(10);
        Assert.True(bag.Ticks.Count > whileShown);
        // The count carries on after the form is shown again: the newest tick is above the last
        // one before the hide.
        Assert.True(bag.Ticks[^1].Count > bag.Ticks[whileShown - 1].Count);
    }

    [Fact]
    public void Showing_or_hiding_again_raises_the_hook_again_without_registering_twice()
    {
        var bag = Show(Bag);
        var sibling = Show(Mail);
        Forms.ShowUI(Bag, 0);
        Assert.Equal(sibling.Transform.Parent, bag.Transform.Parent);
        // Showing a form that is already shown moves it to the last place among its siblings, in
        // front of Mail.
        Assert.Equal(bag.Transform.Parent!.ChildCount - 1, bag.Transform.GetSiblingIndex());

        Forms.CloseUI(Bag, 0);
        Forms.CloseUI(Bag, 0);
        OrvData.GetData<ProbeData>().CallChangeEvent();
        Forms.ShowUI(Bag, 0);
        // There were three shows but only two entries: the repeated show did not register again,
        // and the change event raised while hidden was not heard.
        Assert.Equal([-1, -1], bag.DataEvents);
        // Both closes count, although the form was already hidden at the second.
        Assert.Equal(2, ProbeForm.Journal.Count(l => l == $"{Bag} hidden"));
    }
}
