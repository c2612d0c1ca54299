/*
 * Previews the selected hero's next break and asks for it. OnBehaviourActive looks the hero up,
 * lets the roster work out the gains into its m_Delta fields, and writes each value beside the
 * value plus its gain. DrawCosts fills in the price and runs again whenever an item stack changes.
 * OnDealHeroBreak looks the hero up anew, checks both costs, hands the request to the roster and
 * closes the window.
 */
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The break window: the hero now and after the break (level cap, power, health, attack, armour and
/// ward), what the break costs against what the player holds, and the break itself.
/// </summary>
public sealed class HeroBreakForm : GameFormBase
{
    public Text? m_CurBreakLv;
    public Text? m_CurPower;
    public Text? m_CurHP;
    public Text? m_CurAttak;
    public Text? m_CurPhysicalDefense;
    public Text? m_CurMagicDefense;
    public Text? m_NextBreakLv;
    public Text? m_NextPower;
    public Text? m_NextHP;
    public Text? m_NextAttak;
    public Text? m_NextPhysicalDefense;
    public Text? m_NextMagicDefense;
    public Text? m_HasGold;
    public Text? m_NeedGold;
    public Text? m_UnEnoughGold;
    public Text? m_HasBreakStone;
    public Text? m_NeedBreakStone;
    public Text? m_UnEnoughBreakStone;
    public Button? m_BtnBreak;
    public Button? m_BtnClose;
    /// <summary>
    /// The hero last drawn; null until the first showing, and while it is null item changes redraw
    /// nothing.
    /// </summary>
    [NoField]
    public Hero? m_CurrentSelectHero;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_BtnBreak.DoSetOnClick(OnDealHeroBreak);
        Data.Hero.Growth.ShowOn(m_BtnBreak);
        m_BtnClose.DoSetOnClick(CloseUI);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.CommonItem, OnItemDataChange);
    }

    /// <summary>Run when shown and when hidden; without a selected hero it draws nothing.</summary>
    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (isActive)
            HeroAttrTipsWindow.Clear();
        var roster = Data.Hero;
        m_CurrentSelectHero = roster.GetHeroByDataID(roster.m_nSelectHeroDataId);
        if (m_CurrentSelectHero is not { } hero)
            return;
        var last = hero.BreakLv;
        // This has to run before any m_Delta field is read: the fields belong to the shared roster
        // and keep the result of its latest calculation, which HeroBreakSuccessForm also asks for.
        roster.CalculateBreakUpGrade(hero.DataId, last, last + 1);
        // The cap is one step above the breaks already made: with 10 levels per break, a hero at
        // break 2 shows 30 now and 40 after.
        m_CurBreakLv.DoSetText(Hero.LevelsPerBreak * last + Hero.LevelsPerBreak);
        m_NextBreakLv.DoSetText(Hero.LevelsPerBreak * last + 2 * Hero.LevelsPerBreak);
        var power = hero.Power;
        m_CurPower.DoSetText(power);
        m_NextPower.DoSetText(power + roster.m_DeltaPower);
        var attr = hero.m_HeroAttr;
        m_CurHP.DoSetText(attr.Attr_HPMax);
        m_NextHP.DoSetText(attr.Attr_HPMax + roster.m_DeltaHP);
        var attack = hero.BreakAttack;
        m_CurAttak.DoSetText(attack);
        m_NextAttak.DoSetText(attack + roster.m_DeltaAttack);
        m_CurPhysicalDefense.DoSetText(attr.Attr_PhysicsDefense);
        m_NextPhysicalDefense.DoSetText(attr.Attr_PhysicsDefense + roster.m_DeltaPhyDefense);
        m_CurMagicDefense.DoSetText(attr.Attr_MagicDefense);
        m_NextMagicDefense.DoSetText(attr.Attr_MagicDefense + roster.m_DeltaMagDefense);
        DrawCosts(hero);
    }

    public void OnItemDataChange(ItemContainer data, SDataEventArg arg)
    {
        // Only a changed stack can alter what the player holds against the cost, so the attributes
        // are not drawn again.
        if (arg.eventId == (int)ItemContainer.EventIds.ItemStackChange && m_CurrentSelectHero is { } hero)
            DrawCosts(hero);
    }

    public void OnDealHeroBreak()
    {
        var roster = Data.Hero;
        if (roster.GetHeroByDataID(roster.m_nSelectHeroDataId) is not { } hero)
        {
            Log.Error("hero is null, DataId is " + roster.m_nSelectHeroDataId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // A tap is dropped without a tip while a growth request is held, or when the table has no
        // row for the next break.
        if (roster.Growth.IsHeld || TableManager.GetHeroAttrBreakByID(hero.BreakLv + 1) is not { } row)
            return;
        var prop = Data.Prop;
        // Silver is checked before stones, so a player short of both is told about silver only.
        // Holding exactly the cost is enough.
        if (prop.Silver < row.NeedCoin)
        {
            ShellHooks.Tip(WordConfig.Current.SilverNotEnough);
            return;
        }
        if (prop.GetPropStack(MoneyType.Break_Stone) < row.NeedBreakStone)
        {
            ShellHooks.Tip(WordConfig.Current.BreakStoneNotEnough);
            return;
        }
        // The window closes without waiting for the outcome; HeroLevelUpGrade opens the success
        // window when a hero event finds IsBreakHero set.
        roster.OnDealHeroBreak(hero.DataId);
        CloseUI();
    }

    public void CloseUI() => ShellHooks.Close(UIDefine.HeroBreakForm);

    private void DrawCosts(Hero hero)
    {
        // The row is that of the break to come, not the one reached. Without it the cost texts
        // stay as they were.
        if (TableManager.GetHeroAttrBreakByID(hero.BreakLv + 1) is not { } row)
            return;
        var prop = Data.Prop;
        var silver = prop.Silver;
        var stones = prop.GetPropStack(MoneyType.Break_Stone);
        m_HasGold.DoSetText(prop.GetPropStackFormat((int)MoneyType.Silver));
        m_HasBreakStone.DoSetText(stones);
        DrawNeed(m_NeedGold, m_UnEnoughGold, row.NeedCoin, silver < row.NeedCoin);
        DrawNeed(m_NeedBreakStone, m_UnEnoughBreakStone, row.NeedBreakStone, stones < row.NeedBreakStone);
    }

    /// <summary>
    /// Shows one of two texts laid out for the same number, and writes only the shown one. Both
    /// active states are set each time, because the same pair may have shown the opposite case
    /// before.
    /// </summary>
    private static void DrawNeed(Text? enough, Text? short_, int need, bool isShort)
    {
        enough.DoSetActive(!isShort);
        short_.DoSetActive(isShort);
        (isShort ? short_ : enough).DoSetText(need);
    }
}
