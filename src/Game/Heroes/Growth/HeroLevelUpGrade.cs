/*
 * Draws the selected hero's level page and sends its level-ups. Hero events lead to InitHeroData,
 * which remembers the hero in m_nHero and redraws the page; item stack changes redraw the
 * experience cost alone. OnDealHeroLevelup checks the conditions, sends the request through the
 * roster, then shows floaters computed from the level tables by CalculateBreakUpGrade, which
 * leaves its results in this form's own m_Delta fields.
 */
using System.Globalization;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The level tab of the hero screen: level, level cap, main attributes and the hero experience the next
/// level costs; it levels the hero up, and offers the break in its place when one is due.
/// </summary>
public sealed class HeroLevelUpGrade : GameFormBase
{
    private const int LevelUpSound = 501;

    public SceneObject? m_nNeedExpRoot;
    public Text? m_TxtCurrentLv;
    public Text? m_TxtBreakLv;
    public Text? m_TxtBreakFlag;
    public Text? m_TxtLvUpNeedExp;
    public Text? m_TxtLvUpNeedExpUnEnough;
    public Text? m_TxtLvUpNeedMoney;
    public Text? m_TxtHp;
    public Text? m_TxtAttack;
    public Text? m_TxtPhyDefense;
    public Text? m_TxtMagicDefense;
    public Text? m_TxtSpeed;
    public Text? m_TxtCharacterInfo;
    public Button? m_BtnLvUp;
    public Button? m_BtnBreak;
    public Button? m_BtnShowBackGround;
    public Image? m_ImgLvUpLimit;
    public OrvAudioPlayer? m_AudioPlayer;
    public int m_LvUpAudioId = LevelUpSound;
    [NoField]
    public Hero? m_nHero;
    /// <summary>
    /// Results of the last CalculateBreakUpGrade on this form, separate from the roster's fields of
    /// the same names.
    /// </summary>
    public float m_DeltaHP;
    public float m_DeltaAttack;
    public float m_DeltaPhyDefense;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_BtnLvUp.DoSetOnClick(OnDealHeroLevelup);
        Data.Hero.Growth.ShowOn(m_BtnLvUp);
        m_BtnBreak.DoSetOnClick(OnDealHeroBreak);
        m_BtnShowBackGround.DoSetOnClick(OnDealShowBackGround);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Hero, OnChangeSelectHero);
        RegisterEvent(Data.CommonItem, OnItemDataChange);
    }

    public void OnChangeSelectHero(HeroContainer data, SDataEventArg arg)
    {
        // The flag is cleared before the window is shown, so one break opens the success window
        // once and later hero events only redraw.
        if (data.IsBreakHero)
        {
            data.IsBreakHero = false;
            ShellHooks.Show(UIDefine.PoweredUpForm);
        }
        InitHeroData();
    }

    public void OnItemDataChange(ItemContainer data, SDataEventArg arg)
    {
        if (arg.eventId == (int)ItemContainer.EventIds.ItemStackChange && m_nHero is { } hero)
            DrawExpCost(hero);
    }

    public void InitHeroData()
    {
        var roster = Data.Hero;
        // Id 0 means no hero is selected yet, which is normal and returns quietly; an id without a
        // hero is logged. In both cases m_nHero and the page keep what they had.
        if (roster.m_nSelectHeroDataId == 0)
            return;
        if (roster.GetHeroByDataID(roster.m_nSelectHeroDataId) is not { } hero)
        {
            Log.Warning("Hero is null.");
            return;
        }
        m_nHero = hero;
        DrawExpCost(hero);
        // Level-up and break exclude each other: the level button and its experience cost give way
        // to the break button and the limit picture, so only one action is offered at a time.
        var breakDue = hero.IsNeedBreak;
        m_BtnLvUp.DoSetActive(!breakDue);
        m_nNeedExpRoot.DoSetActive(!breakDue);
        m_BtnBreak.DoSetActive(breakDue);
        m_ImgLvUpLimit.DoSetActive(breakDue);
        m_TxtCurrentLv.DoSetText(hero.Level);
        m_TxtCharacterInfo.DoSetText(OrvWordParse.Parse(hero.HeroBaseInfoTab?.CharacterInfo ?? ""));
        // The cap shows below break 10, for every hero: one that hides it does not hide it for the next.
        var capped = hero.BreakLv < Hero.LevelsPerBreak;
        m_TxtBreakFlag.DoSetActive(capped);
        m_TxtBreakLv.DoSetActive(capped);
        if (capped)
            m_TxtBreakLv.DoSetText(hero.LevelCap);
        var attr = hero.m_HeroAttr;
        m_TxtHp.DoSetText(attr.Attr_HPMax);
        m_TxtAttack.DoSetText(hero.LevelAttack);
        m_TxtPhyDefense.DoSetText(attr.Attr_PhysicsDefense);
        m_TxtMagicDefense.DoSetText(attr.Attr_MagicDefense);
        m_TxtSpeed.DoSetText(attr.Attr_MoveSpeed);
    }

    public void OnDealHeroLevelup()
    {
        var roster = Data.Hero;
        // The break is tested again here although the button is hidden when one is due, because
        // the hero may have changed since the page was last drawn.
        if (roster.Growth.IsHeld || roster.GetHeroByDataID(roster.m_nSelectHeroDataId) is not { } hero || hero.IsNeedBreak)
            return;
        // A hero may reach the player's level but not pass it: with the player at 30, a hero at 29
        // can rise and one at 30 gets the tip.
        if (hero.Level >= Data.Player.PlayerLevel)
        {
            ShellHooks.Tip(WordConfig.Current.HeroLvLimit);
            return;
        }
        // Checked before the sound and the request, so a refused tap gives only the tip.
        if (!hero.IsLevelUpMoneyEnough())
        {
            ShellHooks.Tip(WordConfig.Current.HeroExpNotEnough);
            return;
        }
        m_AudioPlayer?.PlayAudio(m_LvUpAudioId, EAudioType.UI);
        roster.OnDealHeroLvUp(roster.m_nSelectHeroDataId);
        OnDealLvUpAttrChange();
    }

    /// <summary>The floaters of the level just asked for, from the level before the server's answer.</summary>
    public void OnDealLvUpAttrChange()
    {
        if (m_nHero is not { } hero)
            return;
        // Needs hero.Level to be still the old one: at level 12 the gains are those from row 12 to
        // row 13.
        CalculateBreakUpGrade(hero.DataId, hero.Level, hero.Level + 1);
        HeroAttrTipsWindow.NoticeAttrUpGrade([
            HeroAttrTipsWindow.GainText(HeroWords.GainHealth, m_DeltaHP),
            HeroAttrTipsWindow.GainText(HeroWords.GainAttack, m_DeltaAttack),
            HeroAttrTipsWindow.GainText(HeroWords.GainDefence, m_DeltaPhyDefense),
        ]);
    }

    /// <summary>The gains from level <paramref name="last"/> to <paramref name="next"/>, unrounded; 0 without the rows.</summary>
    public void CalculateBreakUpGrade(int dataId, int last, int next)
    {
        // A negative level returns before the reset, so the earlier gains stay; missing rows
        // return after it and leave 0.
        if (last < 0 || next < 0)
            return;
        (m_DeltaHP, m_DeltaAttack, m_DeltaPhyDefense) = (0, 0, 0);
        if (TableManager.GetHeroAttrLevelFixByID(dataId) is not { } fix
            || TableManager.GetHeroAttrLevelByID(last) is not { } from
            || TableManager.GetHeroAttrLevelByID(next) is not { } to)
            return;
        // The level rows are common to all heroes and the fix row scales them for this one. Taken
        // per mille, a fix of 1200 turns a rise of 50 between the rows into a gain of 60.
        m_DeltaHP = HeroAttrTipsWindow.PerMilleOf(fix.MaxHP, to.MaxHp - from.MaxHp);
        // A physical share below 1 marks a hero who attacks with magic, so the magic columns are
        // used for both the share and the rise.
        m_DeltaAttack = fix.PhysicalAttack < 1
            ? HeroAttrTipsWindow.PerMilleOf(fix.MagicAttack, to.MagicAttack - from.MagicAttack)
            : HeroAttrTipsWindow.PerMilleOf(fix.PhysicalAttack, to.PhysicsAttack - from.PhysicsAttack);
        m_DeltaPhyDefense = HeroAttrTipsWindow.PerMilleOf(fix.PhysicalDefense, to.PhysicsDefense - from.PhysicsDefense);
    }

    public void OnDealHeroBreak() => ShellHooks.Show(UIDefine.HeroBreakForm);

    /// <summary>The background takes the clicks that fall between the parts; it does nothing with them.</summary>
    public void OnDealShowBackGround()
    {
    }

    protected override void OnFormGoBack()
    {
        // The hero window is closed before the jump, so that going back leaves the player in the
        // HeroUpgrade feature without it on top.
        base.OnFormGoBack();
        ShellHooks.Close(UIDefine.HeroBaseInfoForm);
        FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);
    }

    private void DrawExpCost(Hero hero)
    {
        // The cost to leave a level stands in that level's own row. Without a row it counts as 0,
        // which shows as affordable.
        var need = TableManager.GetHeroAttrLevelByID(hero.Level)?.NeedExp ?? 0;
        // Holding exactly the need is enough: 300 held against 300 shows the normal text, 299 the
        // other one.
        var short_ = Data.Prop.GetPropStack(MoneyType.HeroExp) < need;
        m_TxtLvUpNeedExp.DoSetActive(!short_);
        m_TxtLvUpNeedExpUnEnough.DoSetActive(short_);
        (short_ ? m_TxtLvUpNeedExpUnEnough : m_TxtLvUpNeedExp).DoSetText(need.ToString(CultureInfo.InvariantCulture));
    }
}
