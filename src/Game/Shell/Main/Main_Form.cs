/*
 * Keeps the town screen in step with the player's data. OnFormInit binds the clicks and
 * OnRegisterEvent ties each data model to a handler, which recomputes its labels or dots from the
 * model's present state and ignores the event argument. Player events do the most: they redraw the
 * head, recheck the dots that a level can open and, through OnUpdateForm, start LoadShowHero when
 * the stage needs another model. That routine waits for an asset, so heroRoot, showLoad and
 * loadingHeroId carry the state that keeps overlapping loads apart.
 */
using System.Collections;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The town: the player's head, level and experience, the way to every feature with the red dots that
/// say where something waits, and, on the scene's stage, the model of the hero chosen as head.
/// </summary>
public sealed class Main_Form : GameFormBase
{
    private const float TickSeconds = 1;
    private const int ActiveHeroesForIdle = 2;
    private const int SurveyMinLevel = 10;
    /// <summary>
    /// The last digit of a questionnaire index that hides the survey button, see
    /// OnActivityDataUpdate.
    /// </summary>
    private const int SurveyHiddenDigit = 1;
    private const int SurveyTens = 10;
    /// <summary>
    /// The two tops are inclusive bounds for choosing the survey link, see OnQuestionnaireClick.
    /// </summary>
    private const int FirstSurveyTop = 9;
    private const int SecondSurveyTop = 19;
    private const string ShowState = "show_a";

    public Button? m_DailyMissionBtn;
    public Button? m_btnMail;
    public Button? m_btnFriend;
    public Button? PVEHook;
    /// <summary>
    /// Opens the PVE entry form. The MagicTower feature, whose dot is RedMagic, is reached through
    /// PVEHook instead.
    /// </summary>
    public Button? MagicValley;
    public Button? m_PVPBtn;
    public Button? m_SummonBtn;
    public Button? m_ShopBtn;
    public Button? m_HeroListBtn;
    public Button? mWarZoneBtn;
    public Button? mLeagueBtn;
    public Button? m_BackPackBtn;
    public Button? PlayerHead;
    public Image? PlayerHeadIcon;
    public Image? PlayerHeadFrame;
    public Text? PlayerLevel_Text;
    public Text? PlayerExp;
    public Text? PlayerName_Text;
    public SceneObject? RedSummon;
    public SceneObject? RedMagic;
    public SceneObject? RedMission;
    /// <summary>
    /// Drawn by both the hero and the equipment handler, always from the hero model's answer.
    /// </summary>
    public SceneObject? RedHero;
    public SceneObject? RedMail;
    public SceneObject? RedEnergyDevice;
    public SceneObject? RedActivity;
    public SceneObject? RedActivityNewPlayer;
    public SceneObject? RedEquipFuse;
    public SceneObject? RedGuild;
    public SceneObject? m_OnlineReward;
    public Button? m_btnActivity;
    public Button? m_btnNewPlayerActivity;
    public Button? m_btnQuestionnaire;
    public RotateHeroModel? rotateScripts;
    /// <summary>
    /// The model placed on the stage, or null while one loads and after a load that placed none.
    /// Its scene can destroy it without clearing this field, so test it with SceneObject.Exists and
    /// not only against null.
    /// </summary>
    [NoField]
    public SceneObject? heroRoot;
    /// <summary>
    /// The head last asked for or placed. It is set before the model arrives, so it does not prove
    /// that a model stands on the stage.
    /// </summary>
    public int m_LastRecordHeroId;

