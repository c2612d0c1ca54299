/*
 * Checks which units a skill's targeting rule picks, in what order, and how many random draws it
 * uses. Setup fills a battle world and returns a Grid, whose Choose asks the chooser for targets
 * through the skill that carries the rule. Tests then change HP, anger or states on the placed
 * units before choosing. Where chance matters, the fight is seeded again after the setup, and the
 * next draw afterwards shows how many were used.
 */
using System.Numerics;
using Morvek.Battle;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

/// <summary>
/// Target rules on the two-by-three grid. Own units have guids 1 to 6 and enemies 101 to 106 by
/// position (guid = position + 1, or + 101); the chooser is the own unit at the given position.
/// </summary>
[Collection(nameof(TableManager))]
public class TargetRuleTests
{
    /// <summary>
    /// Holds the world and the choosing unit for one test, and owns the world: disposing the grid
    /// disposes it, so tests hold it with using.
    /// </summary>
    private sealed record Grid(BattleWorld World, Obj_Hero Chooser) : IDisposable
    {
        public Obj_Hero Own(int pos) => World.Unit(pos + 1);

        public Obj_Hero Enemy(int pos) => World.Unit(pos + 101);

        /// <summary>
        /// The test tables keep one skill per rule, at TargetSkillBase plus the rule's number. A
        /// rule without such a row fails here on the null, before any choice is made.
        /// </summary>
        public List<long> Choose(SKILL_OPE_TYPE type) => Choose(TableManager.GetSkillExByID(BattleTables.TargetSkillBase + (int)type)!.ID);

