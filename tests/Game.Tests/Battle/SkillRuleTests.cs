using Morvek.Battle;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>
/// The skill of a turn, the impacts one cast sends (odds, delays, the last effect) and the repeat after a
/// kill, with values worked out by hand. Seed 0's per-mille draws run 0, 237, 790, ...
/// </summary>
[Collection(nameof(TableManager))]
public class SkillRuleTests
{
    private static readonly STimeInfo OneFrame = new(1f / 30, 1);

    private static BattleWorld Start(int caster, int enemies)
    {
        var world = BattleWorld.Start();
        world.Put(Force_T.OWN, caster, 0, 1);
        for (var i = 0; i < enemies; i++)
            world.Put(Force_T.ENEMY, BattleTables.Dummy, i, 101 + i);
        world.Load(seed: 0);
        return world;
    }

    /// <summary>Casts at the given targets and runs the cast's first tick, which deals its effect.</summary>
    private static void Cast(Obj_Character caster, int skillId, params long[] targets)
    {
        caster.nTargetIdList.Clear();
        caster.nTargetIdList.AddRange(targets);
        Assert.True(caster.UseSkill(skillId, TableManager.GetSkillExByID(skillId)!, caster.nTargetIdList));
        caster.CurSkill!.Tick(caster, OneFrame);
    }

    private static List<(int Id, float Delay, bool Last)> Sent(Obj_Character target) =>
        [.. target.m_ImpactCache.Select(i => (i.ImpactID, i.mImpactStruct.DelayTime, i.mImpactStruct.IsLastEffect))];

    private static void Kill(Obj_Character unit)
    {
        var damage = Class_SkillDamage.Take();
        damage.IsLastDamage = true;
        damage.InitData(-unit.data.Obj_HP - 1);
        unit.ReceiveDamage(null, damage);
        Assert.True(unit.IsDeadState);
    }

    [Theory]
    // Full anger uses the active skill and spends it all; one short, or silenced, the normal attack.
    [InlineData(100, false, 9002, 0)]
    [InlineData(99, false, 9001, 99)]
    [InlineData(100, true, 9001, 100)]
    public void The_skill_of_a_turn_follows_anger_and_silence(int anger, bool silenced, int skill, int angerAfter)
    {
        using var world = Start(BattleTables.Dummy, 1);
        var unit = world.Unit(1);
        unit.data.Obj_Anger = anger;
        if (silenced)
            unit.AddSpecialState((int)CHARACTER_STATE.Silence);

        Assert.Equal(skill, unit.GetUseSkillID());
        Assert.Equal(angerAfter, unit.data.Obj_Anger);
    }

    [Fact]
    public void Each_listed_impact_draws_once_and_only_the_chosen_ones_are_sent_the_last_marked()
    {
        using var world = Start(BattleTables.Volley, 1);
        var (caster, target) = (world.Unit(1), world.Unit(101));

        // Impacts [hit, 0, heavy] with odds [1000, 1000, 0]: the empty slot draws nothing, the heavy
        // hit draws 237 and is not chosen, so the hit alone goes and is the last effect.
        Cast(caster, 9901, 101);

        Assert.Equal([(BattleTables.PhysicalHit, 0f, true)], Sent(target));
        Assert.Equal(790, world.Fight.randorHande.Random_1000);
    }

    [Fact]
    public void A_normal_attack_sends_the_impacts_of_a_targeting_passive_from_its_level_1_row()
    {
        using var world = Start(BattleTables.Pyromancer, 1);

        Cast(world.Unit(1), 1301, 101);

        Assert.Equal([(BattleTables.Poison, 0f, false), (BattleTables.BonusOnPoison, 200f, true)], Sent(world.Unit(101)));
    }

    [Fact]
    public void A_kill_fires_each_dead_targets_be_killed_passive_then_the_killers_kill_passive_once()
    {
        var world = BattleWorld.Start();
        using (world)
        {
            world.Put(Force_T.OWN, BattleTables.Assassin, 0, 1);
            world.Put(Force_T.ENEMY, BattleTables.Warden, 0, 101);
            world.Put(Force_T.ENEMY, BattleTables.Warden, 1, 102);
            world.Put(Force_T.ENEMY, BattleTables.Dummy, 2, 103);
            world.Load(seed: 0);
            var assassin = world.Unit(1);
            Kill(world.Unit(101));
            Kill(world.Unit(102));

            // The cast's own anger up comes first; then each warden stuns its killer, and the assassin's
            // kill passive gives itself attack up, once.
            Cast(assassin, 1501, 101, 102);

            Assert.Equal([BattleTables.AngerUp, BattleTables.Stun, BattleTables.Stun, BattleTables.AttackUp], assassin.m_ImpactCache.Select(i => i.ImpactID));
        }
    }

    [Fact]
    public void A_multi_hit_repeats_its_impact_at_steps_for_each_target_with_the_last_hit_marked()
    {
        using var world = Start(BattleTables.Volley, 2);
        var caster = world.Unit(1);

        // Param [3, 200, 1]: the impact at index 1 (delay 100) goes three times, 200 ms apart; the last
        // effect is entry 1 + 3 - 1 = 3. There is no odds draw.
        Cast(caster, 9902, 101, 102);

        List<(int, float, bool)> expected =
        [
            (BattleTables.PhysicalHit, 0f, false),
            (BattleTables.HeavyHit, 100f, false),
            (BattleTables.HeavyHit, 300f, false),
            (BattleTables.HeavyHit, 500f, true),
        ];
        Assert.Equal(expected, Sent(world.Unit(101)));
        Assert.Equal(expected, Sent(world.Unit(102)));
        Assert.Equal(0, world.Fight.randorHande.Random_1000);
    }

    [Fact]
    public void A_settling_skill_deals_at_its_finish_each_damage_over_time_times_its_rounds_left()
    {
        using var world = Start(BattleTables.Pyromancer, 1);
        var (caster, target) = (world.Unit(1), world.Unit(101));
        caster.SendImpactToTarget(target, BattleTables.Dot40, 0, -1, true);
        target.TickImpact(OneFrame);

        // Three rounds of -40 still to come: -120 at once, and the buff is gone. The cast's own
        // impacts are still waiting to be placed.
        Cast(caster, 1302, 101);

        Assert.Equal(10000 - 120, target.data.Obj_HP);
        Assert.Empty(target.m_AliveRoundBuffData.m_AliveRoundsBuffList);
    }

    [Fact]
    public void A_kill_repeats_the_skill_while_the_count_is_below_its_limit_and_never_past_the_last_enemy()
    {
        using var world = Start(BattleTables.Repeater, 2);
        var unit = world.Unit(1);
        Kill(world.Unit(101));

        // Limit 1.5: counts 0 and 1 are below it, so two repeats of the active skill; the third
        // finish with a kill resets the count and leaves the unit's turn taken.
        foreach (var (repeats, count) in new[] { (true, 1), (true, 2), (false, 0) })
        {
            unit.data.IsAttacked = true;
            unit.data.m_nIsRepeatAtk = false;
            Cast(unit, 9903, 101);
            Assert.Equal((!repeats, repeats, count), (unit.data.IsAttacked, unit.data.m_nIsRepeatAtk, unit.data.m_nRepeatCount));
            Assert.Equal(9903, unit.m_nCurSkillID);
        }

        Kill(world.Unit(102));
        unit.data.IsAttacked = true;
        Cast(unit, 9903, 101, 102);
        Assert.Equal((true, 0), (unit.data.IsAttacked, unit.data.m_nRepeatCount));
    }
}
