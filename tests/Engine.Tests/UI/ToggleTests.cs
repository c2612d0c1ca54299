/*
 * These tests check how toggles change state and tell their listeners, alone and in a group that
 * keeps one of them on. Make builds each toggle on a shared canvas and appends its notifications
 * to heard, so a test can compare their exact order. Changes come from code or from clicks sent
 * through the scripted host.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class ToggleTests
{
    private readonly UiHost host = UiHost.Start();
    private readonly Canvas canvas = Ui.Canvas();
    private readonly List<string> heard = [];

    private Toggle Make(string name, ToggleGroup? group, float x = 0)
    {
        var t = Ui.Panel(canvas.Transform, name, new Vector2(100, 100), new Vector2(x, 0)).RectTransform.With<Toggle>();
        t.Group = group;
        t.OnValueChanged.AddListener(on => heard.Add($"{name}:{(on ? "on" : "off")}"));
        return t;
    }

    [Fact]
    public void In_a_group_the_old_toggle_goes_off_before_the_new_one_reports_on()
    {
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = Make("a", group);
        var b = Make("b", group);
        a.IsOn = true;
        // Clearing drops the note from switching a on, so only the handover from a to b is
        // compared.
        heard.Clear();
        b.IsOn = true;
        Assert.Equal(["a:off", "b:on"], heard);
        Assert.False(a.IsOn);
    }

    [Fact]
    public void Setting_from_code_notifies_and_without_notify_does_not()
    {
        var t = Make("t", null);
        t.IsOn = true;
        // Setting the value it already has tells nobody. The silent switch-off that follows makes
        // the last assignment a real change, hence two notes in all.
        t.IsOn = true;
        t.SetIsOnWithoutNotify(false);
        t.IsOn = true;
        Assert.Equal(["t:on", "t:on"], heard);
    }

    [Fact]
    public void Without_switching_off_a_click_on_the_toggle_that_is_on_keeps_it_on()
    {
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = Make("a", group, -200);
        Make("b", group, 200);
        a.IsOn = true;
        heard.Clear();
        host.Frames();
        host.Click(Ui.Screen(new Vector2(-200, 0)));
        Assert.True(a.IsOn);
        // The state did not change, yet the click still reports a:on once, so listeners must bear
        // a repeated value.
        Assert.Equal(["a:on"], heard);

        group.AllowSwitchOff = true;
        host.Click(Ui.Screen(new Vector2(-200, 0)));
        Assert.False(a.IsOn);
    }

    [Fact]
    public void A_listener_may_switch_other_toggles_of_the_group()
    {
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = Make("a", group);
        var b = Make("b", group);
        var c = Make("c", group);
        // Choosing b moves the choice on to c at once, as a screen that skips a locked tab does.
        b.OnValueChanged.AddListener(on =>
        {
            // This runs inside b's own notification, after the recording listener that Make added
            // first. So b:on is noted before c takes over and b:off follows.
            if (on) c.IsOn = true;
        });
        a.IsOn = true;
        heard.Clear();
        b.IsOn = true;
        Assert.True(c.IsOn);
        Assert.False(a.IsOn);
        Assert.False(b.IsOn);
        Assert.Single(group.Toggles, t => t.IsOn);
        Assert.Equal(["a:off", "b:on", "b:off", "c:on"], heard);
    }

    [Fact]
    public void A_disabled_or_non_interactable_toggle_ignores_clicks_and_its_mark_follows_its_state()
    {
        var t = Make("t", null);
        var mark = Ui.Panel(t.Transform, "mark", new Vector2(50, 50));
        // The mark covers the centre of the toggle, where the click lands, so it must not catch
        // the ray itself.
        mark.RaycastTarget = false;
        t.Graphic = mark;
        // Assigning the graphic applies the current state at once, since no frame has run yet.
        Assert.Equal(0, mark.Tint.A);
        host.Frames();
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.True(t.IsOn);
        Assert.Equal(1, mark.Tint.A);

        t.Interactable = false;
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.True(t.IsOn);
    }
}