        public List<long> Choose(int skillId)
        {
            var list = new List<long>();
            Chooser.GetBestTargetBySkillType(list, skillId);
            return list;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The chooser is placed even when the own list leaves it out. Each dead position must also be
    /// among the enemies, because a unit is placed and loaded first and only then put into the dead
    /// state.
    /// </summary>
    private static Grid Setup(int chooserPos, int[] own, int[] enemies, int[]? deadEnemies = null)
    {
        var world = BattleWorld.Start();
        // Distinct keeps the chooser from being put twice when the own list names its position
        // too.
        foreach (var pos in own.Append(chooserPos).Distinct())
            world.Put(Force_T.OWN, BattleTables.Dummy, pos, pos + 1);
        foreach (var pos in enemies)
            world.Put(Force_T.ENEMY, BattleTables.Dummy, pos, pos + 101);
        world.Load(seed: 0);
        foreach (var pos in deadEnemies ?? [])
            world.Unit(pos + 101).TriggerStateEnter((int)CHARACTER_STATE.DEAD);
        return new Grid(world, world.Unit(chooserPos + 1));
    }

    /// <summary>
    /// Positions 0 to 2 are the front row, 3 to 5 the back, and position % 3 is the column. A row
    /// with nobody living gives way to the other: with 3 and 4 dead, the back row rule takes 101
    /// and 102. From position 0, with column 0 empty, the single front rule takes 103 before 102.
    /// ALL_ENEMY answers in position order, though the case lists 5, 1, 3.
    /// </summary>
    public static TheoryData<int, int[], int[], SKILL_OPE_TYPE, long[]> Rules() => new()
    {
        // chooser position, living enemy positions, dead enemy positions, rule, expected guids
        { 4, [0, 5], [], SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT, [101] },
        { 4, [0, 3], [], SKILL_OPE_TYPE.SINGLE_SIMPLE_BACK, [104] },
        { 0, [1, 2, 4], [], SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT, [103] },
        { 1, [0, 1, 3], [4], SKILL_OPE_TYPE.MULTIPLE_ROW_BACK, [104] },
        { 1, [0, 1], [3, 4], SKILL_OPE_TYPE.MULTIPLE_ROW_BACK, [101, 102] },
        { 1, [3, 5], [], SKILL_OPE_TYPE.MULTIPLE_ROW_FRONT, [104, 106] },
        { 2, [1, 4], [], SKILL_OPE_TYPE.MULTIPLE_LINE, [102, 105] },
        { 0, [0, 2, 5], [3], SKILL_OPE_TYPE.MULTIPLE_LINE, [101] },
        { 0, [5, 1, 3], [0], SKILL_OPE_TYPE.ALL_ENEMY, [102, 104, 106] },
        { 0, [0, 1, 2], [], SKILL_OPE_TYPE.RANDOMTARGET, [101, 102, 103] },
        { 0, [3, 4], [0, 1, 2], SKILL_OPE_TYPE.FRONTONERANDOM, [104] },
        { 0, [], [0, 3], SKILL_OPE_TYPE.FRONTONERANDOM, [] },
        { 0, [1, 2], [], SKILL_OPE_TYPE.ATTACKTARGET, [] },
        { 3, [0], [], SKILL_OPE_TYPE.SELF, [4] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_rule_chooses_living_enemies(int chooserPos, int[] living, int[] dead, SKILL_OPE_TYPE rule, long[] expected)
    {
        // Living and dead positions are both placed, so a dead unit stands on the grid and the
        // rule itself has to pass over it.
        using var grid = Setup(chooserPos, [], [.. living, .. dead], dead);
        grid.World.Fight.SyncFightData(0);

        Assert.Equal(expected, grid.Choose(rule));
    }

    [Theory]
    // Random picks are drawn only when there is a choice: a count that covers the living, or nobody living.
    [InlineData(SKILL_OPE_TYPE.RANDOMTARGET, new[] { 1, 4 }, new int[0], new long[] { 102, 105 })]
    [InlineData(SKILL_OPE_TYPE.RANDOMTARGET, new[] { 1 }, new[] { 1 }, new long[0])]
    [InlineData(SKILL_OPE_TYPE.FRONTONERANDOM, new[] { 0, 3 }, new[] { 0, 3 }, new long[0])]
    public void A_rule_that_needs_no_pick_draws_nothing(SKILL_OPE_TYPE rule, int[] enemies, int[] dead, long[] expected)
    {
        using var grid = Setup(0, [], enemies, dead);
        grid.World.Fight.SyncFightData(0);

        Assert.Equal(expected, grid.Choose(rule));
        // Seed 0's first draw is 0, so reading 0 here shows that the choice used none.
        Assert.Equal(0, grid.World.Fight.randorHande.Random_1000);
    }

    [Theory]
    // Seed 999 draws positions 5, 0, 5 (taken), 1, 4, 4 (taken), 2 among six: seven draws, then 490.
    [InlineData(SKILL_OPE_TYPE.RANDOMTARGET, new[] { 0, 1, 2, 3, 4, 5 }, new int[0], 999, new long[] { 106, 101, 102, 105, 103 }, 490)]
    // Seed 0 draws 0 (nobody there), then 2 in the front row: two draws, then 790.
    [InlineData(SKILL_OPE_TYPE.FRONTONERANDOM, new[] { 1, 2, 3 }, new[] { 1 }, 0, new long[] { 103 }, 790)]
    // In the back row: 3 and 5 hold nobody, 4 lives: three draws, then 372.
    [InlineData(SKILL_OPE_TYPE.BACKONERANDOM, new[] { 0, 4 }, new int[0], 0, new long[] { 105 }, 372)]
    public void A_random_pick_draws_again_on_a_taken_or_empty_position(SKILL_OPE_TYPE rule, int[] enemies, int[] dead, int seed,
        long[] expected, int next)
    {
        using var grid = Setup(0, [], enemies, dead);
        grid.World.Fight.SyncFightData(seed);

        Assert.Equal(expected, grid.Choose(rule));
        // The next value of the sequence counts the draws: one too many or too few would read a
        // different number, even if the chosen guids were right.
        Assert.Equal(next, grid.World.Fight.randorHande.Random_1000);
    }

    [Fact]
    public void A_normal_attack_takes_the_targeting_of_a_targeting_passive()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Pyromancer, 0, 1);
        foreach (var pos in new[] { 0, 1, 2 })
            world.Put(Force_T.ENEMY, BattleTables.Dummy, pos, pos + 101);
        world.Load(seed: 0);
        var list = new List<long>();

        // The normal attack aims at the lowest HP ratio; the passive picks two at random: 0 and 2.
        world.Unit(1).GetBestTargetBySkillType(list, 1301);

        // Two guids show that the passive's random pick replaced the normal attack's own aim. The
        // draws come from the seed given to Load.
        Assert.Equal([101, 103], list);
    }

    [Fact]
    public void Most_anger_goes_to_the_later_position_on_a_tie()
    {
        using var grid = Setup(0, [1, 4], [0]);
        grid.Own(0).data.Obj_Anger = 10;
        grid.Own(1).data.Obj_Anger = 70;
        grid.Own(4).data.Obj_Anger = 70;

        // Positions 1 and 4 tie at 70, and guid 5 is position 4. Ties in HP ratio go the other
        // way, to the lower position.
        Assert.Equal([5], grid.Choose(SKILL_OPE_TYPE.SINGLE_MAX_ANGER));
    }

    [Fact]
    public void The_lowest_hp_ratios_of_the_own_side_lowest_first()
    {
        using var grid = Setup(0, [1, 2], [0]);
        grid.Own(0).data.Obj_HP = 9000;
        grid.Own(1).data.Obj_HP = 2000;
        grid.Own(2).data.Obj_HP = 5000;

        // Every unit here is the same dummy, so HP sorts like the HP ratio: 2000 gives guid 2,
        // 5000 gives guid 3, and the chooser at 9000 is left out.
        Assert.Equal([2, 3], grid.Choose(SKILL_OPE_TYPE.SOME_MIN_HP));
    }

    /// <summary>
    /// Each rule is tried with the tie including position 0 and with the tie between 1 and 2, so
    /// always answering the first position would not pass.
    /// </summary>
    [Theory]
    [InlineData(SKILL_OPE_TYPE.SINGLE_MIN_HP_ENEMY, 3000, 3000, 8000, 101)]
    [InlineData(SKILL_OPE_TYPE.SINGLE_MIN_HP_ENEMY, 8000, 3000, 3000, 102)]
    [InlineData(SKILL_OPE_TYPE.SINGLE_MAX_HP_ENEMY, 8000, 3000, 8000, 101)]
    [InlineData(SKILL_OPE_TYPE.SINGLE_MAX_HP_ENEMY, 3000, 9000, 9000, 102)]
    public void Ties_in_hp_ratio_go_to_the_lower_position(SKILL_OPE_TYPE rule, int hp0, int hp1, int hp2, long expected)
    {
        using var grid = Setup(0, [], [0, 1, 2]);
        grid.Enemy(0).data.Obj_HP = hp0;
        grid.Enemy(1).data.Obj_HP = hp1;
        grid.Enemy(2).data.Obj_HP = hp2;

        Assert.Equal([expected], grid.Choose(rule));
    }

    [Fact]
    public void A_taunted_unit_attacks_its_taunter_while_it_lives_then_its_own_rule_without_the_taunt()
    {
        using var grid = Setup(1, [], [0, 1, 2]);
        var taunter = grid.Enemy(2);
        taunter.SendImpactToTarget(grid.Chooser, BattleTables.Taunt, 0, -1, false);
        // A sent impact waits in the target's cache, so the taunt takes hold only once the chooser
        // ticks its impacts.
        grid.Chooser.TickImpact(new OrvFramework.STimeInfo(1f / 30, 1));
        Assert.True(grid.Chooser.IsHasSpecialState((int)CHARACTER_STATE.Irony));

        // From position 1 the front rule alone would give 102, straight ahead, so 103 can only
        // come from the taunt.
        Assert.Equal([103], grid.Choose(SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT));

        taunter.TriggerStateEnter((int)CHARACTER_STATE.DEAD);
        Assert.Equal([102], grid.Choose(SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT));
        Assert.Empty(grid.Chooser.m_AliveRoundBuffData.m_AliveRoundsBuffList);
        Assert.False(grid.Chooser.IsHasSpecialState((int)CHARACTER_STATE.Irony));
    }

    [Fact]
    public void A_confused_unit_hits_one_random_enemy_whatever_its_rule()
    {
        using var grid = Setup(0, [], [0, 1, 2, 3]);
        grid.Chooser.AddSpecialState((int)CHARACTER_STATE.Confusion);
        // Seeding after the setup makes the confused pick start from the first draw. ALL_ENEMY
        // would otherwise return all four guids.
        grid.World.Fight.SyncFightData(0);

        // Seed 0 draws 0 first: the first of the four living enemies.
        Assert.Equal([101], grid.Choose(SKILL_OPE_TYPE.ALL_ENEMY));
    }

    [Theory]
    // A leap that ends beside its target: each side stops short of the other by the skill's offset.
    [InlineData(Force_T.OWN, 8.5f)]
    [InlineData(Force_T.ENEMY, 11.5f)]
    public void The_attack_point_stops_short_of_the_target(Force_T side, float x)
    {
        using var grid = Setup(0, [], [0]);
        var (chooser, target) = side == Force_T.OWN ? (grid.Own(0), grid.Enemy(0)) : (grid.Enemy(0), grid.Own(0));
        target.Transform.Position = new Vector3(10, 0, 3);
        // GetForwardPosition gets only a skill id and takes its target from this list, so the list
        // must be filled first.
        chooser.nTargetIdList.Clear();
        chooser.nTargetIdList.Add(target.ObjData.ServerId);

        var point = chooser.GetForwardPosition(1101);

        // The offset is 1.5 along x, towards the chooser's own side: 10 - 1.5 = 8.5 for an own
        // unit, 10 + 1.5 = 11.5 for an enemy. Height and depth are the target's.
        Assert.Equal(new Vector3(x, 0, 3), point);
    }
}
