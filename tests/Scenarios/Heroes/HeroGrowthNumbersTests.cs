using System.Globalization;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Heroes;

/// <summary>A veteran presses faster than the server answers, and reads the growth screens' numbers against the hero sheet.</summary>
public sealed class HeroGrowthNumbersTests
{
    private const int LevelBeforeCap = 29;
    private const int PopInFrames = 12;
    private const int AnswerFrames = 60;

    [Fact]
    public void Two_level_presses_at_29_level_once_and_the_break_window_and_its_celebration_show_the_sheets_numbers() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var play = game.Scenario;
        play.Click(game.WaitForPlainTown().m_HeroListBtn!);
        var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        play.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        var card = list.m_ActiveHeroes!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveSelf && c.PropData is Hero { Level: LevelBeforeCap });
        var hero = (Hero)card.PropData!;
        play.Click(card);
        game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        var levelTab = game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);

        // The cost badge is the picture of what the level costs.
        var images = new List<Image>();
        levelTab.m_nNeedExpRoot!.GetComponentsInChildren(images);
        var badge = images.Single(i => i.Owner.Name == "Icon");
        Assert.EndsWith(Path.GetFileName(TableManager.GetCommonItemByID((int)MoneyType.HeroExp)!.ItemIcon), badge.Sprite!.Name, StringComparison.Ordinal);

        // Two presses in one frame: one level, and the break that comes due waits for its window.
        var (silver, stones, breakLevel) = (Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Break_Stone), hero.BreakLv);
        levelTab.OnDealHeroLevelup();
        levelTab.OnDealHeroLevelup();
        // The floaters of that level carry each gain's fraction as the tables give it, and no more.
        Assert.Equal(ExpectedFloaters(hero.DataId, LevelBeforeCap), SeenFloaters(play));
        play.WaitUntil(() => hero.Level == LevelBeforeCap + 1, what: "the level from the server");
        play.StepFrames(AnswerFrames);
        Assert.Equal((breakLevel, silver, stones), (hero.BreakLv, Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.Break_Stone)));
        Assert.Null(TownGame.Shown<HeroBreakSuccessForm>(UIDefine.PoweredUpForm));
        Assert.True(levelTab.m_BtnBreak!.Owner.ActiveSelf);

        // The window's "now" is the sheet now; its "after" is what the sheet shows after the break, and the
        // celebration shows the same two.
        play.Click(levelTab.m_BtnBreak);
        var window = game.WaitShown<HeroBreakForm>(UIDefine.HeroBreakForm);
        var now = Sheet(hero);
        var preview = new[] { window.m_CurPower, window.m_CurHP, window.m_CurAttak, window.m_CurPhysicalDefense, window.m_CurMagicDefense }.Select(Number).ToList();
        var promised = new[] { window.m_NextPower, window.m_NextHP, window.m_NextAttak, window.m_NextPhysicalDefense, window.m_NextMagicDefense }.Select(Number).ToList();
        Assert.Equal(now, preview);
        play.StepFrames(PopInFrames);
        play.Click(window.m_BtnBreak!);
        play.WaitUntil(() => hero.BreakLv == breakLevel + 1, what: "the break from the server");
        var success = game.WaitShown<HeroBreakSuccessForm>(UIDefine.PoweredUpForm);
        Assert.Equal(promised, Sheet(hero));
        Assert.Equal(preview, new[] { success.m_LastPower, success.m_LastHP, success.m_LastAttak, success.m_LastPhysicalDefense, success.m_LastMagicDefense }.Select(Number));
        Assert.Equal(promised, new[] { success.m_CurPower, success.m_CurHP, success.m_CurAttak, success.m_CurPhysicalDefense, success.m_CurMagicDefense }.Select(Number));
    });

    // Power, health, the attack the break raises, armour and ward, as the hero sheet reads them.
    private static List<int> Sheet(Hero hero) =>
        [hero.Power, hero.m_HeroAttr.Attr_HPMax, hero.BreakAttack, hero.m_HeroAttr.Attr_PhysicsDefense, hero.m_HeroAttr.Attr_MagicDefense];

    private static int Number(Text? text) => int.Parse(text!.Value, CultureInfo.InvariantCulture);

    // Each gain worked out in decimals: the per-mille factor times the two level rows' difference.
    private static List<string> ExpectedFloaters(int dataId, int level)
    {
        var fix = TableManager.GetHeroAttrLevelFixByID(dataId)!;
        var (from, to) = (TableManager.GetHeroAttrLevelByID(level)!, TableManager.GetHeroAttrLevelByID(level + 1)!);
        static string Gain(int word, int perMille, int difference) =>
            OrvWordParse.Parse(word) + (perMille * (decimal)difference / 1000).ToString("0.###", CultureInfo.InvariantCulture);
        var attack = fix.PhysicalAttack < 1
            ? Gain(HeroWords.GainAttack, fix.MagicAttack, to.MagicAttack - from.MagicAttack)
            : Gain(HeroWords.GainAttack, fix.PhysicalAttack, to.PhysicsAttack - from.PhysicsAttack);
        return [Gain(HeroWords.GainHealth, fix.MaxHP, to.MaxHp - from.MaxHp), attack, Gain(HeroWords.GainDefence, fix.PhysicalDefense, to.PhysicsDefense - from.PhysicsDefense)];
    }

    // The floaters of the last press as they rose, in order, waited for until all three have shown.
    private static List<string> SeenFloaters(Scenario play)
    {
        var seen = new List<string>();
        play.WaitUntil(() =>
        {
            var views = new List<Attr_View>();
            HeroAttrTipsWindow.Instance!.Owner.GetComponentsInChildren(views, includeInactive: false);
            foreach (var text in views.Select(v => v.m_Text!.Value))
            {
                if (!seen.Contains(text))
                    seen.Add(text);
            }
            return seen.Count >= 3;
        }, what: "the three floaters");
        return seen;
    }
}
