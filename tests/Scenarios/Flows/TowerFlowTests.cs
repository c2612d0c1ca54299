using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Pve;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A tower fight off the straight road: the game closed in the middle of a fight, on its result screen on a
/// slow link, and after a Continue pressed twice; each start finds what the one before it left, no more and
/// no less, and the fight can be fought again.
/// </summary>
[Collection(PveCollection.Name)]
public sealed class TowerFlowTests
{
    private const int MidFight = 120;

    [Fact]
    public void A_game_closed_mid_fight_on_the_result_or_after_continue_reopens_with_the_fight_granted_once()
    {
        var dir = Relaunch.NewDir();
        try
        {
            var left = Isolated.Run(static dir =>
            {
                using var game = OpenTower(dir);
                StartFight(game);
                game.Scenario.StepFrames(MidFight);
                Assert.True(TownGame.IsShown(UIDefine.BattleForm), "the fight is still under way");
                return Snapshot();
            }, dir);

            left = Isolated.Run(static args =>
            {
                var (dir, left) = Split(args);
                using var game = OpenTower(dir);
                Assert.Equal(left, Snapshot());
                // The report goes at the fight's end; its answer arrives late, while the result screen is up.
                game.AnswerDelay = TownGame.SlowLink;
                var (_, answered) = FightToTheResult(game);
                game.Scenario.WaitUntil(answered, 300, "the tower's answer");
                return Snapshot();
            }, dir + "|" + left);

            left = Isolated.Run(static args =>
            {
                var (dir, left) = Split(args);
                using var game = OpenTower(dir);
                Assert.Equal(left, Snapshot());
                var (result, answered) = FightToTheResult(game);
                game.Scenario.WaitUntil(answered, 300, "the tower's answer");
                game.ClickTwiceBeforeTheAnswer(result.ReturnMainButton!);
                game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
                game.Scenario.StepFrames(180);
                Assert.True(TownGame.IsShown(UIDefine.PVEHookForm));
                Assert.False(TownGame.IsShown(UIDefine.BattleResultForm));
                Assert.False(TownGame.IsShown(UIDefine.LineupForm));
                return Snapshot();
            }, dir + "|" + left);

            Isolated.Run(static args =>
            {
                var (dir, left) = Split(args);
                using var game = OpenTower(dir);
                Assert.Equal(left, Snapshot());
                StartFight(game);
                return "";
            }, dir + "|" + left);
        }
        finally
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static TownGame OpenTower(string dir)
    {
        var game = PveGame.Start(dataDir: dir);
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.StepFrames(20);
        return game;
    }

    private static void StartFight(TownGame game)
    {
        game.Press(TownGame.Shown<PveHookForm>(UIDefine.PVEHookForm)!.FightButton);
        var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
        game.Scenario.StepFrames(20);
        if (Data.Lineup.FightHeroes.Count == 0)
            game.Press(lineup.AutoLineupButton);
        // Pressed twice: one fight starts.
        game.ClickTwiceBeforeTheAnswer(lineup.FightButton!);
        game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
    }

    // The fight played to its result screen, and when the tower's answer to its report is in.
    private static (BattleResult_Form Result, Func<bool> Answered) FightToTheResult(TownGame game)
    {
        var tower = Data.MagicTower;
        var next = tower.NextLevel.DataId;
        game.Press(TownGame.Shown<PveHookForm>(UIDefine.PVEHookForm)!.FightButton);
        var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        var won = Data.Fight.IsVictory;
        return (result, () => tower.LastPassedLevel.DataId == next - (won ? 0 : 1));
    }

    // All a tower fight could have granted or spent: the floor and what the player holds.
    private static string Snapshot() =>
        string.Create(CultureInfo.InvariantCulture, $"floor {Data.MagicTower.LastPassedLevel.DataId}, {Kept.Holdings()}");

    private static (string, string) Split(string args) => Kept.Split(args);
}
