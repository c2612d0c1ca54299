/*
 * Exercises the fight record, world.Fight, through direct calls without playing a fight through.
 * The tests cover speed, state steps, result reports, skipped fights, skill and hero lookups, and
 * the random draws of passive sends. Where events matter, a handler is registered with
 * SetChangeEvent and true, and removed with the same delegate and false. The draw tests reseed the
 * record with SyncFightData and then read the next random number to learn how many were used.
 */
using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

[Collection(nameof(TableManager))]
public class FightRecordTests
{
    [Fact]
    public void The_speed_button_toggles_and_remembers_and_a_speed_of_0_keeps_the_current_one()
    {
        using var world = BattleWorld.Start();
        var events = new List<int>();
        void OnChange(FightSceneData data, SDataEventArg arg) => events.Add(arg.eventId);
        // Sets a known speed before the handler is registered, so this change is not among the
        // events counted below.
        world.Fight.SetFightSpeed(1, true);
        world.Fight.SetChangeEvent(OnChange, true);

        world.Fight.ChangeFightSpeed();
        Assert.Equal((2f, 2f), (world.Fight.FightSpeed, world.Fight.RecordBattleSpeed));
        Assert.Equal(2, world.Units.TickLogicScale);
        // At speed 2 a duration of 1 becomes 0.5: times are divided by the fight speed.
        Assert.Equal(0.5f, world.Fight.SetTimeFightSpeed(1));

        world.Fight.ChangeFightSpeed();
        Assert.Equal(1f, world.Fight.FightSpeed);
        world.Fight.SetFightSpeed(0, false);
        Assert.Equal(1f, world.Fight.FightSpeed);
        world.Fight.SetChangeEvent(OnChange, false);

        // Pins the number and order of the events from registration on, so an extra or a missing
        // notification fails the test.
        Assert.Equal([-1, 0, 0, 0], events);
    }

    /// <summary>
    /// Each case is a single step. Ready and Begin move on by one state, Fight stays but still
    /// raises its event, and the other three stay silently.
    /// </summary>
    [Theory]
    [InlineData(EBattleState.Ready, EBattleState.Begin, true)]
    [InlineData(EBattleState.Begin, EBattleState.Fight, true)]
    [InlineData(EBattleState.Fight, EBattleState.Fight, true)]
    [InlineData(EBattleState.None, EBattleState.None, false)]
    [InlineData(EBattleState.FightEnd, EBattleState.FightEnd, false)]
    [InlineData(EBattleState.OwnCard, EBattleState.OwnCard, false)]
    public void Battle_states_step_ready_begin_fight_and_stay(EBattleState from, EBattleState to, bool raised)
    {
        using var world = BattleWorld.Start(EEnterFightType.PveHook);
        var events = 0;
        void OnChange(FightSceneData data, SDataEventArg arg)
        {
            if (arg.eventId == (int)FightSceneData.EventIds.OnBattleState)
                events++;
        }
        // Assigned before the handler is registered, so only an event raised by ProcessBattleState
        // can be counted.
        world.Fight.BattleState = from;
        world.Fight.SetChangeEvent(OnChange, true);
        world.Fight.ProcessBattleState();
        world.Fight.SetChangeEvent(OnChange, false);

        Assert.Equal(to, world.Fight.BattleState);
        Assert.Equal(raised ? 1 : 0, events);
    }

    [Theory]
    [InlineData(EEnterFightType.Expedition, 1)]
    [InlineData(EEnterFightType.ClimbTower, 1)]
    [InlineData(EEnterFightType.FromArena, 0)]
    [InlineData(EEnterFightType.FromGuildBoss, 0)]
    [InlineData(EEnterFightType.PveHook, 0)]
    public void The_end_of_a_fight_reports_once_to_the_modes_that_report_then(EEnterFightType type, int reports)
    {
        using var world = BattleWorld.Start(type);
        // Sets the end state directly, so the report comes from the state change itself and not
        // from a played fight.
        world.Fight.SetBattleState(EBattleState.FightEnd);
        Assert.Equal(reports, world.Reports);
    }

    [Fact]
    public void A_skipped_valley_fight_draws_its_outcome_from_the_unseeded_generator()
    {
        using var world = BattleWorld.Start(EEnterFightType.FromMagicValley);
        world.Fight.IsSkipFight = true;
        var wins = 0;
        for (var i = 0; i < 200; i++)
        {
            world.Fight.SkipFight();
            wins += world.Fight.IsVictory ? 1 : 0;
        }
        world.Fight.IsSkipFight = false;

        // Each skip reports once, so 200 skips give 200 reports.
        Assert.Equal(200, world.Reports);
        // The draw is unseeded and differs from run to run, so the test accepts 65 to 95 per cent
        // wins. Narrowing the range would make it fail by chance.
        Assert.InRange(wins, 130, 190);
    }

