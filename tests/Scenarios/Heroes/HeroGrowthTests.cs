using System.Numerics;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Heroes;

/// <summary>A veteran raises a hero through the hero screens, by pointer, against the local server.</summary>
public sealed class HeroGrowthTests
{
    private const int LevelBeforeCap = 29;
    private const int PopInFrames = 12;
    private const int ShowEffect = 898;
    private const int GrowEffect = 899;

    [Fact]
    public void A_hero_levels_to_the_cap_breaks_through_and_lights_a_star_slot_with_floaters_while_the_showcase_turns_and_idles() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var play = game.Scenario;
        var list = OpenHeroList(game);
        Assert.Equal(Data.Hero.ActiveHeroDic.Count, int.Parse(list.m_nHasHeroCount!.Value, System.Globalization.CultureInfo.InvariantCulture));
        play.Click(list.SortByLevel!);
        var card = Cards(list.m_ActiveHeroes!).First(c => ((Hero)c.PropData!).Level == LevelBeforeCap);
        var hero = (Hero)card.PropData!;
        play.Click(card);

        var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        play.WaitUntil(() => SceneObject.Exists(info.showHero), what: "the hero's model on the showcase");
        Assert.True(HeroShowObjectLogic.Instance!.m_HeroShowMainCamera!.Owner.ActiveInHierarchy);
        Assert.Equal(OrvWordParse.Parse(hero.Name), info.m_TxtHeroName!.Value);

        // A drag across the stage turns the hero; an idle move follows within the first eight seconds.
        var facing = info.showHero!.Transform.LocalRotation;
        play.Drag(info.rotateScripts!, new Vector2(160, 0));
        Assert.NotEqual(facing, info.showHero.Transform.LocalRotation);
        play.StepFrames(9 * 30);
        Assert.True(info.rotateScripts!.m_LastFreeAniIndex >= 0, "an idle animation played");

        // Level up to the cap: the gains float up at once, the break takes the level-up's place.
        var levelTab = game.WaitShown<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
        Assert.Equal("30", levelTab.m_TxtBreakLv!.Value);
        var exp = Data.Prop.GetPropStack(MoneyType.HeroExp);
        play.Click(levelTab.m_BtnLvUp!);
        play.WaitUntil(() => Floaters().Count >= 3, what: "the level-up floaters");
        Assert.Contains(Floaters(), t => t.StartsWith(OrvWordParse.Parse(HeroWords.GainHealth), StringComparison.Ordinal));
        play.WaitUntil(() => hero.Level == LevelBeforeCap + 1, what: "the level from the server");
        Assert.True(Data.Prop.GetPropStack(MoneyType.HeroExp) < exp);
        Assert.True(levelTab.m_BtnBreak!.Owner.ActiveSelf);
        Assert.False(levelTab.m_BtnLvUp!.Owner.ActiveSelf);

        // The break window compares now and after, and the break opens the celebration. Floaters
        // still rising go as it opens over the hero, rather than drift over its rows.
        Assert.NotEmpty(Floaters());
        play.Click(levelTab.m_BtnBreak);
        var breakWindow = game.WaitShown<HeroBreakForm>(UIDefine.HeroBreakForm);
        Assert.Empty(Floaters());
        Assert.Equal("30", breakWindow.m_CurBreakLv!.Value);
        Assert.Equal("40", breakWindow.m_NextBreakLv!.Value);
        Assert.True(int.Parse(breakWindow.m_NextHP!.Value, System.Globalization.CultureInfo.InvariantCulture)
            > int.Parse(breakWindow.m_CurHP!.Value, System.Globalization.CultureInfo.InvariantCulture));
        var silver = Data.Prop.Silver;
        ClickOnDialog(play, breakWindow.m_BtnBreak!);
        play.WaitUntil(() => !breakWindow.IsShown, what: "the break window to close");
        play.WaitUntil(() => hero.BreakLv == 3, what: "the break from the server");
        var powered = game.WaitShown<HeroBreakSuccessForm>(UIDefine.PoweredUpForm);
        Assert.Equal(3, hero.BreakLv);
        Assert.True(Data.Prop.Silver < silver);
        Assert.Equal("30", powered.m_LastBreakLv!.Value);
        Assert.Equal("40", powered.m_CurBreakLv!.Value);
        ClickOnDialog(play, powered.m_BtnClose!);
        play.WaitUntil(() => !powered.IsShown, what: "the celebration to close");
        Assert.True(levelTab.m_BtnLvUp.Owner.ActiveSelf);
        Assert.Equal("40", levelTab.m_TxtBreakLv.Value);
        Assert.Equal(hero.IsCanbeBreak() || hero.IsCanbeLevelUp(), info.RedLevel!.ActiveSelf);

