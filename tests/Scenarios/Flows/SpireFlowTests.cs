using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>The cloud spire off the straight road, on a slow link: what a won floor lists against what it paid, and a double Continue.</summary>
[Collection(PveCollection.Name)]
public sealed class SpireFlowTests
{
    [Fact]
    public void A_won_floor_lists_what_it_paid_and_a_double_continue_leads_back_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var climb = Data.ClimbTower;
        var spire = OpenSpire(game);
        // On a slow link: the fight's outcome and its grant come late, and the list waits for them.
        game.AnswerDelay = TownGame.SlowLink;
        BattleResult_Form result;
        Dictionary<int, long> held;
        for (var fights = 0; ; fights++)
        {
            Assert.True(fights < 4, "four fights without a won floor");
            held = Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0).ToDictionary(i => i.DataId, i => Held(i.DataId));
            var floor = climb.NextLevelId;
            game.Press(spire.FightButton);
            result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
            if (Data.Fight.IsVictory)
            {
                game.Scenario.WaitUntil(() => climb.NextLevelId == floor + 1, 600, "the floor to be passed");
                break;
            }
            game.Press(result.ReturnMainButton);
            spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        }
        game.Scenario.StepFrames(30);
        // The veteran stands at the top level, where the server rightly keeps no more experience: the list
        // names only what arrived, each at the count that arrived.
        var listed = result.RewardContent!.Widgets.Where(w => w.Owner.ActiveInHierarchy).Cast<IconItem>().Select(c => (Item)c.PropData!).ToList();
        Assert.NotEmpty(listed);
        foreach (var item in listed)
        {
            var paid = Held(item.DataId) - held.GetValueOrDefault(item.DataId);
            Assert.True(item.Stack == paid, string.Create(CultureInfo.InvariantCulture, $"item {item.DataId}: listed {item.Stack}, paid {paid}"));
        }

        game.ContinueTwice(result, UIDefine.ClimbTowerForm);
    });

    private static long Held(int item) => item == Morvek.LocalServer.RewardGrant.PlayerExp ? Data.Player.PlayerExpTotal : Data.Prop.GetPropStack(item);

    internal static ClimbTowerForm OpenSpire(TownGame game)
    {
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).ClimbTowerButton);
        var spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        game.Scenario.StepFrames(20);
        return spire;
    }
}
