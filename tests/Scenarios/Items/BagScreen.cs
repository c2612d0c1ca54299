using System.Numerics;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Items;

/// <summary>Steps and looks of the bag and its windows.</summary>
internal static class BagScreen
{
    /// <summary>The veteran's bag, opened by the town's button once the server has filled it with more than <paramref name="fewer"/> of <paramref name="item"/>.</summary>
    public static BackPackForm OpenVeterans(TownGame game, int item, int fewer = 0)
    {
        var town = game.WaitForPlainTown();
        game.Scenario.WaitUntil(() => Data.Prop.GetPropStack(item) > fewer, what: "the veteran's bag");
        game.Scenario.Click(town.m_BackPackBtn!);
        return WaitOpen(game);
    }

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

    /// <summary>The item's row, once the list has been dragged up as a player would until the row can be pressed.</summary>
    public static IconItem Reach(TownGame game, BackPackForm bag, int dataId)
    {
        var list = bag.m_ItemListContentLoop!.Owner;
        for (var drags = 0; ; drags++)
        {
            if (Row(bag, dataId) is { } row)
            {
                try
                {
                    game.Scenario.ReachableCentre(row.Owner);
                    return row;
                }
                catch (ScenarioException) when (drags < 8)
                {
                    // Below the list's edge: drag on.
                }
            }
            else if (drags >= 8)
            {
                throw new ScenarioException($"the bag shows no row of item {dataId}");
            }
            var centre = Scenario.CentreOf(list);
            game.Scenario.Drag(centre, centre + new Vector2(0, 160), 12);
            game.Scenario.StepFrames(10);
        }
    }

    public static bool IsGrey(Button button) => !button.Enabled;

    /// <summary>Clicks a part of a window, found by its path under the window's frame, that many times.</summary>
    public static void Press(TownGame game, GameFormBase form, string path, int times)
    {
        var part = form.Owner.Find("Window/Content/" + path) ?? throw new InvalidOperationException($"{form.GetType().Name} has no {path}");
        for (var i = 0; i < times; i++)
            game.Scenario.Click(part);
    }
}