        // A star slot: the next slot lights, with its floater.
        play.Click(info.ToggleStarUp!);
        var starTab = game.WaitShown<HeroStarUpForm>(UIDefine.HeroStarUpForm);
        var (star, step) = (hero.StarLevel, hero.SlotStep);
        Assert.Equal((star + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), starTab.m_StarLv!.Value);
        var stones = Data.Prop.GetPropStack(MoneyType.StarStone);
        play.Click(starTab.m_BtnSlotLight!);
        play.WaitUntil(() => hero.SlotStep == step + 1, what: "the lit slot from the server");
        Assert.True(Data.Prop.GetPropStack(MoneyType.StarStone) < stones);
        Assert.Equal(hero.IsCanStarUp(), info.RedStar!.ActiveSelf);

        // The arrow pages to the next hero of the list, whose model takes the stage.
        var model = info.showHero;
        var next = Data.Hero.m_FilterActiveList[Data.Hero.GetHeroIndexByDataId(hero.DataId) + 1];
        play.Click(info.m_BtnRightSelect!);
        Assert.Equal(next.DataId, Data.Hero.m_nSelectHeroDataId);
        play.WaitUntil(() => SceneObject.Exists(info.showHero) && info.showHero != model, what: "the next hero's model");
        Assert.False(SceneObject.Exists(model));
        // Paging back and on again while the models load (two taps in one frame) leaves only the newest
        // load's model on the stage.
        info.OnDealLeftClick();
        info.OnDealRightClick();
        play.WaitUntil(() => SceneObject.Exists(info.showHero), what: "the newest model");
        play.StepFrames(30);
        Assert.Equal(next.DataId, info.rotateScripts!.m_ShowHeroDataId);
        Assert.Equal(1, HeroShowObjectLogic.Instance.m_HeroShowPoint!.ChildCount);
        Assert.Same(info.showHero!.Transform, HeroShowObjectLogic.Instance.m_HeroShowPoint.GetChild(0));
        Assert.Equal(OrvWordParse.Parse(next.Name), info.m_TxtHeroName!.Value);

