/*
 * Runs the idle battle frame by frame in a BattleWorld, without a screen. Each test prepares a
 * HookFight; the two that play it then let the hook data draw the teams, load the heroes in a
 * routine and start the scene logic, in that order. The fight's state is read back through the
 * shared Data models and the world's unit lists. Chance gets a fixed seed, so the draws repeat
 * from run to run.
 */
using Morvek.Battle;
using Morvek.Game.Tests.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Shell;
using static Morvek.Game.Tests.Battle.BattleTables;

namespace Morvek.Game.Tests.Modes;

/// <summary>The idle battle's loop on the battle's own content: turns in order, enemies that fall and come again.</summary>
[Collection(nameof(Morvek.Tables.TableManager))]
public class IdleBattleTests
{
    [Fact]
    public void For_ten_minutes_enemies_fall_and_are_renewed_reusing_one_unit_for_each_hero_id_and_nothing_is_logged()
    {
        using var world = BattleWorld.Start();
        foreach (var (id, guid) in new[] { (Knight, 11L), (Ranger, 12L) })
            Data.Hero.ActiveHeroDic.Add(guid, Hero.Create(id, guid));
        var hook = Data.Hook;
        hook.Chance = new Random(5);
        hook.EnemyHeroList.Clear();
        hook.EnemyHeroList.AddRange([Cleric, Warden]);

        // The backdrop callback throws, so a fight that asks for a backdrop shows itself; Load
        // passes showGround: false to match.
        var fight = new HookFight(world.Stage, _ => throw new InvalidOperationException("no backdrop here"));
        fight.Prepare(setSpeed: true);
        Assert.Equal(EEnterFightType.PveHook, Data.Fight.EnterFightType);
        hook.InitHeroData();
        // Two owned heroes take places 1 and 4; the positions are sorted because the team's own
        // order is not what is checked here.
        Assert.Equal([1, 4], Data.Fight.OwnHookTeam.Heroes.Select(h => h.PosId).Order());
        var loaded = false;
        world.Stage.StartRoutine(Load(fight, () => loaded = true));
        world.FramesUntil(() => loaded, 600);
        // Emptied before the scene logic starts, so the order checked at the end owes nothing to
        // entries left by loading.
        fight.m_HookRoundManager!.heroList.Clear();
        world.Stage.StartRoutine(fight.StartSceneLogic());

        // Ten idle minutes: every one of them brings new enemies.
        for (var minute = 0; minute < 10; minute++)
        {
            // The counter is compared afresh each minute of 30 * 60 = 1800 frames, so a fight that
            // stalls halfway fails even if it renewed many enemies earlier.
            var renewed = fight.EnemiesRenewed;
            world.Frames(30 * 60);
            Assert.True(fight.EnemiesRenewed > renewed, $"no enemy was renewed in minute {minute + 1}");
        }

        Assert.Empty(world.Errors);
        // Two enemy ids can be drawn, so there are at most two entries however many enemies fell;
        // the distinct count shows that no two ids share a unit.
        Assert.InRange(hook.m_EnemyHeroDic.Count, 1, 2);
        Assert.Equal(hook.m_EnemyHeroDic.Count, hook.m_EnemyHeroDic.Values.Distinct().Count());
        Assert.Single(world.Units.GetHeroList(Force_T.ENEMY));
        Assert.Equal(2, world.Units.GetHeroList(Force_T.OWN).Count);
        // The driver's order: own 1, the enemy, own 4.
        Assert.Equal([1, 1, 4], fight.m_HookRoundManager.heroList.Select(h => h.ObjData.PosId));

        fight.DestroyHookObject();
        Assert.Empty(world.Units.Heroes);
        Assert.Empty(hook.m_EnemyHeroDic);
    }

    [Theory]
    // The idle scene runs at speed 1; the idle battle inside another scene's object sets the record's
    // speed to 1 and leaves that scene's tick scales as they are.
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void An_idle_battle_runs_at_speed_1_and_only_the_scene_sets_the_tick_scales(bool setSpeed, float tickScale)
    {
        // Speed 2 is set first so that a change is visible: the record keeps 2 in both cases,
        // while the tick scale drops to 1 only with setSpeed.
        using var world = BattleWorld.Start();
        Data.Fight.SetFightSpeed(2, true);
        new HookFight(world.Stage, _ => throw new InvalidOperationException("no backdrop here")).Prepare(setSpeed);
        Assert.Equal(1f, Data.Fight.FightSpeed);
        Assert.Equal(2f, Data.Fight.RecordBattleSpeed);
        Assert.Equal(tickScale, world.Units.TickLogicScale);
    }

    [Fact]
    public void A_fight_past_the_round_limit_renews_its_enemy_and_goes_on()
    {
        using var world = BattleWorld.Start();
        Data.Hero.ActiveHeroDic.Add(11, Hero.Create(Knight, 11));
        var hook = Data.Hook;
        hook.Chance = new Random(5);
        hook.EnemyHeroList.Clear();
        // With a single id in the list, the renewed enemy has to be the same hero again.
        hook.EnemyHeroList.AddRange([Cleric]);
        var fight = new HookFight(world.Stage, _ => throw new InvalidOperationException("no backdrop here"));
        fight.Prepare(setSpeed: true);
        hook.InitHeroData();
        var loaded = false;
        world.Stage.StartRoutine(Load(fight, () => loaded = true));
        world.FramesUntil(() => loaded, 600);
        world.Stage.StartRoutine(fight.StartSceneLogic());
        world.FramesUntil(() => Data.Fight.BattleState == EBattleState.Fight, 600);

        // The end of round 15, as the round-over work sees it.
        Data.Fight.RoundNum = 16;
        HookRoundManager.OnDealRoundOver();
        Assert.Equal(EBattleState.None, Data.Fight.BattleState);
        // Waits for both conditions, since a renewed enemy alone does not show that the fighting
        // has resumed.
        world.FramesUntil(() => fight.EnemiesRenewed >= 1 && Data.Fight.BattleState == EBattleState.Fight, 1200);

        Assert.True(fight.EnemiesRenewed >= 1);
        Assert.Equal(EBattleState.Fight, Data.Fight.BattleState);
        Assert.Single(world.Units.GetHeroList(Force_T.ENEMY));
        Assert.Empty(world.Errors);
        fight.DestroyHookObject();
    }

    /// <summary>
    /// Wraps the load routine so that done runs only after the nested routine has finished, which
    /// gives the frame loop a flag to wait on.
    /// </summary>
    private static System.Collections.IEnumerator Load(HookFight fight, Action done)
    {
        yield return fight.LoadHookFightHero(showGround: false);
        done();
    }
}
