/*
 * Runs the star page, where a hero lights the slots of the current star one by one and then raises
 * the star itself. GetCurrentStarLvInfo loads the hero, its table rows, the cost of the next step
 * and the slot count into fields; the drawing and both click handlers call it first and stop when
 * it returns false. Both kinds of step go out as the same roster request, OnDealHeroStarUp,
 * followed by a floater for the gain. Hero events then redraw the page.
 */
using System.Globalization;
using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The star tab of the hero screen: the six stars, the slots of the current star with the lit ones in
/// colour, what the next step costs (a slot for star stones, shards and coins; the star itself for
/// coins), and a preview of what each star gives the hero's role.
/// </summary>
public sealed class HeroStarUpForm : GameFormBase
{
    public const string m_StarLight = "UI/Sprite/Common/Star_1";
    public const string m_StarHalf = "UI/Sprite/Common/Star_2";
    public const string m_StarNull = "UI/Sprite/Common/Star_3";
    public const int m_StarMaxlv = 6;

    // Our own pictures of the three star states.
    private const string LitStar = "Sprites/Common/Star";
    private const string NextStar = "Sprites/Common/StarFrame";
    private const string DarkStar = "Sprites/Common/StarDark";
    private const int PreviewStars = 5;

    public SceneObject? m_AttrTab_1;
    public SceneObject? m_AttrTab_2;
    public SceneObject? m_AttrTab_3;
    public SceneObject? m_ObjLightSlot;
    public SceneObject? m_ObjStarUp;
    public SceneObject? m_CostHeroPiece;
    public SceneObject? m_DownInfoGroup;
    public SceneObject? m_MaxLevelGroup;
    public SceneObject? m_ObjAttrPreview;
    public List<Image> m_ImgAttrSlot_1 = [];
    public List<Text> m_TxtAttrSlot_1 = [];
    public List<Image> m_ImgAttrSlot_2 = [];
    public List<Text> m_TxtAttrSlot_2 = [];
    public List<Image> m_ImgAttrSlot_3 = [];
    public List<Text> m_TxtAttrSlot_3 = [];
    public Button? m_BtnSlotLight;
    public Button? m_BtnStarLimit;
    public Button? m_BtnPreview;
    public Button? m_BtnPreviewClose;
    public Image? m_ImgHeroPiece;
    public List<Image> m_HeroStars = [];
    public Text? m_StarLv;
    public Text? m_AttrType;
    public Text? m_AttrAddValue;
    public Text? m_CostStarStoneCount;
    public Text? m_CostHeroPieceCount;
    public Text? m_CostSlotSilverCount;
    public Text? m_CostStarUpSilverCount;
    public Text? CostStarStoneUnEnough;
    public Text? CostHeroPieceUnEnough;
    public Text? CostSlotSilverUnEnough;
    public Text? CostStarUpSilverUnEnough;
    public List<Text> m_AttrValPreview = [];
    [NoField]
    public Hero? m_SelectHero;
    public int m_SelectHeroDataId;
    /// <summary>
    /// The three costs of the next step, rewritten together by GetCurrentStarLvInfo; 0 means that
    /// part is not charged.
    /// </summary>
    public int CostStarStone;
    public int CostHeroPieceCount;
    public int CostSilverCount;
    public int StarLv;
    /// <summary>
    /// How many slots the current star needs before it can be raised. It also chooses the slot
    /// layout and tells whether the hero is at the top.
    /// </summary>
    public int NeedLightSlotCount;
    [NoField]
    public TableHeroSoul? tabHeroSoul;
    [NoField]
    public TableHeroAttrStar? tab_HeroAttrStar;
    /// <summary>
    /// The slot row of the current star, except that InitHeroStarInfo puts in the row of the star
    /// below when the hero is at the top.
    /// </summary>
    [NoField]
    public TableHeroAttrStarSlot? tab_StarSlot;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_BtnSlotLight.DoSetOnClick(OnDealSlotLightClick);
        m_BtnStarLimit.DoSetOnClick(OnDealStarLimitClick);
        Data.Hero.Growth.ShowOn(m_BtnSlotLight);
        Data.Hero.Growth.ShowOn(m_BtnStarLimit);
        m_BtnPreview.DoSetOnClick(OnDealPreviewClick);
        m_BtnPreviewClose.DoSetOnClick(OnDealPreviewCloseClick);
        // Draws at once, since the registered handler redraws only when a hero event comes.
        InitHeroStarInfo();
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Hero, OnHeroDataChange);
    }

    public void OnHeroDataChange(HeroContainer data, SDataEventArg arg) => InitHeroStarInfo();

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        // The preview starts closed at each opening, even if it was left open when the page was
        // hidden.
        if (isActive)
            m_ObjAttrPreview.DoSetActive(false);
    }

    /// <summary>The hero, its rows, the next step's cost and the slots its star needs; false without a hero.</summary>
    public bool GetCurrentStarLvInfo()
    {
        var roster = Data.Hero;
        m_SelectHeroDataId = roster.m_nSelectHeroDataId;
        m_SelectHero = roster.GetHeroByDataID(m_SelectHeroDataId);
        // On false the id and the hero are already overwritten, but the rows, costs and counts
        // still belong to the hero loaded before, so callers must not use them.
        if (m_SelectHero is not { } hero)
            return false;
        StarLv = hero.StarLevel;
        tabHeroSoul = TableManager.GetHeroSoulByID(hero.HeroBaseInfoTab?.HeroPieceId ?? 0);
        tab_HeroAttrStar = TableManager.GetHeroAttrStarByID(StarLv);
        tab_StarSlot = TableManager.GetHeroAttrStarSlotByID(StarLv);
        // A step whose rows are missing costs 0, never what the hero shown before would have paid.
        (CostStarStone, CostHeroPieceCount, CostSilverCount) = (0, 0, 0);
        // The hero decides whether its next step is a slot or the star, so the same three fields
        // serve both cases.
        if (hero.GetStarStepCost() is { } cost)
            (CostStarStone, CostHeroPieceCount, CostSilverCount) = (cost.StarStone, cost.Pieces, cost.Silver);
        NeedLightSlotCount = Hero.SlotsNeeded(StarLv);
        return true;
    }

    public void InitPreviewInfo()
    {
        if (m_SelectHero is not { } hero)
            return;
        // Star levels count from 1 and the texts from 0: star 3 goes to entry 2. The loop ends at
        // the shorter of the two, so a page with fewer texts is allowed.
        for (var level = 1; level <= PreviewStars && level <= m_AttrValPreview.Count; level++)
            m_AttrValPreview[level - 1].DoSetText(RoleLabel(hero, TableManager.GetHeroAttrStarByID(level)));
    }

    public void InitHeroStarInfo()
    {
        if (!GetCurrentStarLvInfo() || m_SelectHero is not { } hero)
            return;
        InitPreviewInfo();
        // At star 2 the pictures 0 and 1 are lit, picture 2 is framed as the next, and the rest
        // are dark.
        for (var i = 0; i < m_HeroStars.Count; i++)
            m_HeroStars[i].DoSetSprite(i < StarLv ? LitStar : i == StarLv ? NextStar : DarkStar);
        // The top is read from the slot count, not from the level. This works only as long as
        // SlotsNeeded gives the top star a larger count than the star below it.
        var top = NeedLightSlotCount > Hero.SlotsNeeded(Hero.TopStarLevel - 1);
        m_MaxLevelGroup.DoSetActive(top);
        m_DownInfoGroup.DoSetActive(!top);
        // These tests and the switch below choose the same layout twice, once for the tab and once
        // for its lists, so a new slot count has to be added to both.
        m_AttrTab_1.DoSetActive(NeedLightSlotCount == 3);
        m_AttrTab_2.DoSetActive(NeedLightSlotCount == 5);
        m_AttrTab_3.DoSetActive(NeedLightSlotCount >= 7);
        var (images, texts) = NeedLightSlotCount switch
        {
            3 => (m_ImgAttrSlot_1, m_TxtAttrSlot_1),
            5 => (m_ImgAttrSlot_2, m_TxtAttrSlot_2),
            _ => (m_ImgAttrSlot_3, m_TxtAttrSlot_3),
        };
        // At the top there is no further star to fill, so the slots of the last one are shown, all
        // in colour. This must come before the loop reads the texts.
        if (top)
            tab_StarSlot = TableManager.GetHeroAttrStarSlotByID(StarLv - 1);
        for (var i = 0; i < images.Count; i++)
        {
            // SlotStep is the number of slots already lit: at 2, slots 0 and 1 keep their colour
            // and slot 2 onwards is grey.
            if (images[i].Owner.GetComponent<GreyLook>() is { } grey)
                grey.IsGrey = !top && i >= hero.SlotStep;
            // A slot without a description gets an empty text, so the words of the hero shown
            // before do not stay.
            if (i < texts.Count)
                texts[i].DoSetText(tab_StarSlot is { } slots && i < slots.SlotAttrDes.Count ? OrvWordParse.Parse(slots.SlotAttrDes[i]) : "");
        }
        m_StarLv.DoSetText(StarLv + 1);
        DrawCosts(hero);
        m_AttrType.DoSetText(RoleLabel(hero, tab_HeroAttrStar));
    }

    public void OnDealSlotLightClick()
    {
        // Loads everything anew at the tap, so that the checks use the present hero and cost
        // rather than those last drawn. It also brings back the star's own slot row, which the
        // floater reads.
        if (Data.Hero.Growth.IsHeld || !GetCurrentStarLvInfo() || m_SelectHero is not { } hero)
            return;
        var prop = Data.Prop;
        // Only the first shortage is told, in the order stones, shards, silver; holding exactly
        // the cost passes.
        if (prop.GetPropStack(MoneyType.StarStone) < CostStarStone)
            ShellHooks.Tip(WordConfig.Current.UpSlotStarStoneCount);
        else if (hero.HeroPieceStack < CostHeroPieceCount)
            ShellHooks.Tip(WordConfig.Current.UpSlotHeroPieceCount);
        else if (prop.Silver < CostSilverCount)
            ShellHooks.Tip(WordConfig.Current.SilverNotEnough);
        else
        {
            // Taken before the request, so the floater names the slot asked for whatever the call
            // does to the hero. The count of lit slots is also the index of the next one: with 2
            // lit, it is slot 2.
            var step = hero.SlotStep;
            Data.Hero.OnDealHeroStarUp(m_SelectHeroDataId);
            CalSlotAttrUpGrade(step);
        }
    }

    public void OnDealStarLimitClick()
    {
        if (Data.Hero.Growth.IsHeld || !GetCurrentStarLvInfo() || m_SelectHero is not { } hero)
            return;
        // Silver is the whole price of raising a star. That all slots are lit is not tested here:
        // DrawCosts shows the star-up part only then.
        if (Data.Prop.Silver < CostSilverCount)
        {
            ShellHooks.Tip(WordConfig.Current.SilverNotEnough);
            return;
        }
        // The row is kept from before the request, so the floater tells the bonus of the star
        // being completed.
        var star = tab_HeroAttrStar;
        Data.Hero.OnDealHeroStarUp(m_SelectHeroDataId);
        CalStarAttrUpGrade(hero, star);
    }

    /// <summary>The floater of the slot just asked for: its attribute and amount.</summary>
    public void CalSlotAttrUpGrade(int slotStep)
    {
        if (tab_StarSlot is not { } slots)
            return;
        HeroAttrTipsWindow.NoticeAttrUpGrade(GainText(slots.SlotAttrId.At(slotStep), slots.SlotAttrVal.At(slotStep)));
    }

    /// <summary>The floater of the star just asked for: the role's bonus, a per-mille share of the base value when marked so.</summary>
    public static void CalStarAttrUpGrade(Hero hero, TableHeroAttrStar? star)
    {
        // A missing row or a role without a bonus sends an empty notice instead of an amount.
        if (star is null || RoleBonus(hero, star) is not { } bonus)
        {
            HeroAttrTipsWindow.NoticeAttrUpGrade("");
            return;
        }
        // With the flag at 1, a value of 50 on a base of 2000 gives 100; with any other flag the
        // value 50 is the gain itself. The base comes from the hero's table values, not from its
        // present attributes.
        float value = bonus.IsRadio == 1 ? HeroAttrTipsWindow.PerMilleOf(bonus.Value, hero.GetHeroInitAttrValueFromTable(bonus.AttrId)) : bonus.Value;
        HeroAttrTipsWindow.NoticeAttrUpGrade(GainText(bonus.AttrId, value));
    }

    /// <summary>"Attack+", "Defense+" or "HP+" and the amount for attributes 1, 3 and 13; empty for any other.</summary>
    public static string GainText(int attrId, float value) => (COMBATATTR_T)attrId switch
    {
        COMBATATTR_T.PhysicsAttack => HeroAttrTipsWindow.GainText(HeroWords.GainAttack, value),
        COMBATATTR_T.PhysicsDefense => HeroAttrTipsWindow.GainText(HeroWords.GainDefence, value),
        COMBATATTR_T.MaxHp => HeroAttrTipsWindow.GainText(HeroWords.GainHealth, value),
        _ => "",
    };

    public void OnDealPreviewClick() => m_ObjAttrPreview.DoSetActive(true);

    public void OnDealPreviewCloseClick() => m_ObjAttrPreview.DoSetActive(false);

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        ShellHooks.Close(UIDefine.HeroStarUpForm);
        FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);
    }

    /// <summary>A role's star bonus: attribute, per-mille flag and value; none for role None.</summary>
    public static (int AttrId, int IsRadio, int Value)? RoleBonus(Hero hero, TableHeroAttrStar star) => hero.RoleType switch
    {
        HeroRole_T.Warrior => (star.SoldierAttrId, star.SoldierIsRadio, star.SoldierAttrVal),
        HeroRole_T.Healer => (star.PastorAttrId, star.PastorIsRadio, star.PastorAttrVal),
        HeroRole_T.Wizard => (star.MasterAttrId, star.MasterIsRadio, star.MasterAttrVal),
        HeroRole_T.Archer => (star.ShootAttrId, star.ShootIsRadio, star.ShootAttrVal),
        HeroRole_T.Rogue => (star.AssassinAttrId, star.AssassinIsRadio, star.AssassinAttrVal),
        _ => null,
    };

    /// <summary>
    /// Picks the label by the same roles as RoleBonus picks the numbers; a new role needs an arm in
    /// both, or its label stays empty while its bonus is shown, or the reverse.
    /// </summary>
    private static string RoleLabel(Hero hero, TableHeroAttrStar? star) => star is null ? "" : hero.RoleType switch
    {
        HeroRole_T.Warrior => OrvWordParse.Parse(star.SoldierAttrLable),
        HeroRole_T.Healer => OrvWordParse.Parse(star.PastorAttrLable),
        HeroRole_T.Wizard => OrvWordParse.Parse(star.MasterAttrLable),
        HeroRole_T.Archer => OrvWordParse.Parse(star.ShootAttrLable),
        HeroRole_T.Rogue => OrvWordParse.Parse(star.AssassinAttrLable),
        _ => "",
    };

    private void DrawCosts(Hero hero)
    {
        var prop = Data.Prop;
        var silver = prop.Silver;
        // All slots lit means the next step is the star: with 5 needed and 5 lit the star-up part
        // shows its silver cost alone, and with 4 lit the slot costs are drawn.
        if (NeedLightSlotCount == hero.SlotStep)
        {
            m_ObjLightSlot.DoSetActive(false);
            m_ObjStarUp.DoSetActive(true);
            DrawCost(m_CostStarUpSilverCount, CostStarUpSilverUnEnough, CostSilverCount, silver);
            return;
        }
        m_ObjLightSlot.DoSetActive(true);
        m_ObjStarUp.DoSetActive(false);
        DrawCost(m_CostStarStoneCount, CostStarStoneUnEnough, CostStarStone, prop.GetPropStack(MoneyType.StarStone));
        // The hero's own event picture comes first, and the icon of its shard item only when there
        // is none.
        m_ImgHeroPiece.DoSetSprite(hero.HeroBaseInfoTab?.EventHeadIcon ?? tabHeroSoul?.ItemIcon);
        // A step that takes no shards hides that part of the price altogether, so its texts need
        // no update.
        m_CostHeroPiece.DoSetActive(CostHeroPieceCount >= 1);
        if (CostHeroPieceCount >= 1)
            DrawCost(m_CostHeroPieceCount, CostHeroPieceUnEnough, CostHeroPieceCount, hero.HeroPieceStack);
        DrawCost(m_CostSlotSilverCount, CostSlotSilverUnEnough, CostSilverCount, silver);
    }

    private static void DrawCost(Text? enough, Text? short_, int need, int held)
    {
        // Equal amounts count as enough, the same rule the click handlers use, so the look of the
        // price and the answer to a tap agree.
        var isShort = held < need;
        enough.DoSetActive(!isShort);
        short_.DoSetActive(isShort);
        (isShort ? short_ : enough).DoSetText(need.ToString(CultureInfo.InvariantCulture));
    }
}
