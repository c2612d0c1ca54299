using System.Globalization;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>The tower's idle collection off the straight road: pressed twice on a slow link, its figure against its pay and its window.</summary>
[Collection(PveCollection.Name)]
public sealed class IdleFlowTests
{
    // The idle heroes act by skill rows that the battle content brings; the idle loop says so when they are missing.
    private const string NoSkillRows = "m_OwnSkill is null";

    [Fact]
    public void A_collection_pressed_twice_on_a_slow_link_pays_once_what_it_showed_and_its_window_lists_what_arrived() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Scenario.Log.Allow(NoSkillRows);
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        var idle = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Scenario.WaitUntil(() => (int)Data.MagicTower.GetAwardRate() >= 360, 600, "half an hour of income");
        game.Press(idle.GetRewardButton);
        var collect = game.WaitShown<RewardView_Form>(UIDefine.RewardHookCollectForm);
        game.Scenario.StepFrames(20);
        var coins = Data.Prop.Silver;
        var perUnit = collect.m_GoldCount;
        var shown = int.Parse(collect.GoldText!.Value, CultureInfo.InvariantCulture);
        Assert.True(shown > 0);

        game.ClickTwiceBeforeTheAnswer(collect.CollectButton!);
        var window = game.WaitShown<RewardResult_Form>(UIDefine.RewardResultForm, 600);
        game.Scenario.StepFrames(180);
        var paid = Data.Prop.Silver - coins;
        // The server counts to the moment the request reaches it, at most one unit after the figure shown.
        Assert.InRange(paid, shown, shown + perUnit);
        var listed = window.RewardList!.Widgets.OfType<IconItem>().Where(c => c.Owner.ActiveInHierarchy && c.PropData is Item { DataId: (int)MoneyType.Silver })
            .Select(c => ((Item)c.PropData!).Stack).ToList();
        Assert.Equal([paid], listed);
        Assert.Single(OpenWindows());
    });

    private static List<RewardResult_Form> OpenWindows() =>
        TownGame.Shown<RewardResult_Form>(UIDefine.RewardResultForm) is { } w ? [w] : [];
}
