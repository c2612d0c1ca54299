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

/// <summary>The cloud spire off the straight road: what a won floor pays against what the spire showed, a double Continue, and a close in the middle of a fight.</summary>
[Collection(PveCollection.Name)]
public sealed class SpireFlowTests
{
    [Fact]
    public void A_won_floor_pays_what_the_spire_showed_and_a_double_continue_leads_back_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var climb = Data.ClimbTower;
        var spire = OpenSpire(game);
        BattleResult_Form result;
        List<(int Item, int Count)> shown;
        Dictionary<int, long> held;
        for (var fights = 0; ; fights++)
        {
            Assert.True(fights < 4, "four fights without a won floor");
            // The veteran stands at the top level, where the server rightly keeps no more experience.
            shown = [.. Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0).OfType<Item>()
                .Where(i => i.DataId != Morvek.LocalServer.RewardGrant.PlayerExp).Select(i => (i.DataId, i.Stack))];
            held = shown.ToDictionary(s => s.Item, s => (long)Data.Prop.GetPropStack(s.Item));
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
        Assert.NotEmpty(shown);
        foreach (var (item, count) in shown)
            Assert.True(held[item] + count == Data.Prop.GetPropStack(item), string.Create(CultureInfo.InvariantCulture, $"item {item}: shown {count}, paid {Data.Prop.GetPropStack(item) - held[item]}"));

        game.ClickTwiceBeforeTheAnswer(result.ReturnMainButton!);
        game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        game.Scenario.StepFrames(180);
        Assert.True(TownGame.IsShown(UIDefine.ClimbTowerForm));
        Assert.False(TownGame.IsShown(UIDefine.BattleResultForm));
        Assert.False(TownGame.IsShown(UIDefine.LineupForm));
    });

    [Fact]
    public void A_game_closed_in_the_middle_of_a_spire_fight_reopens_on_the_same_floor_with_nothing_spent()
    {
        var dir = Relaunch.NewDir();
        Relaunch.Run(static dir =>
        {
            using var game = PveGame.Start(dataDir: dir);
            var spire = OpenSpire(game);
            game.Press(spire.FightButton);
            var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
            game.Scenario.StepFrames(20);
            if (Data.Lineup.FightHeroes.Count == 0)
                game.Press(lineup.AutoLineupButton);
            game.Press(lineup.FightButton);
            game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
            game.Scenario.StepFrames(120);
            File.WriteAllText(Path.Combine(dir, "before.txt"), Snapshot());
            return "";
        }, dir, then: static dir =>
        {
            using var game = PveGame.Start(dataDir: dir);
            Assert.Equal(File.ReadAllText(Path.Combine(dir, "before.txt")), Snapshot());
            var spire = OpenSpire(game);
            game.Press(spire.FightButton);
            game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
            return "";
        });
    }

    // What a spire fight could have spent or granted.
    private static string Snapshot() => string.Join(';', Data.ClimbTower.NextLevelId, Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Gold), Data.Player.PlayerExpTotal);

    private static ClimbTowerForm OpenSpire(TownGame game)
    {
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).ClimbTowerButton);
        var spire = game.WaitShown<ClimbTowerForm>(UIDefine.ClimbTowerForm, 1800);
        game.Scenario.StepFrames(20);
        return spire;
    }
}