    [Fact]
    public void Passive_lists_leave_out_level_0_and_are_empty_in_idle_battles()
    {
        using var world = BattleWorld.Start();
        // Four lookups below use an id without a hero (0 once, 55 three times), and exactly one
        // message is expected from them, as the last check confirms.
        BattleWorld.Host.Log.Expect("Get Fight Hero is null.");
        var knight = world.Put(Force_T.OWN, BattleTables.Knight, 0, 1);
        // Puts skill 1104 at level 0, which is why the list below goes from 1103 straight to 1105.
        knight.SyncSkill(1104, 0, knight.Guid);

        Assert.Equal([(1103, 1), (1105, 1)], world.Fight.GetActivePassiveSkillList(1));
        Assert.Empty(world.Fight.GetActivePassiveSkillList(0));
        Assert.Empty(world.Fight.GetActivePassiveSkillList(55));
        world.Fight.EnterFightType = EEnterFightType.PveHook;
        Assert.Empty(world.Fight.GetActivePassiveSkillList(1));
        // For an id without a hero the level depends on the mode: 1 in an idle battle, 0 in an
        // expedition.
        Assert.Equal(1, world.Fight.GetSkillLevel(55, 1102));
        world.Fight.EnterFightType = EEnterFightType.Expedition;
        Assert.Equal(0, world.Fight.GetSkillLevel(55, 1102));
        Assert.Equal(["Get Fight Hero is null."], world.Errors);
    }

    [Fact]
    public void A_hero_in_both_teams_is_found_in_the_own_team()
    {
        using var world = BattleWorld.Start();
        // The enemy is put first, so finding the own hero cannot be the result of the order in
        // which they were added.
        var enemy = world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 9);
        var own = world.Put(Force_T.OWN, BattleTables.Dummy, 1, 9);

        Assert.Same(own, world.Fight.GetHeroByGuid(9));
        Assert.NotSame(enemy, own);
        Assert.Null(world.Fight.GetHeroByGuid(0));
    }

    [Fact]
    public void A_passive_send_draws_once_per_impact_per_target_and_a_missing_impact_ends_it()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 1, 102);
        world.Load(seed: 0);
        var sender = world.Unit(1);
        var allEnemies = TableManager.GetSkillExByID(BattleTables.TargetSkillBase + (int)SKILL_OPE_TYPE.ALL_ENEMY)!;
        // Gives each impact odds of 1000, so none of them is lost to a draw and the counts below
        // are exact.
        TableSkillLevel Row(params int[] impacts) => new() { Impact = { impacts }, ImpactOdds = { impacts.Select(_ => 1000) } };

        // Restarts the record's generator from seed 0, so the draws of each send are counted from
        // the beginning.
        world.Fight.SyncFightData(0);
        world.Fight.PSL_SendBuff(sender, allEnemies, Row(BattleTables.AngerUp, BattleTables.AngerUp, BattleTables.AngerUp), null);
        Assert.Equal(3, world.Unit(101).m_ImpactCache.Count);
        Assert.Equal(3, world.Unit(102).m_ImpactCache.Count);
        // Three impacts on two targets use 6 draws, so the next number must be the seventh of seed
        // 0.
        Assert.Equal(SeventhDraw(0), world.Fight.randorHande.Random_1000);

        world.Fight.SyncFightData(0);
        world.Fight.PSL_SendBuff(sender, allEnemies, Row(BattleTables.AngerUp, 99999, BattleTables.AngerUp), null);
        // The count stays at the 3 from the first send: with 99999 missing, not even the impact
        // listed before it reaches the target.
        Assert.Equal(3, world.Unit(101).m_ImpactCache.Count);
        // Fixes how many draws were used before the send ended; drawing more or fewer would give
        // another number here.
        Assert.Equal(237, world.Fight.randorHande.Random_1000);

        // Aimed at the attacker, a send without one has no target and draws nothing.
        var atAttacker = TableManager.GetSkillExByID(BattleTables.TargetSkillBase + (int)SKILL_OPE_TYPE.ATTACKTARGET)!;
        world.Fight.SyncFightData(0);
        world.Fight.PSL_SendBuff(sender, atAttacker, Row(BattleTables.AngerUp), null);
        // The first number of seed 0 is 0, so reading it now shows that the send used no draw.
        Assert.Equal(0, world.Fight.randorHande.Random_1000);
    }

    /// <summary>
    /// Uses a generator of its own with the same seed, so the expected number does not depend on
    /// the record under test.
    /// </summary>
    private static int SeventhDraw(int seed)
    {
        var random = new GameRandom(seed);
        for (var i = 0; i < 6; i++)
            _ = random.Random_1000;
        return random.Random_1000;
    }
}
