/*
 * Checks what a battle unit does with the impacts sent to it: which round buffs it holds, which
 * timed impacts it admits, and what instant ones change. Pair sets up a world with one sender and
 * one target, Apply sends an impact and ticks the target, and Held reads back the round buffs.
 * Round buffs are kept in m_AliveRoundBuffData; timed impacts wait in m_ImpactCache until a tick
 * moves them to m_ImpactList. ReduceImpactRoundTimes stands for the end of a round. The tests
 * share the loaded tables and the static DamageShown event, so handlers are removed again within
 * the test.
 */
using Morvek.Battle;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>Round-buff stacking, the timed mutex rule, the round countdown and the impact kinds.</summary>
[Collection(nameof(TableManager))]
public class ImpactRuleTests
{
    /// <summary>
    /// One thirtieth of a second at speed 1, the same step as the engine's 30 frames a second.
    /// </summary>
    private static readonly STimeInfo OneFrame = new(1f / 30, 1);

    /// <summary>
    /// Puts one unit on each side and fetches them by their server ids, 1 and 101. The caller owns
    /// the returned world and must dispose it. The world is loaded but not begun, so what happens
    /// to the units comes from the calls a test makes itself.
    /// </summary>
    private static (BattleWorld World, Obj_Hero Sender, Obj_Hero Target) Pair(int sender = BattleTables.Dummy, int target = BattleTables.Dummy)
    {
        var world = BattleWorld.Start();
        world.Put(Force_T.OWN, sender, 0, 1);
        world.Put(Force_T.ENEMY, target, 0, 101);
        world.Load(seed: 0);
        return (world, world.Unit(1), world.Unit(101));
    }

    /// <summary>Sends an impact and lets the target place and run it in one tick.</summary>
    private static void Apply(Obj_Character sender, Obj_Character target, int impactId, bool last = true)
    {
        // The -1 is the delay: it lets the tick on the next line place the impact. Without that
        // tick the impact would only be waiting, which the mutex tests use on purpose by calling
        // SendImpactToTarget directly.
        sender.SendImpactToTarget(target, impactId, 0, -1, last);
        target.TickImpact(OneFrame);
    }

    /// <summary>
    /// Keeps the order of the list, oldest first, so a test can tell which buff was evicted and not
    /// only how many are left.
    /// </summary>
    private static List<int> Held(Obj_Character unit) => [.. unit.m_AliveRoundBuffData.m_AliveRoundsBuffList.Select(b => b.ImpactID)];

    [Fact]
    public void A_state_buff_of_the_same_state_refreshes_the_held_one_and_is_not_held()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            Apply(sender, target, BattleTables.StateA);
            Apply(sender, target, BattleTables.StateARefresh);