    // Each showcase load takes a number; only the newest one places its model.
    private int showLoad;
    /// <summary>
    /// The hero whose model is being loaded, 0 once the newest load has its result. OnUpdateForm
    /// reads it so that player events during a load do not start the same one again.
    /// </summary>
    private int loadingHeroId;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        SetTickInterval(TickSeconds);
        m_SummonBtn.DoSetOnClick(OnSummonClick);
        m_HeroListBtn.DoSetOnClick(OnHeroListClick);
        m_BackPackBtn.DoSetOnClick(OnBackPackClick);
        m_DailyMissionBtn.DoSetOnClick(OnDailyMissionClick);
        m_btnMail.DoSetOnClick(OnButtonMailClick);
        m_btnFriend.DoSetOnClick(OnButtonFriendClick);
        PVEHook.DoSetOnClick(OnPVEHookClick);
        MagicValley.DoSetOnClick(OnPveEntryClick);
        PlayerHead.DoSetOnClick(OnPlayerHeadClick);
        m_PVPBtn.DoSetOnClick(OnGotoPVPClick);
        m_btnActivity.DoSetOnClick(OnActivityButtonClick);
        m_btnNewPlayerActivity.DoSetOnClick(OnNewPlayerActivityButtonClick);
        m_ShopBtn.DoSetOnClick(OnShopButtonClick);
        m_btnQuestionnaire.DoSetOnClick(OnQuestionnaireClick);
        mWarZoneBtn.DoSetOnClick(OnWarZoneClick);
        mLeagueBtn.DoSetOnClick(OnLeagueClick);
    }

    /// <summary>The online gift's glow and its second's tick follow the main screen.</summary>
    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (m_OnlineReward?.GetComponent<OnlineReward>() is { } gift)
            gift.SetActive(isActive);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnUpdateForm);
        RegisterEvent(Data.MagicTower, OnDungeonDataUpdate);
        RegisterEvent(Data.DailyMissionData, OnDailyMissionData);
        RegisterEvent(Data.Hero, OnHeroData);
        RegisterEvent(Data.Equip, OnEquipData);
        RegisterEvent(Data.Activity, OnActivityDataUpdate);
        RegisterEvent(Data.Guide, OnGuideDataUpdate);
        RegisterEvent(Data.Mail, OnMailDataUpdate);
        RegisterEvent(Data.EnergyDevice, OnEnergyData);
        // The energy device's dot is rechecked when items change as well as when the device itself
        // does.
        RegisterEvent(Data.CommonItem, OnItemData);
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        // Asked again at each tick, so the dot appears within about a second of the idle reward
        // reaching its cap, even if no MagicTower event comes.
        OnDungeonDataUpdate(Data.MagicTower, new SDataEventArg(SDataEventArg.AnyEventId));
    }

    public void OnUpdateForm(User_Data data, SDataEventArg arg)
    {
        PlayerLevel_Text.DoSetText(data.PlayerLevel);
        PlayerExp.DoSetText(data.PlayerExpTotal);
        PlayerName_Text.DoSetText(data.PlayerName);
        GameUtils.SetIcon(PlayerHeadFrame, data.PlayerHeadFrameId, IconType.ITEM);
        // The summon model has no event registered here, so its dot is refreshed only with the
        // player's data.
        SetDot(RedSummon, FeatureType.Summon, Data.Summon.IsRedNotice());
        // A new level may open a feature whose dot its own model has already asked for.
        RefreshFeatureDots();
        // The same head again needs nothing, unless its model went with the stage it stood on: a travel
        // to another realm builds the town's scene anew.
        if (data.PlayerHeadId <= 0 || (data.PlayerHeadId == m_LastRecordHeroId && (SceneObject.Exists(heroRoot) || loadingHeroId == data.PlayerHeadId)))
            return;
        // Recorded before the load starts. If hero 7 is loading and another player event brings
        // head 7, the check above finds 7 in both fields and returns. If that load ends without a
        // model, heroRoot is null and loadingHeroId 0, so the next player event tries again.
        m_LastRecordHeroId = data.PlayerHeadId;
        GameUtils.SetIcon(PlayerHeadIcon, data.PlayerHeadId, IconType.ITEM);
        StartRoutine(LoadShowHero(data.PlayerHeadId));
    }

    /// <summary>
    /// Replaces the stage's hero by the model of <paramref name="heroDataId"/>. A later head change that
    /// comes while this one loads wins: the older load throws its copy away.
    /// </summary>
    public IEnumerator LoadShowHero(int heroDataId)
    {
        // Take load 1 waiting for its asset when load 2 starts: showLoad becomes 2, and load 1 on
        // resuming compares 1 with 2 and gives up.
        var load = ++showLoad;
        loadingHeroId = heroDataId;
        // The old model goes before the new one is loaded, so two heroes never share the stage.
        if (SceneObject.Exists(heroRoot))
            SceneObject.Destroy(heroRoot);
        heroRoot = null;
        var scene = Game.GetSceneLogic<SceneLogic_Main>();
        SceneObject? copy = null;
        if (TableManager.GetHeroBaseInfoByID(heroDataId) is { } hero && TableManager.GetCharModelByID(hero.CharModelID) is { } model)
        {
            // Reached only when both table rows exist. Otherwise copy stays null and the routine
            // runs to its end without waiting or placing anything.
            var request = LoadAssetAsync(model.ResPath);
            yield return request;
            copy = request.LoadAsset<SceneObject>();
        }
        // Only the newest load may clear this; an older one would wipe the id that the newer one
        // has just set.
        if (load == showLoad)
            loadingHeroId = 0;
        if (load != showLoad)
        {
            // The outdated copy was never put in heroRoot, so nothing else here would destroy it.
            if (SceneObject.Exists(copy))
                SceneObject.Destroy(copy);
            yield break;
        }
        // The stage was looked up before the wait and may have been torn down meanwhile, so its
        // point is checked again now.
        if (SceneObject.Exists(copy) && scene?.HeroPoint is { } point && SceneObject.Exists(point))
        {
            heroRoot = copy;
            // Keeping the local values instead of the world position makes the model stand where
            // the point is.
            copy!.Transform.SetParent(point, worldPositionStays: false);
            // Hidden only once a model is in place, so a failed load does not take the default
            // showcase away.
            scene.DefaultShowcase.DoSetActive(false);
            rotateScripts?.SetHeroModel(heroDataId, heroRoot, true);
            // Repeats what OnUpdateForm recorded, and also covers a caller that starts this public
            // routine directly.
            m_LastRecordHeroId = heroDataId;
        }
        else if (SceneObject.Exists(copy))
        {
            // Loaded, but with no point to stand on. heroRoot stays null, which lets a later
            // player event try again.
            SceneObject.Destroy(copy);
        }
        // Skipped when nothing was placed. The search includes inactive children, so an animator
        // on a hidden part is found too.
        if (SceneObject.Exists(heroRoot))
            heroRoot!.GetComponentInChildren<Animator>(includeInactive: true)?.Play(ShowState);
    }

    /// <summary>The tower's dot: the idle reward has reached its cap.</summary>
    public void OnDungeonDataUpdate(Morvek.Modes.MagicTowerData data, SDataEventArg arg) =>
        SetDot(RedMagic, FeatureType.MagicTower, data.GetAwardProgress() >= 1f);

    public void OnDailyMissionData(DailyMissionData data, SDataEventArg arg) => SetDot(RedMission, FeatureType.Mission, data.IsRedNotice());

    public void OnHeroData(HeroContainer data, SDataEventArg arg) => SetDot(RedHero, FeatureType.HeroUpgrade, data.IsRedNotice());

    public void OnEquipData(EquipData data, SDataEventArg arg)
    {
        // Asks the hero model, not the equipment passed in, because a change of gear can alter
        // what the heroes' dot should say.
        SetDot(RedHero, FeatureType.HeroUpgrade, Data.Hero.IsRedNotice());
        SetDot(RedEquipFuse, FeatureType.EquipFuse, data.IsRedNotice);
    }

    public void OnEnergyData(EnergyDeviceData data, SDataEventArg arg) => SetDot(RedEnergyDevice, FeatureType.EnergyDevice, data.IsRedNotice());

    public void OnItemData(ItemContainer data, SDataEventArg arg) => SetDot(RedEnergyDevice, FeatureType.EnergyDevice, Data.EnergyDevice.IsRedNotice());

    /// <summary>A reward to collect at an outpost, applicants to answer, or the guild boss ready to fight.</summary>
    public void OnGuildData(GuildData data, SDataEventArg arg) =>
        SetDot(RedGuild, FeatureType.Guild, data.isStationCanGetReward() || data.isGuildApplicantCanOperate() || data.IsBossRedNotice());

    public void OnMailDataUpdate(MailContainer data, SDataEventArg arg) => SetDot(RedMail, FeatureType.Mail, data.isRedDotNotice());

    // A feature's dot asks its model only while the player's level opens the feature.
    private static void SetDot(SceneObject? dot, FeatureType feature, bool waiting) =>
        dot.DoSetActive(waiting && FeatureMgr.IsOpen(feature));

    private void RefreshFeatureDots()
    {
        // The hero dot has no call of its own here because OnEquipData sets it too. The summon dot
        // is set by OnUpdateForm just before, and the activity dots pass through no feature check.
        OnDungeonDataUpdate(Data.MagicTower, new SDataEventArg(SDataEventArg.AnyEventId));
        OnDailyMissionData(Data.DailyMissionData, new SDataEventArg(SDataEventArg.AnyEventId));
        OnEquipData(Data.Equip, new SDataEventArg(SDataEventArg.AnyEventId));
        OnEnergyData(Data.EnergyDevice, new SDataEventArg(SDataEventArg.AnyEventId));
        OnGuildData(Data.Guild, new SDataEventArg(SDataEventArg.AnyEventId));
        OnMailDataUpdate(Data.Mail, new SDataEventArg(SDataEventArg.AnyEventId));
    }

    public void OnGuideDataUpdate(GuideData data, SDataEventArg arg)
    {
    }

    public void OnActivityDataUpdate(ActivityData data, SDataEventArg arg)
    {
        // Index 0 or below hides the gift, and so does an index without a table row, such as one
        // past the last reward.
        m_OnlineReward.DoSetActive(data.OnlineRewardIndex > 0 && TableManager.GetOnlineRewardByID(data.OnlineRewardIndex) is not null);
        RedActivity.DoSetActive(data.IsSignInRewardCanGet() || data.IsSevenDayRewardCanGet());
        RedActivityNewPlayer.DoSetActive(data.IsAdventureRewardCanGet() || data.IsLevelUpRewardCanGet() || data.IsRecruitRewardCanGet());
        m_btnNewPlayerActivity.DoSetActive(!data.IsAllNewPlayerActivityFinish());
        var index = data.QuestionnaireIndex;
        // Indexes 1, 11 and 21 leave remainder 1 and hide the button, while 0, 5 and 12 allow it.
        // The remainder keeps the sign in C#, so -11 gives -1 and does not hide it. Level 10
        // itself is enough.
        m_btnQuestionnaire.DoSetActive(index % SurveyTens != SurveyHiddenDigit && Data.Player.PlayerLevel >= SurveyMinLevel);
    }

    public void OnSummonClick() => FeatureMgr.GoToFeature(FeatureType.Summon, null);

    public void OnHeroListClick() => FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);

    /// <summary>
    /// Opened directly through Game.UI, as are the PVE entry, player info, PVP and activity forms;
    /// the buttons that call GoToFeature leave the way in to FeatureMgr.
    /// </summary>
    public void OnBackPackClick() => Game.UI.ShowUI(UIDefine.BackPackForm, null);

    public void OnDailyMissionClick() => FeatureMgr.GoToFeature(FeatureType.Mission, null);

    public void OnButtonMailClick() => FeatureMgr.GoToFeature(FeatureType.Mail, null);

    public void OnButtonFriendClick() => FeatureMgr.GoToFeature(FeatureType.Friend, null);

    /// <summary>The idle battle needs two heroes at least.</summary>
    public void OnPVEHookClick()
    {
        if (Data.Hero.ActiveHeroDic.Count >= ActiveHeroesForIdle)
            FeatureMgr.GoToFeature(FeatureType.MagicTower, null);
    }

    public void OnPveEntryClick() => Game.UI.ShowUI(UIDefine.PveEntryForm, null);

    public void OnPlayerHeadClick() => Game.UI.ShowUI(UIDefine.PlayerInfoForm, null);

    public void OnGotoPVPClick() => Game.UI.ShowUI(UIDefine.PVPForm, null);

    public void OnActivityButtonClick() => Game.UI.ShowUI(UIDefine.ActivityForm, null);

    public void OnNewPlayerActivityButtonClick() => Game.UI.ShowUI(UIDefine.ActivityNewPlayerForm, null);

    /// <summary>The diamond shop, with the way back to the town.</summary>
    public void OnShopButtonClick() => Data.Shop.OpenShop(ShopTypeDiamond, ShopBackMain);

    private const int ShopTypeDiamond = 2;
    private const int ShopBackMain = 0;

    public void OnQuestionnaireClick()
    {
        var index = Data.Activity.QuestionnaireIndex;
        // Indexes -9 to 9 take link 0, 10 to 19 link 1, and all others link 2, including those
        // below -9. Index 12, for example, opens the second link.
        var slot = index switch
        {
            >= -FirstSurveyTop and <= FirstSurveyTop => 0,
            > FirstSurveyTop and <= SecondSurveyTop => 1,
            _ => 2,
        };
        var links = BuildPlatformConfig.Instance?.SurveyLinks ?? [];
        // Without a config, with too few links or with an empty one, the click does nothing.
        if (slot < links.Length && links[slot].Length > 0)
            GameGlobalSDK.OpenUrl(links[slot]);
    }

    public void OnWarZoneClick() => FeatureMgr.GoToFeature(FeatureType.WarZone, null);

    /// <summary>
    /// The league button leads to the guild feature, whose dot OnGuildData sets.
    /// </summary>
    public void OnLeagueClick() => FeatureMgr.GoToFeature(FeatureType.Guild, null);

    /// <summary>Bound in the layout to the forge button.</summary>
    public void OnEquipFuseClick() => FeatureMgr.GoToFeature(FeatureType.EquipFuse, null);

    /// <summary>Bound in the layout to the shrines button.</summary>
    public void OnEnergyCenterClick() => FeatureMgr.GoToFeature(FeatureType.EnergyDevice, null);
}
