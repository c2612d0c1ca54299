/*
 * Stages small battles from hand-picked table units and checks that each awkward case still ends
 * cleanly. A test starts its own BattleWorld, rewrites any table rows it needs, then puts units on
 * the field by side, row, position and id. After that it plays the whole fight, steps it with
 * Begin and FramesUntil, or only loads it and calls the units directly. Tables and
 * BattlePresentation events are static, so the class shares the TableManager collection, whose
 * tests xUnit runs one after another, and handlers are removed again.
 */
using Morvek.Battle;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>Faults that used to hang a fight, lose a hit or revive the dead, and what they do now.</summary>
[Collection(nameof(TableManager))]
public class FaultTests
{
    /// <summary>
    /// Requires exactly one report, so a fight that never reports its result fails here just as one
    /// that reports it twice does.
    /// </summary>
    private static void PlayToTheEnd(BattleWorld world, int seed = 3)
    {
        world.Play(seed, speed: 2);
        Assert.Equal(1, world.Reports);
    }

    [Fact]
    public void A_counter_that_stuns_the_attacker_in_its_turn_ends_that_turn_with_the_unit_at_home()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.OWN, BattleTables.Dummy, 1, 2);
        world.Put(Force_T.ENEMY, BattleTables.Thorn, 0, 101);
        // Filled from the impact event, so its count tells when the first stun has started and, at
        // the end, how many there were.
        var stunnedAt = new List<(System.Numerics.Vector3 Position, System.Numerics.Vector3 Home)>();
        void OnImpact(Obj_Character unit, ImpactBase impact)
        {
            if (impact.ImpactID == BattleTables.Stun)
                stunnedAt.Add((unit.Transform.Position, unit.ObjData.DefaultPosition));
        }
        BattlePresentation.ImpactStarted += OnImpact;
        world.Begin(seed: 3, speed: 2);
        world.FramesUntil(() => stunnedAt.Count > 0, 3000);
        // The event fires while the impact is starting; the state and position are read one frame
        // later, once that frame's work is done.
        world.Frames(1);
        // First throws when no unit is in DIZZ, so this also proves that the stun took hold.
        var stunned = world.Units.Heroes.First(h => h.CurentCharacterState == CHARACTER_STATE.DIZZ);
        Assert.Equal(stunned.ObjData.DefaultPosition, stunned.Transform.Position);
        // A stunned unit still marked as the current attacker would hold on to the turn.
        Assert.False(stunned.data.IsCurrentAttack);

        world.FramesUntil(() => world.Fight.BattleState == EBattleState.FightEnd, BattleWorld.FrameLimit);
        BattlePresentation.ImpactStarted -= OnImpact;

        // The fight runs to its round limit: the counter stands at 16 once 15 rounds have been
        // played without a winner.
        Assert.Equal(16, world.Fight.RoundNum);
        // 15 stuns over 15 rounds means an average of at least one a round, so the fight kept
        // going through repeated stuns and not just the first.
        Assert.True(stunnedAt.Count >= 15);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_counter_that_kills_the_attacker_does_not_stop_the_fight()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.OWN, BattleTables.Dummy, 1, 2);
        world.Put(Force_T.ENEMY, BattleTables.Spike, 0, 101);

        PlayToTheEnd(world);

        Assert.False(world.Fight.IsVictory);
        // Both own units must be dead. The second can only fall if the fight went on after the
        // counter killed the first.
        Assert.True(world.Unit(1).IsDeadState);
        Assert.True(world.Unit(2).IsDeadState);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_leap_with_no_attack_distance_arrives()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Hopper, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 0, 101);

        PlayToTheEnd(world);

        // Running out of rounds counts as defeat, so a victory shows that the leaper reached its
        // target and its hits landed.
        Assert.True(world.Fight.IsVictory);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Without_the_jump_behaviour_a_unit_is_put_at_its_attack_point_and_back()
    {
        using var world = BattleWorld.Start();
        // Leaves the Behavior table with the single row 5, so a lookup of the jump behaviour finds
        // nothing. Writing changes only the file; the Init call loads it, and must come before the
        // fight that relies on it.
        TableFiles.Write("Behavior", new TableBehavior { ID = 5, AnimationID = 9 });
        Assert.True(TableManager.InitTableBehavior());
        world.Put(Force_T.OWN, BattleTables.Hopper, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 0, 101);

        PlayToTheEnd(world);

        Assert.True(world.Fight.IsVictory);
        // Without a leap to carry it, the unit must still end exactly on its home position, height
        // included.
        Assert.Equal(world.Unit(1).ObjData.DefaultPosition, world.Unit(1).Transform.Position);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_leap_home_follows_the_skill_just_cast_even_when_a_repeat_has_chosen_another()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Chainer, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 0, 101);
        // The second enemy keeps the fight open after the first dies and gives the repeat attack
        // something to aim at.
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 1, 102);
        world.Begin(seed: 3, speed: 2);
        var chainer = world.Unit(1);

        // Stops in the gap between the kill and the repeat: the first enemy is dead, and the
        // chainer is idle with its next skill already chosen.
        world.FramesUntil(() => world.Unit(101).IsDeadState && chainer.CurentCharacterState == CHARACTER_STATE.IDLE, 3000);

        // The active skill leapt; the repeat's normal attack does not, but the unit came home (its arc
        // may still be coming down).
        Assert.Equal(9801, chainer.m_nCurSkillID);
        Assert.True(chainer.data.m_nIsRepeatAtk);
        var (home, at) = (chainer.ObjData.DefaultPosition, chainer.Transform.Position);
        Assert.Equal((home.X, home.Z), (at.X, at.Z));
        world.FramesUntil(() => world.Fight.BattleState == EBattleState.FightEnd, BattleWorld.FrameLimit);
        Assert.True(world.Fight.IsVictory);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_skill_that_is_refused_hands_the_turn_on_and_leaves_the_unit_free_for_its_next_turn()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Broken, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Begin(seed: 3, speed: 2);
        var broken = world.Unit(1);

        var turns = 0;
        // As each of rounds 2 to 4 comes up the unit must be idle again. A refused cast that left
        // it in another state would show here.
        for (var round = 2; round <= 4; round++)
        {
            world.FramesUntil(() => world.Fight.RoundNum == round, 3000);
            Assert.Equal(CHARACTER_STATE.IDLE, broken.CurentCharacterState);
            turns++;
        }
        world.FramesUntil(() => world.Fight.BattleState == EBattleState.FightEnd, BattleWorld.FrameLimit);

        Assert.Equal(3, turns);
        // The refused skill never wins the fight, but the fight still reaches its end and reports
        // once.
        Assert.False(world.Fight.IsVictory);
        Assert.Equal(1, world.Reports);
    }

    [Fact]
    public void An_unknown_skill_logic_is_logged_and_the_turn_still_ends()
    {
        using var world = BattleWorld.Start();
        // Both messages are allowed before the fight starts. Allowed messages still appear in
        // world.Errors, which is what the checks at the end read.
        BattleWorld.Host.Log.Allow("CreateSkillInstanceByID Error skillLogicID = 9");
        BattleWorld.Host.Log.Allow("技能释放失败");
        world.Put(Force_T.OWN, BattleTables.Odd, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);

        PlayToTheEnd(world);

        Assert.False(world.Fight.IsVictory);
        // The first message is matched by its prefix, as more text may follow the id; the second
        // must match in full.
        Assert.All(world.Errors, error => Assert.True(error.StartsWith("CreateSkillInstanceByID Error skillLogicID = 9", StringComparison.Ordinal)
            || error == "技能释放失败"));
        // Assert.All passes on an empty list, so this makes sure that something was logged at all.
        Assert.NotEmpty(world.Errors);
    }

    [Fact]
    public void Short_impact_lists_read_0()
    {
        using var world = BattleWorld.Start();
        var shortRow = TableManager.GetSkillLevelByID(90011)!;
        // Copies the other rows unchanged, because the write below replaces the table and a row
        // left out would be gone for the whole fight.
        var rows = TableManager.GetSkillLevelEnumerator().ToList().Select(pair => pair.Value).Where(r => r.ID != 90011).ToList();
        // Edits a clone, so the row already loaded in TableManager stays as it was until the table
        // is read again.
        var changed = shortRow.Clone();
        changed.Impact.Clear();
        // Three impacts against no delay times and a single odds entry: index 0 has odds of 1000,
        // while indexes 1 and 2 lie past the end of the odds list.
        changed.Impact.Add([BattleTables.PhysicalHit, BattleTables.HeavyHit, BattleTables.HeavyHit]);
        changed.DelayTimes.Clear();
        changed.ImpactOdds.Clear();
        changed.ImpactOdds.Add(1000);
        TableFiles.Write("SkillLevel", [.. rows.Append(changed)]);
        Assert.True(TableManager.InitTableSkillLevel());
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 4, 101);
        var hits = new List<int>();
        void OnDamage(Obj_Character unit, DamageData data)
        {
            // Keeps only the damage shown on the enemy; the own unit's damage would blur the range
            // check.
            if (unit.ObjData.ServerId == 101)
                hits.Add(data.damageValue);
        }
        BattlePresentation.DamageShown += OnDamage;

        PlayToTheEnd(world);
        BattlePresentation.DamageShown -= OnDamage;

        // Only the first impact has odds; the others read 0 and are never sent: one hit a normal attack,
        // of 100 per cent (or 150 for the active skill).
        Assert.True(world.Fight.IsVictory);
        // Damage is negative, so -1560 is the heaviest hit let through and -950 the lightest.
        Assert.All(hits, hit => Assert.InRange(hit, -1560, -950));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_skill_with_no_targets_still_ends_its_turn()
    {
        using var world = BattleWorld.Start();
        // Clones the rows before changing one, then writes all of them back, since the file holds
        // the full table.
        var rows = TableManager.GetObjOwnSkillsEnumerator().ToList().Select(pair => pair.Value.Clone()).ToList();
        var pacifist = rows.First(r => r.ObjID == BattleTables.Pacifist);
        // Both skills now aim at the attacker. A unit casting in its own turn has no attacker, so
        // the target list comes out empty.
        pacifist.NormalAttack = pacifist.ActiveSkill = BattleTables.TargetSkillBase + (int)SKILL_OPE_TYPE.ATTACKTARGET;
        TableFiles.Write("ObjOwnSkills", [.. rows]);
        Assert.True(TableManager.InitTableObjOwnSkills());
        world.Put(Force_T.OWN, BattleTables.Pacifist, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);

        PlayToTheEnd(world);

        Assert.False(world.Fight.IsVictory);
        Assert.Empty(world.Errors);
    }

    [Theory]
    // The last effect of a cast that ends on a unit below 1 HP kills it, except in idle battles.
    [InlineData(EEnterFightType.Expedition, true)]
    [InlineData(EEnterFightType.PveHook, false)]
    public void The_end_of_a_last_effect_kills_a_unit_below_1_hp_except_in_idle_battles(EEnterFightType type, bool dies)
    {
        using var world = BattleWorld.Start(type);
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Load(seed: 0);
        var target = world.Unit(101);
        // Setting the HP directly bypasses the damage path, which leaves the end of the impact as
        // the one thing that can kill the unit.
        target.data.Obj_HP = 0;

        world.Unit(1).SendImpactToTarget(target, BattleTables.AngerUp, 0, -1, true);
        // A single tick of a thirtieth of a second is enough for this impact to run out, and its
        // end is where the HP is looked at.
        target.TickImpact(new STimeInfo(1f / 30, 1));

        Assert.Equal(dies, target.IsDeadState);
    }

    [Fact]
    public void A_dead_unit_accepts_only_a_new_birth()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Load(seed: 0);
        var unit = world.Unit(1);
        // TriggerStateEnter returns whether the unit accepted the state, so each call below is a
        // check of its own.
        Assert.True(unit.TriggerStateEnter((int)CHARACTER_STATE.DEAD));

        Assert.False(unit.TriggerStateEnter((int)CHARACTER_STATE.DIZZ));
        Assert.False(unit.TriggerStateEnter((int)CHARACTER_STATE.IDLE));
        // Even a second death is refused, so whatever entering DEAD sets off cannot run twice.
        Assert.False(unit.TriggerStateEnter((int)CHARACTER_STATE.DEAD));
        Assert.True(unit.IsDeadState);
        // Comes last because an accepted birth takes the unit out of the dead state.
        Assert.True(unit.TriggerStateEnter((int)CHARACTER_STATE.BORN));
    }

    [Fact]
    public void A_freeze_stays_inert()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Load(seed: 0);
        var unit = world.Unit(1);

        // Tried twice, once in the state the unit has after loading and once in BORN, to show that
        // the refusal does not hang on the state before.
        Assert.False(unit.TriggerStateEnter((int)CHARACTER_STATE.Frozen));
        unit.TriggerStateEnter((int)CHARACTER_STATE.BORN);
        Assert.False(unit.TriggerStateEnter((int)CHARACTER_STATE.Frozen));
        Assert.Equal(CHARACTER_STATE.BORN, unit.CurentCharacterState);
    }

    [Theory]
    // A bullet with no effect, with no speed, whose effect expires in flight, or whose sender has died:
    // the hit lands as it would without a bullet.
    [InlineData(BattleTables.NoEffectBulletHit, false, true)]
    [InlineData(BattleTables.StillBulletHit, false, true)]
    [InlineData(BattleTables.ShortLivedBulletHit, false, true)]
    [InlineData(BattleTables.BulletHit, true, true)]
    [InlineData(BattleTables.BulletHit, false, true)]
    public void A_bullet_hit_lands_while_its_sender_is_registered_and_its_target_lives(int impact, bool senderDead, bool lands)
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Mage, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Load(seed: 0);
        var (sender, target) = (world.Unit(1), world.Unit(101));
        // The dead sender stays registered, which sets this case apart from the next test, where
        // it is removed.
        if (senderDead)
            sender.TriggerStateEnter((int)CHARACTER_STATE.DEAD);

        sender.SendImpactToTarget(target, impact, 0, -1, true);
        // FramesUntil returns the number of frames it ran, so 300 means the limit was reached
        // without a hit. The target starts with 10000 HP, and any loss counts as landed.
        var landed = world.FramesUntil(() => target.data.Obj_HP < 10000, 300) < 300;

        Assert.Equal(lands, landed);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_bullet_whose_sender_has_left_the_registry_is_lost()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Mage, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Load(seed: 0);
        var (sender, target) = (world.Unit(1), world.Unit(101));

        sender.SendImpactToTarget(target, BattleTables.BulletHit, 0, -1, true);
        // One frame sends the bullet on its way, so the sender is removed while it is in flight.
        world.Frames(1);
        world.Units.RemoveObjInScene(1);
        // Gives the bullet 200 frames to land before the HP is compared with its starting value.
        world.Frames(200);

        Assert.Equal(10000, target.data.Obj_HP);
    }
}
