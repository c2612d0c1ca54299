/*
 * Drives the hero screen from the selection held in Data.Hero. Activation loads the model and
 * turns the level-up tab on, while events of Data.Hero and Data.Equip redraw texts, stars, arrows
 * and red dots through InitHeroProperty. ShowChildForm swaps one tab screen for another and
 * remembers it in ChildFormId. The model loads in a routine that waits for its assets, and
 * modelLoad lets a late load see that a newer one has begun. A one-second tick counts towards the
 * idle moves.
 */
using System.Collections;
using Morvek.Battle;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The hero screen: the selected hero turning on the showcase stage (drag to turn; now and then an idle
/// move), its power, level, name, camp, role, quality and stars, arrows to page through the owned heroes,
/// and the tabs that open the growth screens beside it, each with the red dot of what can be done now.
/// </summary>
public sealed class HeroBaseInfoForm : GameFormBase
{
    private const float TickSeconds = 1;
    private const int FirstIdleInterval = 8;
    private const int ShortestIdleInterval = 8;
    private const int LongestIdleInterval = 11;

    // Kept for layouts that draw the showcase through a render texture; this one does not.
    [NoField]
    public SceneObject? HeroShowRoot;
    public Text? m_TxtHeroPower;
    public Text? m_TxtHeroLv;
    public Text? m_TxtHeroName;
    public Text? m_TxtHeroCamp;
    public Text? m_TxtHeroRole;
    public Image? m_ImgHeroQuality;
    public List<Image> m_ImgHeroStars = [];
    public Image? m_ImgCamp;
    public Image? m_ImgRole;
    public Toggle? ToggleLevelUp;
    public Toggle? ToggleEquip;
    public Toggle? ToggleStarUp;
    public Toggle? ToggleTalent;
    public Toggle? ToggleSkill;
    public Button? m_BtnLeftSelect;
    public Button? m_BtnRightSelect;
    public SceneObject? RedSkill;
    public SceneObject? RedEquip;
    public SceneObject? RedLevel;
    public SceneObject? RedStar;
    [NoField]
    public RawImage? m_ShowRawImage;
    [NoField]
    public Camera? RTCamrera;
    public RotateHeroModel? rotateScripts;
    [NoField]
    public TableHeroBaseInfo? tab_BaseInfo;
    [NoField]
    public SceneObject? showHero;
    [NoField]
    public Animator? m_Animtor;
    [NoField]
    public OrvParticlePlayer? m_FxPlayer;
    /// <summary>
    /// The tab screen open now, or None. ShowChildForm compares against it, so it has to change
    /// together with what is shown.
    /// </summary>
    public UIDefine ChildFormId;
    /// <summary>
    /// Ticks counted since the last idle move or the last completed model load.
    /// </summary>
    public float m_nAnimIntervalTime;
    public float IntervalTime = FirstIdleInterval;

    // Each model load takes a number; only the newest one keeps its model.
    private int modelLoad;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        ChildFormId = UIDefine.None;
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        SetTickInterval(TickSeconds);
        ToggleLevelUp.DoSetOnValueChange(OnDealGroupLvUpClick);
        ToggleEquip.DoSetOnValueChange(OnDealGroupEquipClick);
        ToggleStarUp.DoSetOnValueChange(OnDealGroupStarUpClick);
        ToggleTalent.DoSetOnValueChange(OnDealGroupTalentClick);
        ToggleSkill.DoSetOnValueChange(OnDealGroupSkillClick);
        m_BtnLeftSelect.DoSetOnClick(OnDealLeftClick);
        m_BtnRightSelect.DoSetOnClick(OnDealRightClick);
        // The handlers are attached before the first tab is forced on, so that a change this
        // raises reaches OnDealGroupLvUpClick.
        ToggleLevelUp.DoForceOn();
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Hero, OnChangeSelectHero);
        RegisterEvent(Data.Equip, OnEquipData);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        HeroShowObjectLogic.Instance?.ChangeCamera(isActive);
        if (!isActive)
        {
            // This also resets ChildFormId to None. If level-up was the open tab and its id
            // stayed, the toggle forced on at the next activation would match it and ShowChildForm
            // would return without opening anything.
            CloseChildForm();
            return;
        }
        LoadShowHero(Data.Hero.m_nSelectHeroDataId);
        ToggleLevelUp.DoForceOn();
        ShellHooks.Show(UIDefine.HeroAttrTipsForm);
    }

    public void OnDealGroupLvUpClick(bool isOn)
    {
        if (isOn)
            ShowChildForm(UIDefine.HeroLvUpForm);
    }

    public void OnDealGroupEquipClick(bool isOn)
    {
        if (isOn)
            ShowChildForm(UIDefine.HeroEquipForm);
    }

    public void OnDealGroupStarUpClick(bool isOn)
    {
        if (isOn)
            ShowChildForm(UIDefine.HeroStarUpForm);
    }

    /// <summary>The talent tab has no screen.</summary>
    public void OnDealGroupTalentClick(bool isOn)
    {
    }

    public void OnDealGroupSkillClick(bool isOn)
    {
        if (isOn)
            ShowChildForm(UIDefine.HeroSkillListForm);
    }

    /// <summary>Shows a tab's screen in place of the one shown now.</summary>
    public void ShowChildForm(UIDefine formId)
    {
        if (formId == ChildFormId)
            return;
        // The old id goes along as the screen to replace, so ChildFormId may be overwritten only
        // after this call.
        Game.UI.ShowUI(formId, ChildFormId);
        ChildFormId = formId;
    }

    public void CloseChildForm()
    {
        Game.UI.CloseUI(ChildFormId, null);
        ChildFormId = UIDefine.None;
    }

    /// <summary>The banner's way back leads to the hero list, as the tabs' own way back does.</summary>
    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);
    }

    public void OnDealLeftClick() => PageBy(-1);

    public void OnDealRightClick() => PageBy(1);

    public void OnChangeSelectHero(HeroContainer data, SDataEventArg arg)
    {
        if (arg.eventId is (int)HeroContainer.EventIds.HeroLvUp or (int)HeroContainer.EventIds.HeroStarUp)
            PlayLevelUpEffect();
        InitHeroProperty();
    }

    public void OnEquipData(EquipData data, SDataEventArg arg) => InitHeroProperty();

    public void InitHeroProperty()
    {
        var roster = Data.Hero;
        // With nothing selected, or a selected hero the roster does not find, the screen keeps
        // what it last drew.
        if (roster.m_nSelectHeroDataId == 0 || roster.GetHeroByDataID(roster.m_nSelectHeroDataId) is not { } hero)
            return;
        // Reading Power runs CalcPower, so each redraw calculates the value again instead of
        // showing a stored one.
        m_TxtHeroPower.DoSetText(hero.Power);
        m_TxtHeroLv.DoSetWordId(HeroWords.LevelShort, hero.Level);
        m_TxtHeroName.DoSetText(OrvWordParse.Parse(hero.Name));
        for (var i = 0; i < m_ImgHeroStars.Count; i++)
            m_ImgHeroStars[i].DoSetActive(i < hero.StarLevel);
        if (hero.HeroBaseInfoTab is { } row)
        {
            m_ImgHeroQuality.DoSetSprite(row.QualityAsset);
            m_ImgCamp.DoSetSprite(row.CampImage);
            m_ImgRole.DoSetSprite(row.RoleImage);
            m_TxtHeroCamp.DoSetText(OrvWordParse.Parse(row.CampName));
            m_TxtHeroRole.DoSetText(OrvWordParse.Parse(row.RoleName));
        }
        var index = roster.GetHeroIndexByDataId(roster.m_nSelectHeroDataId);
        // Paging does not wrap: the first hero has no left arrow and the last no right one. In a
        // list of one, index 0 fails both tests and both arrows are hidden.
        m_BtnLeftSelect.DoSetActive(index > 0);
        m_BtnRightSelect.DoSetActive(index < roster.m_FilterActiveList.Count - 1);
        RedSkill.DoSetActive(hero.IsSkillCanBeLevelUp());
        RedEquip.DoSetActive(hero.IsEquipCanbePromote());
        RedLevel.DoSetActive(hero.IsCanbeBreak() || hero.IsCanbeLevelUp());
        RedStar.DoSetActive(hero.IsCanStarUp());
    }

    /// <summary>Replaces the showcase model; a load still running when the next starts drops its copy.</summary>
    public void LoadShowHero(int dataId)
    {
        // Checked before anything is destroyed, so an id of 0 leaves the present model standing.
        if (dataId == 0)
        {
            Log.Error("Hero DataID is Invalid !");
            return;
        }
        if (SceneObject.Exists(showHero))
            SceneObject.Destroy(showHero);
        // The references are cleared at once because the next model arrives only after a wait;
        // PlayLevelUpEffect relies on a null m_FxPlayer to do nothing until then.
        showHero = null;
        m_Animtor = null;
        m_FxPlayer = null;
        StartRoutine(LoadHero(dataId, ++modelLoad));
    }

    /// <summary>
    /// Loads the model, hangs it on the stage point, then gives it its animator controller and
    /// effect player. After each wait the routine compares its number with modelLoad: when the
    /// player pages twice quickly, load 4 wakes to find 5 there and gives up.
    /// </summary>
    public IEnumerator LoadHero(int dataId, int load)
    {
        if (dataId == 0)
            yield break;
        tab_BaseInfo = TableManager.GetHeroBaseInfoByID(dataId);
        if (tab_BaseInfo is null || TableManager.GetCharModelByID(tab_BaseInfo.CharModelID) is not { } model)
            yield break;
        if (Game.GetSceneLogic<SceneLogic_Main>() is null || HeroShowObjectLogic.Instance is not { } showcase)
            yield break;
        var request = LoadAssetAsync(model.ResPath);
        yield return request;
        var copy = request.LoadAsset<SceneObject>();
        if (load != modelLoad || !SceneObject.Exists(showcase) || !SceneObject.Exists(copy))
        {
            // This copy was never stored in showHero, so no later LoadShowHero would remove it; it
            // has to be destroyed here.
            copy.DoDestroy();
            yield break;
        }
        showHero = copy;
        copy!.Transform.LocalScale = new System.Numerics.Vector3(model.Scale);
        copy.Transform.SetParent(showcase.m_HeroShowPoint, worldPositionStays: false);
        rotateScripts?.SetHeroModel(dataId, copy, false);
        m_Animtor = copy.GetComponentInChildren<Animator>(includeInactive: true);
        if (!string.IsNullOrEmpty(model.ACPath))
        {
            var controller = LoadAssetAsync(model.ACPath);
            yield return controller;
            // Leaving is enough here: showHero already held this copy, and the LoadShowHero call
            // that raised modelLoad destroyed it.
            if (load != modelLoad)
                yield break;
            if (m_Animtor is not null && controller.LoadAsset<AnimatorControllerBase>() is { } asset)
                m_Animtor.Controller = asset;
        }
        m_FxPlayer = copy.AddComponent<OrvParticlePlayer>();
        m_FxPlayer.PlayOnStart = false;
        m_FxPlayer.ParticleType = OrvParticlePlayer.EParticleType.OBJECT_EFFECT;
        if (tab_BaseInfo.ShowEffectID > 0)
            m_FxPlayer.PlayEffect(tab_BaseInfo.ShowEffectID, OrvParticlePlayer.EParticleType.OBJECT_EFFECT);
        // Restarts the idle count, so that ticks spent on loading do not bring the new model's
        // first idle move forward.
        m_nAnimIntervalTime = 0;
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        // Counted in ticks of the one-second timer, not in measured time.
        m_nAnimIntervalTime += 1;
        if (m_nAnimIntervalTime < IntervalTime)
            return;
        m_nAnimIntervalTime = 0;
        // Next excludes its upper bound, so the + 1 makes 11 possible: the coming pause is 8, 9,
        // 10 or 11 ticks.
        IntervalTime = EngineLoop.Host.Random.Next(ShortestIdleInterval, LongestIdleInterval + 1);
        rotateScripts?.ShowFreeAnimation();
    }

    private void PlayLevelUpEffect()
    {
        // Nothing plays while the model is still loading, or when the hero's row has no effect id
        // above 0.
        if (m_FxPlayer is null || TableManager.GetHeroBaseInfoByID(Data.Hero.m_nSelectHeroDataId) is not { LvUpEffectID: > 0 } row)
            return;
        m_FxPlayer.PlayEffect(row.LvUpEffectID, OrvParticlePlayer.EParticleType.OBJECT_EFFECT);
    }

    private void PageBy(int step)
    {
        var roster = Data.Hero;
        var target = roster.GetHeroIndexByDataId(roster.m_nSelectHeroDataId) + step;
        // Stops at both ends of the filtered list: from index 0 a step of -1 gives -1, and the
        // selection stays as it is.
        if (target < 0 || target >= roster.m_FilterActiveList.Count)
            return;
        var hero = roster.m_FilterActiveList[target];
        // The selection is stored by data id, which this screen reads, and by guid. Only the model
        // is swapped here; the texts and arrows follow through OnChangeSelectHero when Data.Hero
        // raises its event.
        roster.SetSelectHeroDataId(hero.DataId);
        roster.SetHeroSelect(hero.Guid);
        LoadShowHero(hero.DataId);
    }
}
