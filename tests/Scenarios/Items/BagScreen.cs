using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Items;

/// <summary>Steps and looks of the bag and its windows.</summary>
internal static class BagScreen
{
    public static BackPackForm WaitOpen(TownGame game)
    {
        var bag = game.WaitShown<BackPackForm>(UIDefine.BackPackForm);
        game.Scenario.WaitUntil(() => bag.m_ItemListContentLoop!.IsWidgetLoaded && bag.Listed.Count > 0, what: "the bag's rows");
        game.Scenario.StepFrames(3);
        return bag;
    }

    /// <summary>The row that shows the item, when it is in view.</summary>
    public static IconItem? Row(BackPackForm bag, int dataId) =>
        bag.m_ItemListContentLoop!.Widgets.OfType<IconItem>().FirstOrDefault(c => c.Owner.ActiveInHierarchy && c.PropData?.DataId == dataId);

    public static bool IsGrey(Button button) => !button.Enabled;

    /// <summary>Clicks a part of a window, found by its path under the window's frame, that many times.</summary>
    public static void Press(TownGame game, GameFormBase form, string path, int times)
    {
        var part = form.Owner.Find("Window/Content/" + path) ?? throw new InvalidOperationException($"{form.GetType().Name} has no {path}");
        for (var i = 0; i < times; i++)
            game.Scenario.Click(part);
    }
}