        // The way back leads to the list, and the showcase gives the camera back to the town.
        play.Click(info.Banner!.PrevFormButton!);
        game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        Assert.False(info.IsShown);
        Assert.False(HeroShowObjectLogic.Instance.m_HeroShowMainCamera.Owner.ActiveInHierarchy);
    });

    [Fact]
    public void Every_skill_rises_to_its_top_for_what_its_row_asks_then_a_star_rises_and_the_red_dots_follow() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var play = game.Scenario;
        var list = OpenHeroList(game);
        var card = Cards(list.m_ActiveHeroes!).First(c => c.PropData is Hero { IsInTeam: true, StarLevel: <= 2 } h && h.AllSkills.All(k => !k.IsMaxLevel));
        var hero = (Hero)card.PropData!;
        Assert.True(card.Owner.GetComponent<HeroCardItem>()!.RedHero!.ActiveSelf, "a hero of a team with coins and potions to spare shows its red dot");
        play.Click(card);

        // The hero steps onto the stage with the showcase ring.
        var info = game.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        play.WaitUntil(() => info.m_FxPlayer is { } fx && fx.IsPlaying(ShowEffect), what: "the showcase ring");

        play.Click(info.ToggleSkill!);
        var tab = game.WaitShown<HeroSkillList>(UIDefine.HeroSkillListForm);
        play.WaitUntil(() => Skills(tab).Count == hero.AllSkills.Count, what: "the skill rows");
        play.StepFrames(PopInFrames);
        Assert.True(info.RedSkill!.ActiveSelf);

        // Each press pays exactly the coins and potions its row shows, and the row sparkles.
        foreach (var skill in hero.AllSkills)
        {
            while (!skill.IsMaxLevel)
            {
                var row = Skills(tab).Single(r => r.mSkillData == skill);
                var asked = row.itemCostBehaviour!.Logic.Costs.ToDictionary(c => c.itemId, c => c.costNum);
                var (coins, potions, level) = (Data.Prop.Silver, Data.Prop.GetPropStack(MoneyType.SkillPotion), skill.Level);
                play.Click(row.LevelUpButton!);
                play.WaitUntil(() => skill.Level == level + 1, what: $"skill {skill.SkillId} at level {level + 1}");
                play.WaitUntil(() => Data.Prop.GetPropStack(MoneyType.SkillPotion) != potions, what: "the potions spent");
                Assert.Equal(coins - asked[(int)MoneyType.Silver], Data.Prop.Silver);
                Assert.Equal(potions - asked[(int)MoneyType.SkillPotion], Data.Prop.GetPropStack(MoneyType.SkillPotion));
                play.WaitUntil(() => row.m_FxPlayer!.Particles.ContainsKey(SkillInfoWidget.m_SkillUpEffectId), what: "the upgrade sparkle");
            }
        }

        // At the top a press only says so, sends nothing, and the skill tab's red dot goes out.
        var top = Skills(tab)[0];
        var spent = Data.Prop.Silver;
        play.Click(top.LevelUpButton!);
        play.WaitUntil(() => ShownTips().Contains(OrvWordParse.Parse(WordConfig.Current.HeroSkillMax)), 30, "the top-level tip");
        play.WaitUntil(() => !info.RedSkill.ActiveSelf, what: "the skill red dot to go out");
        play.StepFrames(30);
        Assert.Equal(spent, Data.Prop.Silver);

        // The star tab: the slots left are lit, then the star itself rises for the coins it shows.
        play.Click(info.ToggleStarUp!);
        var stars = game.WaitShown<HeroStarUpForm>(UIDefine.HeroStarUpForm);
        var star = hero.StarLevel;
        while (hero.SlotStep < Hero.SlotsNeeded(star))
        {
            var step = hero.SlotStep;
            play.Click(stars.m_BtnSlotLight!);
            play.WaitUntil(() => hero.SlotStep == step + 1, what: $"slot {step + 1}");
        }
        play.WaitUntil(() => stars.m_ObjStarUp!.ActiveSelf, what: "the raise button");
        var price = int.Parse(stars.m_CostStarUpSilverCount!.Value, System.Globalization.CultureInfo.InvariantCulture);
        var purse = Data.Prop.Silver;
        play.Click(stars.m_BtnStarLimit!);
        play.WaitUntil(() => info.m_FxPlayer!.IsPlaying(GrowEffect), what: "the hero's growth glow");
        play.WaitUntil(() => hero.StarLevel == star + 1, what: "the new star from the server");
        Assert.Equal(hero.IsCanStarUp(), info.RedStar!.ActiveSelf);
        Assert.Equal(purse - price, Data.Prop.Silver);
        Assert.Equal(0, hero.SlotStep);
        play.WaitUntil(() => Floaters().Count >= 1, what: "the star floater");
        Assert.Equal(star + 1, info.m_ImgHeroStars.Count(s => s.Owner.ActiveSelf));
    });

    // A dialog takes presses once it has popped in, as a player's eye would wait for it.
    private static void ClickOnDialog(Scenario play, Component button)
    {
        play.StepFrames(PopInFrames);
        play.Click(button);
    }

    private static HeroListForm OpenHeroList(TownGame game)
    {
        game.Scenario.Click(game.WaitForPlainTown().m_HeroListBtn!);
        var list = game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        game.Scenario.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        return list;
    }

    private static List<IconItem> Cards(OrvContentBase content) =>
        [.. content.Widgets.OfType<IconItem>().Where(c => c.Owner.ActiveSelf && c.PropData is Hero)];

    private static List<SkillInfoWidget> Skills(HeroSkillList tab) =>
        [.. tab.SkillInfoContent!.Widgets.OfType<SkillInfoWidget>().Where(r => r.Owner.ActiveSelf && r.mSkillData is not null)];

    private static List<string> ShownTips()
    {
        var tips = new List<Tip_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(tips);
        return [.. tips.Select(t => t.TipText!.Value)];
    }

    // The texts of the floaters rising now.
    private static List<string> Floaters()
    {
        var views = new List<Attr_View>();
        HeroAttrTipsWindow.Instance!.Owner.GetComponentsInChildren(views, includeInactive: false);
        return [.. views.Select(v => v.m_Text!.Value)];
    }
}
