using System.Globalization;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>
/// The game closed in the middle of the tutorial opens again in the town: the chain goes on at a step that
/// is done from there, with its hand (or Pim's panel) and, where the step offers it, the skip button, and
/// the newcomer who follows the hand ends the chain with a hero, the tower's first floor, a hero's level and
/// a piece on.
/// </summary>
public sealed class TutorialRelaunchTests
{
    private const string EmptyWordWarning = "input str is null or empty";

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 2)]
    [InlineData(3, false, 2)]
    [InlineData(4, false, 6)]
    [InlineData(5, false, 6)]
    [InlineData(6, false, 6)]
    [InlineData(7, false, 6)]
    [InlineData(8, false, 6)]
    [InlineData(9, false, 6)]
    // Closed while the first fight plays: the floor still stands, and the chain goes back to the tower.
    [InlineData(9, true, 6)]
    [InlineData(10, false, 13)]
    [InlineData(11, false, 13)]
    [InlineData(12, false, 13)]
    [InlineData(13, false, 13)]
    [InlineData(14, false, 13)]
    [InlineData(15, false, 13)]
    [InlineData(16, false, 13)]
    [InlineData(17, false, 13)]
    [InlineData(18, false, 18)]
    public void Closed_at_a_step_the_game_opens_again_at_one_done_from_the_town_and_the_chain_ends(int closedAt, bool inFight, int resumesAt)
        => Relaunch.Run(static arg =>
            {
                var (dir, step, inFight, _) = Parse(arg);
                using var game = TownGame.Start(dataDir: dir);
                game.WaitForTown();
                game.WaitForStep(1, 600);
                TutorialHand.Follow(game, stopAt: step);
                if (inFight)
                {
                    TutorialHand.Do(game, step);
                    game.WaitShown<Morvek.Battle.Battle_Form>(UIDefine.BattleForm, 900);
                    game.Scenario.StepFrames(5);
                    Assert.False(Data.MagicTower.LastPassedLevel.IsPassed, "closed before the fight's end");
                }
                return "";
            }, then: static arg =>
            {
                var (dir, _, _, resumesAt) = Parse(arg);
                using var game = TownGame.Start(dataDir: dir);
                game.WaitForTown();
                var guide = game.WaitForStep(resumesAt, 600);
                var row = guide.DrawnStep!.tab;
                game.Scenario.StepFrames(10);
                Assert.Equal(row.Skip, guide.SkipGuide!.Owner.ActiveInHierarchy);
                if (guide.DrawnStep.Style == GuideStyle_T.SpeakOnly)
                    Assert.True(guide.NpcTalk!.Owner.ActiveInHierarchy, "Pim's panel");
                else
                    Assert.True(guide.TargetOnScreen(resumesAt) is not null && guide.Mask!.Owner.ActiveInHierarchy, $"the hand on the town's button of step {resumesAt}");

                var done = TutorialHand.Follow(game);
                Assert.Equal(GuideState_T.Closed, Data.Guide.State);
                Assert.Contains(18, done);
                Assert.True(Data.MagicTower.LastPassedLevel.IsPassed, "the tower's first floor is passed");
                Assert.Contains(Data.Hero.ActiveHeroDic.Values, h => Data.Equip.GetHeroEquipsCount(h.Guid) > 0);
                Assert.DoesNotContain(game.Scenario.Log.Messages, m => m.Text.Contains(EmptyWordWarning, StringComparison.Ordinal));
                return "";
            }, argument: $"{closedAt}|{inFight}|{resumesAt}");

    /// <summary>
    /// The tutorial after a relaunch in the real window, at 1280 by 720: the hand on the town's button that
    /// the chain goes on at, pictured as the tour pictures its screens.
    /// </summary>
    [Theory]
    [Trait("Category", "Window")]
    [InlineData(4, 6)]
    [InlineData(10, 13)]
    public void In_the_window_a_relaunched_tutorial_points_at_the_town_s_button(int closedAt, int resumesAt)
        => Relaunch.Run(static arg =>
            {
                var (dir, step, _, _) = Parse(arg);
                using var game = TownGame.Start(dataDir: dir);
                game.WaitForTown();
                game.WaitForStep(1, 600);
                TutorialHand.Follow(game, stopAt: step);
                return "";
            }, then: static arg =>
            {
                var (dir, step, _, resumesAt) = Parse(arg);
                using var game = TownGame.Start(dataDir: dir, window: (1280, 720));
                game.WaitForTown();
                var guide = game.WaitForStep(resumesAt, 1800);
                game.Scenario.StepFrames(30);
                var button = guide.TargetOnScreen(resumesAt) ?? throw new ScenarioException($"no button under the hand of step {resumesAt}");
                TownGame.CheckHand(guide, button.Owner);
                Assert.True(guide.SkipGuide!.Owner.ActiveInHierarchy, "the skip button");
                game.Scenario.Screenshot(string.Create(CultureInfo.InvariantCulture, $"{GuideLogic.GuideFormId}-Guide_Form-relaunched-at-{step}"));
                return "";
            }, argument: $"{closedAt}|false|{resumesAt}");

    /// <summary>
    /// The tutorial's fight given up: no level comes and the floor still stands, so once its result is left
    /// the hand points at the tower's fight again, and the newcomer wins it and ends the chain.
    /// </summary>
    [Fact]
    public void A_lost_first_fight_leads_back_to_the_tower_s_fight_and_the_chain_ends() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var s = game.Scenario;
        game.WaitForTown();
        game.WaitForStep(1, 600);
        TutorialHand.Follow(game, stopAt: GuideResume.FightStep);
        TutorialHand.Do(game, GuideResume.FightStep);
        var hud = game.WaitShown<Morvek.Battle.Battle_Form>(UIDefine.BattleForm, 900);
        s.StepFrames(10);
        s.Click(hud.Owner.Find("Leave")!);
        var giveUp = game.WaitShown<Morvek.Battle.BattleSkip_Form>(UIDefine.BattleSkipForm);
        s.StepFrames(10);
        s.Click(giveUp.m_BtnSkipGame!);
        var result = game.WaitShown<Morvek.Battle.BattleResult_Form>(UIDefine.BattleResultForm, 900);
        Assert.False(Data.Fight.IsVictory);
        s.StepFrames(30);
        Assert.False(TownGame.Guide is { DrawnStep: { } drawn } && drawn.GuideId > GuideResume.FightStep && Data.Guide.State == GuideState_T.Active,
            "a step of the win drawn over a defeat");
        s.Click(result.ReturnMainButton!);

        game.WaitForStep(GuideResume.TowerFightStep, 900);
        var done = TutorialHand.Follow(game);
        Assert.Equal(GuideResume.TowerFightStep, done[0]);
        Assert.Contains(18, done);
        Assert.True(Data.MagicTower.LastPassedLevel.IsPassed, "the tower's first floor is passed");
    });

    private static (string Dir, int Step, bool InFight, int ResumesAt) Parse(string arg)
    {
        var parts = arg.Split('|');
        return (parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture), bool.Parse(parts[2]), int.Parse(parts[3], CultureInfo.InvariantCulture));
    }
}
