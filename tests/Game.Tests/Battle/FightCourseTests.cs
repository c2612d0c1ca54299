/*
 * Checks fights as a whole: that they can be repeated, that they reach every live rule and that
 * they stop at the round limit. PlayRecorded turns one fight into a list of damage lines, which
 * the first two tests compare between runs. The sweep leaves its many random fights to FightSweep
 * and checks what that has gathered. The last test uses units that cannot hurt each other, so only
 * the round limit can end the fight.
 */
using Morvek.Battle;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

[Collection(nameof(TableManager))]
public class FightCourseTests
{
    /// <summary>
    /// The logic ids 7 and 1001 to 1018, in rising order because they are compared with a sorted
    /// sequence. The match is exact: a kind that stops firing fails the sweep, and so does a new
    /// one that is missing here.
    /// </summary>
    private static readonly int[] LiveImpactKinds = [7, .. Enumerable.Range(1001, 18)];
    /// <summary>
    /// 1 to 25 without the four listed, which leaves 21 kinds, also in rising order.
    /// </summary>
    private static readonly int[] LivePassiveKinds = [.. Enumerable.Range(1, 25).Except([11, 12, 14, 24])];

    /// <summary>Plays a six-against-six fight and records every damage number in order.</summary>
    private static (List<string> Course, bool Victory, int Round) PlayRecorded(int seed, float speed)
    {
        var course = new List<string>();
        // The frame number is part of each line, so a hit that lands one frame later counts as
        // another course. This relies on the frame count starting afresh with each world.
        void OnDamage(Obj_Character unit, DamageData data) =>
            course.Add($"{Morvek.Engine.Time.FrameCount}:{unit.ObjData.ServerId}:{data.damageValue}:{data.damageType}");
        BattlePresentation.DamageShown += OnDamage;
        // The event is static; without the finally, a failed check would leave this handler
        // recording into later tests.
        try
        {
            using var world = BattleWorld.Start();
            for (var pos = 0; pos < 6; pos++)
            {
                world.Put(Force_T.OWN, BattleTables.SweepHeroes[pos], pos, pos + 1);
                // Own units take entries 0 to 5 and enemies 7 down to 2, so the two sides differ
                // but share four heroes. SweepHeroes needs at least eight entries for this.
                world.Put(Force_T.ENEMY, BattleTables.SweepHeroes[7 - pos], pos, pos + 101);
            }
            world.Play(seed, speed);
            Assert.Empty(world.Errors);
            Assert.Equal(1, world.Reports);
            return (course, world.Fight.IsVictory, world.Fight.RoundNum);
        }
        finally
        {
            BattlePresentation.DamageShown -= OnDamage;
        }
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(12, 2)]
    [InlineData(777, 1)]
    public void A_fight_takes_the_same_course_twice_for_one_seed_line_up_and_speed(int seed, float speed)
    {
        var first = PlayRecorded(seed, speed);
        var second = PlayRecorded(seed, speed);

        // Two empty courses would also be equal, so the fight must have recorded a fair number of
        // hits.
        Assert.True(first.Course.Count > 50);
        Assert.Equal(first.Course, second.Course);
        Assert.Equal(first.Victory, second.Victory);
        Assert.Equal(first.Round, second.Round);
    }

    [Fact]
    public void Another_seed_gives_another_course()
    {
        // Line-up and speed are the same in both runs, which leaves the seed as the only
        // difference.
        Assert.NotEqual(PlayRecorded(12, 1).Course, PlayRecorded(13, 1).Course);
    }

    [Fact]
    public void A_sweep_of_random_line_ups_at_both_speeds_ends_every_fight_and_fires_every_rule()
    {
        // A longer sweep is run by setting MORVEK_BATTLE_SWEEP to the number of fights.
        var count = int.TryParse(Environment.GetEnvironmentVariable("MORVEK_BATTLE_SWEEP"), out var wanted) ? wanted : 60;
        // A count of 0 plays nothing and fails the coverage checks below; text that is not a
        // number falls back to 60.
        var sweep = new FightSweep();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        sweep.Run(sweepSeed: 2026, count);
        Console.WriteLine($"{sweep.Fights} fights, {sweep.Victories} won, {sweep.Frames} frames in {clock.Elapsed.TotalSeconds:F1} s, "
            + $"{sweep.FullCollections} full collections");

        // Checked before the coverage, so a broken fight is reported by its own label and not as a
        // missing kind.
        Assert.Empty(sweep.Faults);
        // A HashSet promises no order, hence the sorting before each comparison.
        Assert.Equal(LiveImpactKinds, sweep.ImpactKinds.Order());
        Assert.Equal([0, 1, 2, 3], sweep.SkillLogics.Order());
        Assert.Equal(LivePassiveKinds, sweep.PassiveKinds.Order());
        Assert.Equal(Enumerable.Range(0, 16), sweep.TargetTypes.Order());
    }

    [Fact]
    public void Two_teams_that_cannot_be_killed_end_in_defeat_after_15_rounds()
    {
        using var world = BattleWorld.Start();
        for (var pos = 0; pos < 6; pos++)
        {
            world.Put(Force_T.OWN, BattleTables.Pacifist, pos, pos + 1);
            world.Put(Force_T.ENEMY, BattleTables.Pacifist, pos, pos + 101);
        }
        var rounds = new List<int>();
        world.WatchRounds(rounds);

        world.Play(seed: 5, speed: 2);

        Assert.False(world.Fight.IsVictory);
        Assert.Equal(1, world.Reports);
        Assert.Equal(16, world.Fight.RoundNum);
        // The rounds announced run from 2 to 16. Round 1 is never announced as a change, and 16 is
        // the step past the limit that ends the fight.
        Assert.Equal(Enumerable.Range(2, 15), rounds);
        // Full HP on both sides shows that the round limit, and not a death, decided the fight.
        Assert.All(world.Units.Heroes, hero => Assert.Equal(hero.Attr_HPMax, hero.data.Obj_HP));
        Assert.Empty(world.Errors);
    }
}
