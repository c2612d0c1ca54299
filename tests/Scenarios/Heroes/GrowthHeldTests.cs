/*
 * Checks that growth and summon buttons stay held while a delayed answer is awaited, and that
 * presses in that time cost nothing extra. The level test keeps one hero object through leaving
 * and reopening the screen, using OpenLevelTab both times, and compares the hero and the stocks
 * with readings from before the press. The summon test follows four buttons together, from one
 * double press to the closing of the result screen.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Heroes;

/// <summary>
/// Growth and summon buttons pressed on a slow link: they look held until the answer, a screen closed and
/// opened again in the wait still holds, and the press before the answer spends nothing.
/// </summary>
public sealed class GrowthHeldTests
{
    /// <summary>
    /// Used both to pick the hero and to state the result: one press must take it from 29 to 30.
    /// </summary>
    private const int LevelBeforeCap = 29;
    /// <summary>
    /// Frames left after the button is released, so that a late second effect would show before the
    /// final comparison.
    /// </summary>
    private const int AnswerFrames = 60;

    // Long enough to leave the hero and come back before the answer arrives.
    private static readonly TimeSpan LongWait = TimeSpan.FromSeconds(20);

    [Fact]
    public void A_level_press_at_29_holds_through_a_reopened_screen_and_the_press_in_the_wait_breaks_nothing() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var play = game.Scenario;
        play.Click(game.WaitForPlainTown().m_HeroListBtn!);
        var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        play.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        var hero = (Hero)list.m_ActiveHeroes!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveSelf && c.PropData is Hero { Level: LevelBeforeCap }).PropData!;
        var levelTab = OpenLevelTab(game, list, hero);
        // The level press is expected to leave these three as they are, so a change in them would
        // point to a further press having gone through as a break.
        var (silver, stones, breakLevel) = (Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Break_Stone), hero.BreakLv);

        game.AnswerDelay = LongWait;
        play.ClickTwice(levelTab.m_BtnLvUp!);
        // The request already sent keeps its long wait; the hero is still at 29 after the screen
        // is reopened below.
        game.AnswerDelay = TimeSpan.Zero;
        Assert.False(levelTab.m_BtnLvUp!.IsInteractable(), "the level button takes a press while its request waits");

        // Away to the list and back before the answer: the reopened screen's button still holds, and takes no press.
        play.Click(TownGame.Shown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm)!.Banner!.PrevFormButton!);
        list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        levelTab = OpenLevelTab(game, list, hero);
        // Shows that the answer is still outstanding, without which the held button checked next
        // would prove nothing.
        Assert.Equal(LevelBeforeCap, hero.Level);
        Assert.False(levelTab.m_BtnLvUp!.IsInteractable(), "the reopened level button takes a press while the request waits");
        play.Click(levelTab.m_BtnLvUp);

        play.WaitUntil(() => hero.Level == LevelBeforeCap + 1, 2000, "the level from the server");
        play.WaitUntil(() => levelTab.m_BtnLvUp.Interactable, what: "the level button to let go");
        play.StepFrames(AnswerFrames);
        Assert.Equal((breakLevel, silver, stones), (hero.BreakLv, Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Break_Stone)));
        Assert.Null(TownGame.Shown<HeroBreakSuccessForm>(UIDefine.PoweredUpForm));
    });

    [Fact]
    public void The_summon_buttons_look_held_from_the_press_until_the_result_screen_closes() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var play = game.Scenario;
        play.Click(game.WaitForPlainTown().m_SummonBtn!);
        var circle = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
        Button[] buttons = [circle.m_BtnTicketOnce!, circle.m_BtnTicketTen!, circle.m_BtnDiamondOnce!, circle.m_BtnDiamondTen!];
        Assert.All(buttons, b => Assert.True(b.Interactable));

        game.ClickTwiceBeforeTheAnswer(circle.m_BtnTicketOnce!);
        // One button was pressed, but all four must be held.
        Assert.All(buttons, b => Assert.False(b.Interactable));
        var result = game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm);
        play.WaitUntil(() => Data.Summon.m_SummonResultList.Count == 1, what: "one result");
        Assert.All(buttons, b => Assert.False(b.Interactable));
        // The result can be closed only after the reveal, which lasts while this object is active.
        play.WaitUntil(() => !result.m_BtnUnClick!.ActiveSelf, 200, "the reveal to end");
        play.Click(result.m_nCloseBtn!);
        play.WaitUntil(() => !result.IsShown, what: "the result to close");
        Assert.All(buttons, b => Assert.True(b.Interactable));
    });

    /// <summary>
    /// Needs the hero list on screen. It finds the card by the hero itself, not by position, and
    /// returns the level screen now shown, so a caller that reopens it must replace its old
    /// reference.
    /// </summary>
    private static HeroLevelUpGrade OpenLevelTab(TownGame game, HeroListForm list, Hero hero)
    {
        var play = game.Scenario;
        play.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        play.Click(list.m_ActiveHeroes!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveSelf && c.PropData == hero));
        game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        return game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
    }
}
