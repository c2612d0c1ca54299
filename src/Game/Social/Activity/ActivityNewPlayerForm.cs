using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>
/// The newcomer's journey: the tower road (adventure), the level goals and the summon goals, each a
/// tab. The level and summon tabs show a hero of the configuration beside their list.
/// </summary>
public sealed class ActivityNewPlayerForm : HeroStageForm
{
    private const int AdventureTab = 0;
    private const int LevelTab = 1;
    private const int RecruitTab = 2;
    private const int RowsMade = 8;
    private const int GiftCells = 5;

    public Toggle? m_toggleLevel;
    public Toggle? m_toggleAdventure;
    public Toggle? m_toggleRecruit;
    public SceneObject? m_objLevel;
    public SceneObject? m_objAdventure;
    public SceneObject? m_objRecruit;
    public SceneObject? m_objLevelRedDot;
    public SceneObject? m_objAdventureRedDot;
    public SceneObject? m_objRecruitRedDot;
    public OrvContentLoop? m_layoutLevel;
    public OrvContentLoop? m_layoutAdventure;
    public OrvContentLoop? m_layoutRecruit;
    public OrvContentLayout? m_layoutAdventureReward;
    public Button? m_btnGet;
    /// <summary>Shows the stage's film of the configured hero; dragging it turns the hero.</summary>
    public RawImage? m_ShowRawImage;
    public RotateHeroModel? rotateScripts;
    public Text? m_textLevelHeroName;
    public Text? m_textRecruitHeroName;
    public int m_showActivityIndex;

    // The goal this screen last claimed, until the answer shows it claimed; -1 when none waits.
    private int claimedGoal = -1;

    private static readonly System.Numerics.Vector3 CameraOffset = new(0, 0.85f, -3.8f);
    private const float FieldOfView = 30;
    private const int StageWidth = 400;
    private const int StageHeight = 480;

    /// <summary>The parent of the shown hero's model.</summary>
    public SceneObject? HeroShowRoot => Stage?.HeroShowRoot;

    /// <summary>The camera that films the shown hero.</summary>
    public Camera? RTCamrera => Stage?.RTCamrera;

    /// <summary>The hero model shown; none on the adventure tab and while the screen is hidden.</summary>
    public SceneObject? showHero => Stage?.ShowHero;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnGet.DoSetOnClick(OnGetClick);
        MakeHeroStage("NewcomerHeroStage", StageWidth, StageHeight, CameraOffset, FieldOfView, m_ShowRawImage);
        // The lists wait in hidden tabs, so they learn their direction here rather than from their scroll views.
        foreach (var (list, row) in new[] { (m_layoutLevel, UIDefine.ActivityNPLevelWidget), (m_layoutAdventure, UIDefine.ActivityNPAdventureWidget), (m_layoutRecruit, UIDefine.ActivityNPRecruitWidget) })
        {
            if (list is null)
                continue;
            list.ScrollAxis = RectAxis.Vertical;
            list.SetWidgetId(row, RowsMade);
        }
        m_layoutAdventureReward?.SetWidgetId(UIDefine.Icon_Reward, GiftCells);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Activity, OnActivityData);
    }

    public void OnLevelToggle(bool isOn) => OnToggle(isOn, LevelTab);

    public void OnAdventureToggle(bool isOn) => OnToggle(isOn, AdventureTab);

    public void OnRecruitToggle(bool isOn) => OnToggle(isOn, RecruitTab);

    private void OnToggle(bool isOn, int tab)
    {
        if (!isOn)
            return;
        m_showActivityIndex = tab;
        ChangeTab();
    }

    public void OnActivityData(ActivityData data, SDataEventArg arg)
    {
        var registering = arg.IsRegisterEventId;
        if (registering || arg.eventId == (int)ActivityData.EventType_T.LevelUpRewardData)
        {
            m_layoutLevel?.UpdateContentData([.. data.GetSortLevelUpRewardDataList()], false);
            m_objLevelRedDot.DoSetActive(data.IsLevelUpRewardCanGet());
        }
        if (registering || arg.eventId is (int)ActivityData.EventType_T.AdventureRewardData or (int)ActivityData.EventType_T.AdventureRewardSelect)
            DrawAdventure(data);
        // A goal just claimed here gives way to the next: the selection's event draws the road again. Any
        // other sync leaves the selection where the player put it.
        if (arg.eventId == (int)ActivityData.EventType_T.AdventureRewardData && claimedGoal >= 0
            && claimedGoal < data.AdventureRewardDataList.Count && data.AdventureRewardDataList[claimedGoal].IsGet)
        {
            claimedGoal = -1;
            data.SetCurNPAdventureRewardIndex(data.NextAdventureGoalIndex());
        }
        if (registering || arg.eventId == (int)ActivityData.EventType_T.RecruitRewardData)
        {
            m_layoutRecruit?.UpdateContentData([.. data.GetSortRecruitRewardDataList()], false);
            m_objRecruitRedDot.DoSetActive(data.IsRecruitRewardCanGet());
        }
        if (registering && m_IsBehaviourEnable)
            ChangeTab();
    }

    private void DrawAdventure(ActivityData data)
    {
        m_layoutAdventure?.UpdateContentData([.. data.GetHalfAdventureRewardData()], false);
        m_objAdventureRedDot.DoSetActive(data.IsAdventureRewardCanGet());
        var selected = data.CurNPAdventureReward;
        if (selected is not null)
            m_layoutAdventureReward?.UpdateContentData([.. RewardData.GetRowRewards(selected.RewardId)], false);
        m_btnGet.SetGrey(selected is not { IsClaimable: true });
    }

    private void ChangeTab()
    {
        var tab = m_showActivityIndex;
        m_objAdventure.DoSetActive(tab == AdventureTab);
        m_objLevel.DoSetActive(tab == LevelTab);
        m_objRecruit.DoSetActive(tab == RecruitTab);
        if (tab == LevelTab)
            ShowHero(ConfigDefine.ActivityNPLevelModel, m_textLevelHeroName);
        else if (tab == RecruitTab)
            ShowHero(ConfigDefine.ActivityNPRecruitModel, m_textRecruitHeroName);
        m_ShowRawImage.DoSetActive(tab != AdventureTab);
        if (tab == AdventureTab)
            Stage?.Drop();
    }

    // The configured hero beside the list, in 3D, and its name.
    private void ShowHero(ConfigDefine config, Text? name)
    {
        var heroId = GameConfig.GetValue(config);
        if (heroId == 0)
        {
            Log.Error("Hero DataID is Invalid !");
            return;
        }
        if (Stage is not null)
            StartRoutine(Stage.Load(LoadAssetAsync, heroId, (model, _, _) => rotateScripts?.SetHeroModel(heroId, model, false)));
        if (TableManager.GetHeroBaseInfoByID(heroId) is { } hero)
            name.DoSetWordStr(hero.NicknameID);
    }

    public void OnGetClick()
    {
        if (Data.Activity.CurNPAdventureReward is not { IsClaimable: true })
            return;
        claimedGoal = Data.Activity.GetCurNPAdventureRewardIndex();
        ActivityClaims.Send(ReqType.Npadventure, claimedGoal);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        Data.Activity.SetCurNPAdventureRewardIndex(Data.Activity.getAdventureRewardDefaultIndex());
    }
}
