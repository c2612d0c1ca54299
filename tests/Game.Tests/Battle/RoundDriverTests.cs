using Morvek.Battle;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

/// <summary>The round driver in time, at 30 frames a second.</summary>
[Collection(nameof(TableManager))]
public class RoundDriverTests
{
    [Theory]
    // Birth after 1 s / speed, the start 1 s later and 1 s / speed after that, the fight 1 s / speed after
    // the start, the first turn 0.2 s / speed later.
    [InlineData(1, 30, 90, 120, 126)]
    [InlineData(2, 15, 60, 75, 78)]
    public void The_pauses_of_a_fight_are_divided_by_the_speed(float speed, int born, int begin, int fight, int firstTurn)
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Begin(seed: 3, speed);
        var unit = world.Unit(1);
        var elapsed = 0;
        int Until(Func<bool> condition) => elapsed += world.FramesUntil(condition, 400);

        Assert.InRange(Until(() => unit.CurentCharacterState == CHARACTER_STATE.BORN), born - 1, born + 1);
        Assert.InRange(Until(() => world.Fight.BattleState == EBattleState.Begin), begin - 1, begin + 1);
        Assert.InRange(Until(() => world.Fight.BattleState == EBattleState.Fight), fight - 1, fight + 1);
        Assert.InRange(Until(() => unit.data.IsAttacked || world.Unit(101).data.IsAttacked), firstTurn - 1, firstTurn + 1);
    }

    [Fact]
    public void At_equal_speed_the_lower_server_id_acts_first_whichever_side_it_is_on()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 50);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 7);
        world.Begin(seed: 3);

        world.FramesUntil(() => world.Unit(50).data.IsAttacked || world.Unit(7).data.IsAttacked, 400);

        Assert.True(world.Unit(7).data.IsAttacked);
        Assert.False(world.Unit(50).data.IsAttacked);
    }

    [Fact]
    public void A_fight_without_enemies_is_won_at_the_first_check()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Begin(seed: 3);

        var begin = world.FramesUntil(() => world.Fight.BattleState == EBattleState.Begin, 400);
        var end = world.FramesUntil(() => world.Fight.BattleState == EBattleState.FightEnd, 400);

        Assert.InRange(begin, 89, 91);
        Assert.InRange(end, 29, 31);
        Assert.True(world.Fight.IsVictory);
        Assert.Equal(1, world.Reports);
    }

    [Fact]
    public void Two_fights_in_a_row_each_start_at_round_1_with_only_their_own_units()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 0, 101);
        world.Play(seed: 3, speed: 2);
        Assert.True(world.Fight.IsVictory);
        Assert.True(world.Fight.RoundNum > 1);

        world.EndScene();
        world.Put(Force_T.OWN, BattleTables.Pacifist, 1, 2);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 2, 102);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 3, 103);
        world.Begin(seed: 4, speed: 2);

        Assert.Equal(1, world.Fight.RoundNum);
        Assert.False(world.Fight.IsVictory);
        Assert.Equal([2L, 102L, 103L], world.Units.mObjPools.Keys.Order());
        var rounds = new List<int>();
        world.WatchRounds(rounds);
        world.FramesUntil(() => world.Fight.BattleState == EBattleState.FightEnd, BattleWorld.FrameLimit);
        Assert.Equal(2, rounds[0]);
        Assert.False(world.Fight.IsVictory);
        Assert.Equal(2, world.Reports);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void After_the_verdict_the_fight_takes_no_further_step()
    {
        using var world = FightAtItsThirdRound();
        var results = 0;
        void OnResult(bool _) => results++;
        BattlePresentation.ResultShown += OnResult;

        world.Fight.EndFight();
        world.Fight.OnDealBattleResult(1, 77);
        world.Frames(30 * 120);
        BattlePresentation.ResultShown -= OnResult;

        Assert.True(world.Fight.IsVictory);
        Assert.Equal(77, world.Fight.m_BattleRewardId);
        Assert.Equal(3, world.Fight.RoundNum);
        Assert.Equal(EBattleState.Fight, world.Fight.BattleState);
        Assert.Equal(1, world.Reports);
        Assert.Equal(1, results);
        Assert.False(world.Units.IsTickLogicActive);
    }

    // A verdict before this fight's report answers a fight the player has left: this one plays on.
    [Fact]
    public void A_verdict_before_the_fights_report_leaves_the_fight_running()
    {
        using var world = FightAtItsThirdRound();
        var results = 0;
        void OnResult(bool _) => results++;
        BattlePresentation.ResultShown += OnResult;

        world.Fight.OnDealBattleResult(1, 77);
        world.FramesUntil(() => world.Fight.RoundNum == 4, BattleWorld.FrameLimit);
        BattlePresentation.ResultShown -= OnResult;

        Assert.False(world.Fight.IsFightClosed);
        Assert.Equal(0, results);
        Assert.True(world.Units.IsTickLogicActive);
    }

    // A fight that cannot end by itself (a pacifist against a dummy), played to its third round.
    private static BattleWorld FightAtItsThirdRound()
    {
        var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Pacifist, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Begin(seed: 3);
        world.FramesUntil(() => world.Fight.RoundNum == 3, BattleWorld.FrameLimit);
        return world;
    }

    [Theory]
    // The HUD's skip reports the outcome held at the press in the modes that report as the fight ends,
    // once however often it is pressed, and the fight closes on it: the result screen shows what was
    // reported and the fight's own end reports nothing more. Where the end reports nothing (the arena
    // reports on leaving the result), the skip does nothing and the fight plays on.
    [InlineData(EEnterFightType.Expedition, 1, true)]
    [InlineData(EEnterFightType.FromArena, 0, false)]
    public void The_skip_button_reports_once_and_the_fight_closes_on_what_it_reported(EEnterFightType type, int reports, bool closes)
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Pacifist, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 0, 101);
        var results = 0;
        void OnResult(bool _) => results++;
        BattlePresentation.ResultShown += OnResult;
        world.Begin(seed: 5);
        world.FramesUntil(() => world.Fight.RoundNum == 2, BattleWorld.FrameLimit);
        // The same fight, as the mode it is played for would have it.
        world.Fight.EnterFightType = type;

        var hud = new Battle_Form();
        hud.OnDealSkipGame();
        hud.OnDealSkipGame();
        Assert.Equal(reports, world.Reports);
        Assert.False(world.Fight.IsVictory);
        Assert.Equal(closes, world.Fight.IsFightClosed);
        Assert.Equal(!closes, world.Units.IsTickLogicActive);
        Assert.Equal(closes ? 1 : 0, results);

        // Past the 15-round limit, where a fight that went on ends lost.
        world.Frames(30 * 60 * 3);
        hud.OnDealSkipGame();
        BattlePresentation.ResultShown -= OnResult;
        Assert.Equal(reports, world.Reports);
        Assert.Equal(1, results);
        Assert.Equal(closes, world.Fight.RoundNum == 2);
        Assert.Empty(world.Errors);
    }

    [Theory]
    // Between the last blow and the result screen the outcome is settled: giving up and the HUD's skip
    // change nothing, the win shows as the mode shows it (the royal arena by its place change), and the
    // result screen's way out reports once however often it is pressed, in the modes that report there.
    [InlineData(EEnterFightType.Expedition, false, 1, 0)]
    [InlineData(EEnterFightType.FromRoyalArena, true, 0, 1)]
    [InlineData(EEnterFightType.FromGuildBoss, false, 0, 1)]
    public void Once_a_side_has_fallen_giving_up_and_skipping_leave_the_win_and_it_is_reported_once(
        EEnterFightType type, bool placeChange, int endReports, int leftReports)
    {
        using var world = BattleWorld.Start(type);
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        var shown = new List<bool>();
        BattlePresentation.ResultShown += shown.Add;
        world.Begin(seed: 3);
        world.FramesUntil(() => world.Fight.BattleState == EBattleState.FightEnd, 400);

        world.Stage.m_RoundManagerComponent!.GiveUp();
        new Battle_Form().OnDealSkipGame();
        world.Frames(30 * 3);
        world.Fight.ReportResultLeft();
        world.Fight.ReportResultLeft();
        BattlePresentation.ResultShown -= shown.Add;

        Assert.True(world.Fight.IsVictory);
        Assert.True(world.Fight.IsFightClosed);
        Assert.Equal([placeChange], shown);
        Assert.Equal((endReports, leftReports), (world.Reports, world.LeftReports));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Giving_up_is_a_defeat_that_freezes_the_fight_where_it_is()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Pacifist, 0, 101);
        world.Begin(seed: 3);
        var attacker = world.Unit(1);
        world.FramesUntil(() => attacker.CurentCharacterState == CHARACTER_STATE.ATTACK, 1000);

        world.Stage.m_RoundManagerComponent!.GiveUp();
        var hp = world.Unit(101).data.Obj_HP;
        world.Frames(30 * 60);

        Assert.False(world.Fight.IsVictory);
        Assert.Equal(attacker.ObjData.DefaultPosition, attacker.Transform.Position);
        Assert.Equal(hp, world.Unit(101).data.Obj_HP);
        Assert.Equal(0, world.Reports);
    }
}
