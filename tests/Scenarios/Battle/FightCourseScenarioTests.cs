using System.Diagnostics;
using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

/// <summary>Six heroes against six through the real fight scene and the real package, from the town.</summary>
public sealed class FightCourseScenarioTests
{
    private static readonly int[] OwnHeroes = [30000001, 30000006, 30000002, 30000004, 30000003, 30000005];
    private static readonly int[] EnemyHeroes = [30000011, 30000016, 30000017, 30000019, 30000018, 30000020];

    /// <summary>Plays one fight at a speed and seed; returns every damage number in order with its frame, then the outcome.</summary>
    private static string PlayFight(string argument)
    {
        var parts = argument.Split(' ');
        var seed = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var speed = float.Parse(parts[1], CultureInfo.InvariantCulture);
        using var game = HandFightTown.Start();
        var fight = Data.Fight;
        // A fight that no saved team feeds: the server's team syncs leave these line-ups alone.
        Data.Team.CurrentTeamID = 0;
        // The expedition's enemies fight with their heroes' own attributes, as these do.
        fight.EnterFightType = EEnterFightType.Expedition;
        fight.SetFightSpeed(speed, true);
        fight.OwnTeam.Fill(OwnHeroes, 1, 20);
        fight.EnemyTeam.Fill(EnemyHeroes, 101, 20);
        var course = new List<string>();
        var start = 0;
        void OnDamage(Obj_Character unit, DamageData data) =>
            course.Add($"{Morvek.Engine.Time.FrameCount - start}:{unit.ObjData.ServerId}:{data.damageValue}:{data.damageType}");
        BattlePresentation.DamageShown += OnDamage;

        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        game.Scenario.WaitUntil(() => Game.GetSceneLogic<SceneLogic_Battle>() is { IsLogicStarted: true }, 900, "the fight scene to start");
        // The server's seed arrives before the first roll, which comes after the units are born.
        fight.SyncFightData(seed);
        var units = string.Join(" ", Game.ObjManager.Heroes.Select(h => $"{h.ObjData.ServerId}:{h.data.Obj_HP}/{h.Attr_HPMax}/{h.Attr_PhysicsAttack}/{h.Attr_MagicAttack}"));
        start = Morvek.Engine.Time.FrameCount;
        var watch = Stopwatch.StartNew();
        var frames = game.Scenario.WaitUntil(() => TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm) is not null, 30 * 60 * 20, "the result");
        var seconds = watch.Elapsed.TotalSeconds;
        BattlePresentation.DamageShown -= OnDamage;
        Assert.True(course.Count > 40, $"{units} only {course.Count} boards, round {fight.RoundNum}, victory {fight.IsVictory}: " + string.Join(" ", course));
        Assert.InRange(fight.RoundNum, 2, 16);
        var played = frames / 30.0;
        Console.WriteLine($"seed {seed} speed {speed}: {course.Count} boards, round {fight.RoundNum}, {frames} frames = {played:F0} s of play in {seconds:F1} s ({played / seconds:F0}x)");
        return string.Join('\n', course) + $"\nvictory {fight.IsVictory} round {fight.RoundNum}";
    }

    [Theory]
    [InlineData("12 1")]
    [InlineData("12 2")]
    public void A_six_against_six_fight_takes_the_same_course_twice_through_the_real_scene(string seedAndSpeed)
    {
        var first = Isolated.Run(PlayFight, seedAndSpeed);
        var second = Isolated.Run(PlayFight, seedAndSpeed);
        Assert.Equal(first, second);
    }
}