            Assert.Equal([BattleTables.StateA], Held(target));
            // The entry at index 0 is still StateA by its id, yet its round count must read 4
            // after the second buff: the refresh writes into the held entry instead of swapping
            // it.
            Assert.Equal(4, target.m_AliveRoundBuffData.m_AliveRoundsBuffList[0].mImpactStruct.DurationRound);
        }
    }

    /// <summary>
    /// A row holds the first id, the second id and the ids expected afterwards in list order. In
    /// the third row the property buff is no state, so both stay; in the last the second sign is
    /// taken up by the first and adds no entry.
    /// </summary>
    [Theory]
    // A different state of an equal or higher level replaces the first state buff; a lower one is refused.
    [InlineData(BattleTables.StateA, BattleTables.StateBHigher, new[] { BattleTables.StateBHigher })]
    [InlineData(BattleTables.StateBHigher, BattleTables.StateCLower, new[] { BattleTables.StateBHigher })]
    [InlineData(BattleTables.StateA, BattleTables.PlainProperty, new[] { BattleTables.StateA, BattleTables.PlainProperty })]
    [InlineData(BattleTables.SignShort, BattleTables.SignLong, new[] { BattleTables.SignShort })]
    public void Stacking_of_two_buffs(int first, int second, int[] held)
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            Apply(sender, target, first);
            Apply(sender, target, second);
            Assert.Equal(held, Held(target));
        }
    }

    [Fact]
    public void A_second_sign_refreshes_the_first_to_its_own_round_count()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            Apply(sender, target, BattleTables.SignShort);
            Apply(sender, target, BattleTables.SignLong);
            // The held entry keeps the id SignShort, as the stacking rows show, but its count of 5
            // comes from SignLong. An entry's id alone therefore does not tell how many rounds it
            // has.
            Assert.Equal(5, target.m_AliveRoundBuffData.m_AliveRoundsBuffList[0].mImpactStruct.DurationRound);
        }
    }

    [Fact]
    public void With_eight_held_a_state_buff_evicts_the_oldest_and_its_forever_count_drops_by_one()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // Sent first so that it is the oldest entry and the one to be evicted. The seven
            // property buffs after it share one id and still stack, which fills the list to eight.
            Apply(sender, target, BattleTables.ForeverProperty);
            for (var i = 0; i < 7; i++)
                Apply(sender, target, BattleTables.PlainProperty);
            Assert.Equal(1, target.data.ForverBuffDic[BattleTables.ForeverProperty]);

            Apply(sender, target, BattleTables.StateA);

            Assert.Equal(8, Held(target).Count);
            Assert.Equal(BattleTables.StateA, Held(target)[^1]);
            Assert.DoesNotContain(BattleTables.ForeverProperty, Held(target));
            // Eviction must also give back the count kept in ForverBuffDic, or the unit would go
            // on counting a buff it no longer holds. The value is read by its key, so the entry is
            // expected to remain with 0.
            Assert.Equal(0, target.data.ForverBuffDic[BattleTables.ForeverProperty]);
        }
    }

    [Fact]
    public void With_eight_held_a_damage_over_time_evicts_the_first_that_is_not_a_state_and_with_eight_states_is_refused()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // Seven property buffs and StateA make eight. Dot40 then pushes out the first property
            // buff, which leaves six of them, StateA and Dot40 in that order.
            for (var i = 0; i < 7; i++)
                Apply(sender, target, BattleTables.PlainProperty);
            Apply(sender, target, BattleTables.StateA);
            Apply(sender, target, BattleTables.Dot40);
            Assert.Equal([.. Enumerable.Repeat(BattleTables.PlainProperty, 6), BattleTables.StateA, BattleTables.Dot40], Held(target));

            // Each state buff that arrives with eight held evicts the oldest, until all eight are states.
            for (var i = 0; i < 8; i++)
                Apply(sender, target, BattleTables.StateBHigher);
            // The first six arrivals push out the property buffs, the seventh StateA and the
            // eighth Dot40. Copies of one state stand side by side here: with a full list the
            // oldest makes room, and the same-state refresh does not apply.
            Assert.Equal(Enumerable.Repeat(BattleTables.StateBHigher, 8), Held(target));

            Apply(sender, target, BattleTables.Dot30);
            Apply(sender, target, BattleTables.SignShort);
            Apply(sender, target, BattleTables.PlainProperty);
            // A count of eight alone could not tell a refusal from a swap, so the ids are checked
            // too.
            Assert.Equal(8, Held(target).Count);
            Assert.DoesNotContain(BattleTables.Dot30, Held(target));
            Assert.DoesNotContain(BattleTables.SignShort, Held(target));
        }
    }

    [Fact]
    public void At_the_round_end_two_damage_over_time_buffs_arrive_as_one_settled_hit_and_count_down()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // Collects one value per damage board, so the number of hits is checked as well as
            // their sum.
            var boards = new List<int>();
            void OnDamage(Obj_Character unit, DamageData data) => boards.Add(data.damageValue);
            Apply(sender, target, BattleTables.Dot30);
            Apply(sender, target, BattleTables.Dot50);
            // Subscribed only after both buffs are placed, so the list holds nothing but the
            // boards of the round ends.
            BattlePresentation.DamageShown += OnDamage;

            // Four round ends against buffs that last three: the third still deals its damage
            // before the buffs go, and the fourth must show no board.
            target.ReduceImpactRoundTimes();
            target.ReduceImpactRoundTimes();
            target.ReduceImpactRoundTimes();
            target.ReduceImpactRoundTimes();
            // The event is static, so a handler left on it would also be called by fights of later
            // tests.
            BattlePresentation.DamageShown -= OnDamage;

            // 30 and 50 are summed into one board of -80 per round, not shown as two. Three rounds
            // make the 240 taken from 10000.
            Assert.Equal([-80, -80, -80], boards);
            Assert.Equal(10000 - 240, target.data.Obj_HP);
            Assert.Empty(Held(target));
        }
    }

    [Fact]
    public void A_delayed_round_buff_is_placed_when_its_scaled_delay_has_passed()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // A delay of 300 instead of -1. With ticks of 0.1 at speed 2 the buff must still be
            // waiting after the second tick and be placed by the third.
            sender.SendImpactToTarget(target, BattleTables.Dot40, 0, 300, false);
            var speedTwo = new STimeInfo(0.1f, 2);
            target.TickImpact(speedTwo);
            Assert.Empty(Held(target));
            target.TickImpact(speedTwo);
            Assert.Empty(Held(target));
            target.TickImpact(speedTwo);
            Assert.Equal([BattleTables.Dot40], Held(target));
        }
    }

    [Theory]
    // The middle level is held; a lower level of its group is refused, a higher one ends it; the same id meets no rival.
    [InlineData(BattleTables.MutexLow, false, true)]
    [InlineData(BattleTables.MutexHigh, true, false)]
    [InlineData(BattleTables.MutexMiddle, true, true)]
    public void Timed_impacts_of_one_mutex_group(int second, bool admitted, bool firstStays)
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            Apply(sender, target, BattleTables.MutexMiddle);
            // Apply has already ticked, so the middle impact has left the cache and is running in
            // m_ImpactList.
            var first = Assert.Single(target.m_ImpactList);
            Assert.Equal(EImpactState.Effect, first.State);

            // No tick follows: both the admission of the newcomer and the end of the first are
            // decided while the impact is being sent.
            sender.SendImpactToTarget(target, second, 0, -1, false);

            Assert.Equal(admitted, target.m_ImpactCache.Count == 1);
            // The first counts as ended when it has left the list or when it is still listed but
            // no longer in the Effect state.
            Assert.Equal(firstStays, target.m_ImpactList.Contains(first) && first.State == EImpactState.Effect);
        }
    }

    [Fact]
    public void A_waiting_rival_of_the_group_decides_and_a_stronger_newcomer_drops_it_unstarted()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // Leaves an impact of another group running in m_ImpactList, so that the one waiting
            // in the cache is the only rival of the same group.
            Apply(sender, target, BattleTables.MutexOtherGroup);
            sender.SendImpactToTarget(target, BattleTables.MutexMiddle, 0, -1, false);
            Assert.Single(target.m_ImpactCache);

            sender.SendImpactToTarget(target, BattleTables.MutexLow, 0, -1, false);
            Assert.Equal([BattleTables.MutexMiddle], target.m_ImpactCache.Select(i => i.ImpactID));

            // MutexMiddle is replaced while still in the cache. It never reached m_ImpactList, so
            // it goes without having taken effect.
            sender.SendImpactToTarget(target, BattleTables.MutexHigh, 0, -1, false);
            Assert.Equal([BattleTables.MutexHigh], target.m_ImpactCache.Select(i => i.ImpactID));
        }
    }

    [Fact]
    public void An_instant_impact_ends_in_its_frame_and_a_timed_one_stays_in_effect()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            Apply(sender, target, BattleTables.PhysicalHit);
            Apply(sender, target, BattleTables.MutexOtherGroup);
            // 200 frames are about 6.7 seconds. The hit must be gone from the list by then, while
            // the timed impact is still there.
            for (var i = 0; i < 200; i++)
                target.TickImpact(OneFrame);

            Assert.Equal([BattleTables.MutexOtherGroup], target.m_ImpactList.Select(i => i.ImpactID));
        }
    }

    /// <summary>
    /// AngerUp on 90 gives 120, cut to 100. AngerDrain takes 20, so 50 becomes 30, while 10 stops
    /// at 0 instead of going negative.
    /// </summary>
    [Theory]
    // anger before, impact, anger after (maximum 100): 30 added up to the cap; ratio 50 adds nothing, 100 one maximum.
    [InlineData(90, BattleTables.AngerUp, 100)]
    [InlineData(10, BattleTables.AngerHalfMax, 10)]
    [InlineData(0, BattleTables.AngerFullMax, 100)]
    [InlineData(10, BattleTables.AngerDrain, 0)]
    [InlineData(50, BattleTables.AngerDrain, 30)]
    public void Anger_impacts(int before, int impact, int after)
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            target.data.Obj_Anger = before;
            Apply(sender, target, impact);
            Assert.Equal(after, target.data.Obj_Anger);
        }
    }

    [Theory]
    // The Cleric (speed 105, 0 attack) is faster than a Dummy (100): +20; the Dummy sender against a Dummy: equal, nothing.
    [InlineData(BattleTables.Cleric, 60)]
    [InlineData(BattleTables.Dummy, 40)]
    public void Anger_when_slower_than_the_sender(int sender, int after)
    {
        var (world, s, target) = Pair(sender);
        using (world)
        {
            // Starting at 40 keeps the gain of 20 clear of the cap of 100, so 60 shows the full
            // amount.
            target.data.Obj_Anger = 40;
            Apply(s, target, BattleTables.AngerIfSlower);
            Assert.Equal(after, target.data.Obj_Anger);
        }
    }

    [Fact]
    public void An_attribute_buff_counts_while_held_and_not_after()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            Apply(sender, target, BattleTables.FlatAttack200);
            Assert.Equal(1200, target.Attr_PhysicsAttack);
            Apply(sender, target, BattleTables.AttackPerMille200);
            // The 200 per mille are taken from the base of 1000 and add 200. Taken from the 1200
            // already raised by the flat buff, they would give 1440.
            Assert.Equal(1400, target.Attr_PhysicsAttack);

            // Removing index 0 takes the flat buff and moves the other to index 0, which is why
            // the same index is removed twice. In between, 1000 plus 200 from the per-mille buff
            // remains.
            target.m_AliveRoundBuffData.RemoveBuffByIndex(0);
            Assert.Equal(1200, target.Attr_PhysicsAttack);
            target.m_AliveRoundBuffData.RemoveBuffByIndex(0);
            Assert.Equal(1000, target.Attr_PhysicsAttack);
        }
    }

    [Fact]
    public void Kinds_that_refuse_change_nothing()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // No healing under no-heal, also for the hurting variant.
            target.data.Obj_HP = 5000;
            // The health was set to half of the maximum, so a heal as well as a loss would show as
            // a change from 5000.
            Apply(sender, target, BattleTables.NoHeal);
            Apply(sender, target, BattleTables.HealByMagic);
            Apply(sender, target, BattleTables.HurtByAttack);
            Assert.Equal(5000, target.data.Obj_HP);

            // A taunted unit keeps its first taunter and cannot be confused.
            target.AddSpecialState((int)CHARACTER_STATE.Irony);
            // 999 is the id of no unit here, so an overwrite by the new taunter, whose id is 1,
            // could not go unnoticed.
            target.data.m_TargetGuid = 999;
            Apply(sender, target, BattleTables.Taunt);
            Assert.Equal(999, target.data.m_TargetGuid);

            // Dispel against another role draws nothing; settling without damage over time shows nothing.
            world.Fight.SyncFightData(0);
            // One counter serves both impacts below: neither the dispel nor the settling may show
            // a board.
            var boards = 0;
            void OnDamage(Obj_Character unit, DamageData data) => boards++;
            BattlePresentation.DamageShown += OnDamage;
            Apply(sender, target, BattleTables.DispelHealer);
            Apply(sender, target, BattleTables.SettleDots);
            BattlePresentation.DamageShown -= OnDamage;
            Assert.Equal(0, boards);
            Assert.Equal(0, world.Fight.randorHande.Random_1000);
        }
    }

    [Fact]
    public void A_taunted_unit_cannot_be_confused()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // The state is set directly, without a taunt being sent, so the refusal can only come
            // from the state itself.
            target.AddSpecialState((int)CHARACTER_STATE.Irony);
            Apply(sender, target, BattleTables.Confuse);
            Assert.False(target.IsHasSpecialState((int)CHARACTER_STATE.Confusion));
        }
    }

    [Fact]
    public void A_hit_of_type_other_changes_nothing_but_shows_its_board()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            var boards = new List<DamageData>();
            void OnDamage(Obj_Character unit, DamageData data) => boards.Add(data);
            BattlePresentation.DamageShown += OnDamage;
            Apply(sender, target, BattleTables.OtherTypeHit);
            BattlePresentation.DamageShown -= OnDamage;

            Assert.Equal(10000, target.data.Obj_HP);
            // The board is compared as a whole: no buff sign, value 0 and the normal kind. A list
            // with one element also proves that it is shown once.
            Assert.Equal([new DamageData(0, 0, DamageType.Normal)], boards);
        }
    }

    [Fact]
    public void Settling_takes_every_damage_over_time_still_to_come()
    {
        var (world, sender, target) = Pair();
        using (world)
        {
            // Dot40 lasts three rounds. The round end below uses up one, so that settling has to
            // count the rounds left and not the full duration: 9880 remains, where three more
            // rounds would leave 9840.
            Apply(sender, target, BattleTables.Dot40);
            target.ReduceImpactRoundTimes();
            Apply(sender, target, BattleTables.SettleDots);

            // One round dealt 40; two rounds of 40 remained.
            Assert.Equal(10000 - 40 - 80, target.data.Obj_HP);
            Assert.Empty(Held(target));
        }
    }
}
