using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>
/// A newcomer who follows the hand, calm on a fast link or impatient on a slow one: every button under the
/// hand pressed twice before its answer, and the first fight sped up. Either way the chain ends, and what
/// is paid is paid once.
/// </summary>
public sealed class TutorialSlowLinkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_pressed_once_or_twice_on_a_slow_link_is_paid_once_and_the_chain_ends(bool impatient) => Isolated.Run(static arg =>
    {
        var twice = bool.Parse(arg);
        using var game = TownGame.Start(answerDelay: twice ? TownGame.SlowLink : TimeSpan.Zero);
        game.WaitForTown();
        game.WaitForStep(1, 900);
        var levelsBefore = Data.Hero.AllHeroes.Sum(h => h.Level);
        var heroesBefore = Data.Hero.AllHeroes.Count;

        var done = TutorialHand.Follow(game, stopAt: GuideResume.FightStep, twice: twice);
        TutorialHand.Do(game, GuideResume.FightStep, twice: twice);
        var hud = game.WaitShown<Morvek.Battle.Battle_Form>(UIDefine.BattleForm, 1800);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(hud.SpeedUpButton!);
        game.Scenario.WaitUntil(() => Data.Fight.FightSpeed == 2, 60, "the fight at speed 2");
        done.AddRange(TutorialHand.Follow(game, twice: twice));

        // The last answers are still on their way when the chain closes.
        game.Scenario.StepFrames((int)(2 * TownGame.SlowLink.TotalSeconds * EngineLoop.TargetFrameRate));
        Assert.Equal(GuideState_T.Closed, Data.Guide.State);
        Assert.Contains(18, done);
        Assert.True(Data.MagicTower.LastPassedLevel.IsPassed, "the tower's first floor is passed");
        // One summon: one hero more, at level 1; one level bought.
        Assert.Equal(heroesBefore + 1, Data.Hero.AllHeroes.Count);
        Assert.Equal(levelsBefore + 1 + 1, Data.Hero.AllHeroes.Sum(h => h.Level));
        Assert.Contains(Data.Hero.AllHeroes, h => Data.Equip.GetHeroEquipsCount(h.Guid) > 0);
        return "";
    }, impatient.ToString());
}
