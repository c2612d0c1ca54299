/*
 * Plays hand-made fights from the town through the real battle scene to the result screen, and
 * checks the screens shown and the state in Data.Fight on the way. Each test body is a static
 * lambda run through Isolated.Run, so it captures nothing, and it disposes the game it got from
 * HandFightTown.Start. The first two tests use the empty fight, which is won without a blow; the
 * third fills both teams itself, because it needs a fight still running when the player gives up.
 * Ending in the plain town shows that the result screen's button leads out of the battle.
 */
using Morvek.Battle;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

public sealed class FightSceneTests
{
    /// <summary>
    /// Given to a window that is still popping in before it is clicked or judged; at the 30 frames
    /// a second that the pace tests reckon with, 15 frames are half a second.
    /// </summary>
    private const int PopInFrames = 15;

    [Fact]
    public void A_fight_without_enemies_stands_its_backdrop_shows_the_hud_is_won_and_leads_back_to_the_town() => Isolated.Run(static () =>
    {
        using var game = HandFightTown.Start();
        var hud = HandFightTown.BeginEmptyFight(game);
        var fight = Data.Fight;
        var scene = Game.GetSceneLogic<SceneLogic_Battle>()!;
        Assert.InRange(fight.FightSceneId, 1, SceneLogic_Battle.FightSceneCount);
        Assert.NotNull(scene.BackdropInstance);
        // The HUD is read before the wait below, because the battle form is gone once the result
        // screen stands.
        Assert.Equal("1", hud.RoundNumText!.Value);

        var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, 900);
        Assert.True(fight.IsVictory);
        Assert.Null(TownGame.Shown<Battle_Form>(UIDefine.BattleForm));
        Assert.True(result.m_ImgVictory!.Owner.ActiveSelf);
        Assert.False(result.m_objEnhance!.ActiveSelf);
        // The screen fades in by its own tween group and the victory picture's group scales it; the
        // screen plays no jingle of its own.
        Assert.NotEmpty(result.m_FadeTweens!.Members);
        Assert.All(result.m_FadeTweens.Members, m => Assert.NotNull(m.mTweener));
        // The scale group is the one on the picture that is shown: here the victory picture's,
        // after a defeat the fail picture's.
        Assert.Same(result.m_ImgVictory.GetComponent<TweenGroup>(), result.m_ScaleTweens);
        Assert.All(result.m_ScaleTweens!.Members, m => Assert.IsType<TweenScale>(m));
        Assert.NotNull(result.m_ScaleTweens.Members[0].mTweener);
        // A second of play goes by first, so the sound sources are judged with the screen well
        // open and not in the frame it appeared.
        game.Scenario.StepFrames(30);
        Assert.DoesNotContain(OrvFrame.Audio.AudioPlayer!.Sources, s => s.audioId == result.m_VictoryAudioId);

        game.Scenario.Click(result.ReturnMainButton!);
        game.WaitForPlainTown();
    });

    [Theory]
    // In the pause before the result screen the player opens the give-up screen, and gives up there or
    // leaves it open: either way the win stands and the result screen comes over a closed give-up screen.
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_up_after_the_last_blow_leaves_the_win_and_the_result_screen_closes_the_give_up_screen(bool givesUp) => Isolated.Run(static choice =>
    {
        using var game = HandFightTown.Start();
        var hud = HandFightTown.BeginEmptyFight(game);
        var fight = Data.Fight;
        // FightEnd comes before the result screen, and the test acts in that gap; the null check
        // after opening the give-up screen shows that the gap is still open.
        game.Scenario.WaitUntil(() => fight.BattleState == EBattleState.FightEnd, 300, "the fight's end");

        game.Scenario.Click(hud.Owner.Find("Leave")!);
        var leave = game.WaitShown<BattleSkip_Form>(UIDefine.BattleSkipForm);
        Assert.Null(TownGame.Shown<BattleResult_Form>(UIDefine.BattleResultForm));
        // The theory's bool crosses into the isolated body as text: true arrives as "True" and is
        // parsed back here.
        if (bool.Parse(choice))
        {
            // The handlers are called directly, so no frames of the pause are spent waiting for
            // the window to stand still for a click.
            leave.OnDealBtnSkipGame();
            hud.OnDealSkipGame();
        }

        var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, 300);
        game.Scenario.StepFrames(PopInFrames);
        Assert.True(fight.IsVictory);
        Assert.True(result.m_ImgVictory!.Owner.ActiveSelf);
        Assert.Null(TownGame.Shown<BattleSkip_Form>(UIDefine.BattleSkipForm));
        Assert.False(Game.ObjManager.IsTickLogicActive);
        game.Scenario.Click(result.ReturnMainButton!);
        game.WaitForPlainTown();
        return "";
    }, givesUp.ToString());

    [Fact]
    public void Giving_up_freezes_the_fight_shows_a_defeat_and_the_fight_takes_no_further_step() => Isolated.Run(static () =>
    {
        using var game = HandFightTown.Start();
        var fight = Data.Fight;
        // Set before the teams are filled, so that the server's team syncs leave these line-ups
        // alone.
        Data.Team.CurrentTeamID = 0;
        fight.EnterFightType = EEnterFightType.Expedition;
        fight.OwnTeam.Fill([30000001, 30000002, 30000003], 1, 20);
        fight.EnemyTeam.Fill([30000011, 30000012, 30000013], 101, 20);
        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 900);
        // Ninety frames, three seconds of play, let the fight get under way before it is
        // interrupted.
        game.Scenario.StepFrames(90);

        game.Scenario.Click(hud.Owner.Find("Leave")!);
        var leave = game.WaitShown<BattleSkip_Form>(UIDefine.BattleSkipForm);
        // Opening the window is enough to stop the fight's ticking; going back must start it
        // again, and giving up must leave it stopped.
        Assert.False(Game.ObjManager.IsTickLogicActive);
        // The window pops in; it is clicked once it stands still.
        game.Scenario.StepFrames(PopInFrames);
        game.Scenario.Click(leave.m_BtnBackGame!);
        game.Scenario.WaitUntil(() => TownGame.Shown<BattleSkip_Form>(UIDefine.BattleSkipForm) is null);
        Assert.True(Game.ObjManager.IsTickLogicActive);

        game.Scenario.Click(hud.Owner.Find("Leave")!);
        leave = game.WaitShown<BattleSkip_Form>(UIDefine.BattleSkipForm);
        game.Scenario.StepFrames(PopInFrames);
        game.Scenario.Click(leave.m_BtnSkipGame!);
        var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm);
        // Round and hit points are noted once the defeat is shown and compared 300 frames later.
        // The hit points are joined in list order, so a changed value, a missing hero or a new one
        // would each make the strings differ.
        var round = fight.RoundNum;
        var hp = string.Join(",", Game.ObjManager.Heroes.Select(h => h.data.Obj_HP));
        game.Scenario.StepFrames(300);

        Assert.False(fight.IsVictory);
        Assert.True(result.m_ImgFail!.Owner.ActiveSelf);
        Assert.Same(result.m_ImgFail.GetComponent<TweenGroup>(), result.m_ScaleTweens);
        Assert.DoesNotContain(OrvFrame.Audio.AudioPlayer!.Sources, s => s.audioId == result.m_FailAudioId);
        Assert.True(result.m_objEnhance!.ActiveSelf);
        Assert.Null(TownGame.Shown<Battle_Form>(UIDefine.BattleForm));
        Assert.False(Game.ObjManager.IsTickLogicActive);
        Assert.Equal(round, fight.RoundNum);
        Assert.Equal(hp, string.Join(",", Game.ObjManager.Heroes.Select(h => h.data.Obj_HP)));
    });
}
