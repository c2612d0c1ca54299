using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Journey;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Pve;

/// <summary>A won floor's list and the reward lines of the same grant, whatever order they come in.</summary>
[Collection(PveCollection.Name)]
public sealed class VictoryListTests
{
    // Long enough for the grant on a slow link, every line's wait and rise, and the level-up closed midway.
    private const int WatchedFrames = 30 * 9;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_win_s_list_is_uncovered_in_every_frame_while_its_grant_s_lines_float(bool slowLink) => Isolated.Run(static argument =>
    {
        using var game = PveGame.Start(veteran: false);
        var town = TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!;
        game.Press(town.PVEHook);
        var idle = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Press(idle.FightButton);
        var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
        game.Scenario.WaitUntil(() => lineup.LeftLineup!.IsWidgetLoaded, 300, "the line-up's places");
        game.Scenario.StepFrames(20);
        if (Data.Lineup.FightHeroes.Count == 0)
            game.Press(lineup.AutoLineupButton);
        // On a slow link the result screen first lists the floor's row, and the grant redraws it when it comes.
        if (bool.Parse(argument))
            game.AnswerDelay = TownGame.SlowLink;
        game.Scenario.Click(lineup.FightButton!);
        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        game.Scenario.StepFrames(20);
        game.Scenario.Click(hud.SpeedUpButton!);
        var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, 30 * 60 * 8);
        Assert.True(Data.Fight.IsVictory, "a new player's heroes win the first floor");

        var floated = new HashSet<string>();
        var levelUpSeen = false;
        for (var frame = 0; frame < WatchedFrames; frame++)
        {
            game.Scenario.StepFrames(1);
            var shown = FloatingNotices.Shown();
            floated.UnionWith(shown.Select(n => n.Words));
            // The level-up rises over the list; it is closed while lines float.
            if (TownGame.Shown<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm) is { } levelUp)
            {
                levelUpSeen = true;
                if (shown.Count > 0 || frame > 60)
                    game.Scenario.Click(levelUp.CloseButton!);
            }
            if (result.RewardContent is { IsWidgetLoaded: true } list && list.Owner.ActiveInHierarchy)
                VictoryList.AssertUncovered(result, list.Widgets.Where(w => w.Owner.ActiveInHierarchy).Cast<IconItem>());
        }
        Assert.True(levelUpSeen, "the first floor's experience fills the first level");
        // Each line of the grant still floats, clear of the list.
        var names = Data.Reward.GetRewardList(RewardSource_T.PVEHook_LevelReward, 0)
            .Where(p => ItemDefine.GetItemClass(p.DataId) != ItemDefine.ItemClass_T.EQUIP).Select(p => OrvFramework.OrvWordParse.Parse(p.Name)).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
            Assert.True(floated.Any(words => words.StartsWith(name, StringComparison.Ordinal)), $"no line floated for {name}: {string.Join(", ", floated)}");
        return "";
    }, slowLink.ToString());
}
