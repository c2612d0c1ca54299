using System.Globalization;
using Morvek.Battle;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>How long a six-against-six fight takes to watch: each action quick, the pauses between them as they are.</summary>
public sealed class FightPaceTests
{
    private const int Seed = 12;
    private static readonly int[] OwnHeroes = [30000001, 30000016, 30000002, 30000004, 30000003, 30000005];
    private static readonly int[] EnemyHeroes = [30000011, 30000006, 30000017, 30000019, 30000018, 30000020];

    [Theory]
    // Seconds of play at most: the first round, and the whole fight. Before the actions were tightened
    // they took 22 s and 121 s at speed 1, 13 s and 71 s at speed 2.
    [InlineData("1", 11, 60)]
    [InlineData("2", 7, 36)]
    public void A_fight_of_twelve_heroes_is_quick_to_watch_at_either_speed(string speed, double firstRound, double wholeFight)
    {
        var figures = Isolated.Run(Play, speed).Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var (first, seconds, rounds) = (figures[0], figures[1], figures[2]);
        Assert.True(first <= firstRound, $"the first round took {first:0.0} s");
        Assert.True(seconds <= wholeFight, $"{rounds} rounds took {seconds:0.0} s");
    }

    // The bench's line-ups from the first turn to the result, at a speed and a fixed seed: the first
    // round's seconds, the whole fight's, and its rounds.
    private static string Play(string speed)
    {
        using var game = HandFightTown.Start();
        var fight = Data.Fight;
        Data.Team.CurrentTeamID = 0;
        fight.EnterFightType = EEnterFightType.Expedition;
        fight.SetFightSpeed(float.Parse(speed, CultureInfo.InvariantCulture), true);
        fight.OwnTeam.Fill(OwnHeroes, 1, 20);
        fight.EnemyTeam.Fill(EnemyHeroes, 101, 20);
        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        game.Scenario.WaitUntil(() => Game.GetSceneLogic<SceneLogic_Battle>() is { IsLogicStarted: true }, 900, "the fight scene to start");
        fight.SyncFightData(Seed);
        game.Scenario.WaitUntil(() => fight.BattleState == EBattleState.Fight, 300, "the first turn");
        var first = game.Scenario.WaitUntil(() => fight.RoundNum > 1, 30 * 60, "the first round's end");
        var rest = game.Scenario.WaitUntil(() => TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm) is not null, 30 * 60 * 10, "the result");
        return string.Create(CultureInfo.InvariantCulture, $"{first / 30.0} {(first + rest) / 30.0} {fight.RoundNum}");
    }
}
