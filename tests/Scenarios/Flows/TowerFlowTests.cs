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
/// A tower fight off the straight road: the game closed on its result screen on a slow link, and after a
/// Continue pressed twice; each start finds what the one before it left, no more and no less, and the fight
/// can be fought again. (Closed in the middle of the fight: <see cref="FightRelaunchTests"/>.)
/// </summary>
[Collection(PveCollection.Name)]
public sealed class TowerFlowTests
{
    [Fact]
    public void A_game_closed_on_the_result_or_after_continue_reopens_with_the_fight_granted_once() => Relaunch.Chain("",
        static args =>
        {
            using var game = PveGame.Start(dataDir: Relaunch.Split(args).Dir);
            OpenTower(game);
            // The report goes at the fight's end; its answer arrives late, while the result screen is up.
            game.AnswerDelay = TownGame.SlowLink;
            var (_, answered) = FightToTheResult(game);
            game.Scenario.WaitUntil(answered, 300, "the tower's answer");
            return Snapshot();
        },
        static args =>
        {
            using var game = Reopen(args);
            var (result, answered) = FightToTheResult(game);
            game.Scenario.WaitUntil(answered, 300, "the tower's answer");
            game.ContinueTwice(result, UIDefine.PVEHookForm);
            return Snapshot();
        },
        static args =>
        {
            using var game = Reopen(args);
            StartFight(game);
            return "";
        });

    // The game started again on the story's folder and led to the tower, which stands as the launch before it left it.
    private static TownGame Reopen(string args)
    {
        var (dir, left) = Relaunch.Split(args);
        var game = PveGame.Start(dataDir: dir);
        try
        {
            OpenTower(game);
            Assert.Equal(left, Snapshot());
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>From the town to the tower's screen.</summary>
    internal static PveHookForm OpenTower(TownGame game)
    {
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.PVEHook);
        var tower = game.WaitShown<PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.StepFrames(20);
        return tower;
    }

    private static void StartFight(TownGame game)
    {
        game.Press(TownGame.Shown<PveHookForm>(UIDefine.PVEHookForm)!.FightButton);
        var lineup = game.WaitForLineup();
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

    /// <summary>All a tower fight could have granted or spent: the floor and what the player holds.</summary>
    internal static string Snapshot() =>
        string.Create(CultureInfo.InvariantCulture, $"floor {Data.MagicTower.LastPassedLevel.DataId}, {Kept.Holdings()}");
}
