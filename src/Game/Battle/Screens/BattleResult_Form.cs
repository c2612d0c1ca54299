using System.Collections;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The battle result: victory or defeat, the rewards of a won tower or climb level, and after a defeat
/// the ways to grow stronger. Leaving it reports the fights that report there and goes back to the
/// mode's feature.
/// </summary>
public sealed class BattleResult_Form : GameFormBase
{
    private const int RewardCells = 3;
    private const int TweenGroupShow = 1;
    private const int ClimbVictory = 1;

    /// <summary>The screen's fade tweens, set in the layout.</summary>
    public TweenGroup? m_FadeTweens;

    /// <summary>The tweens of the outcome picture shown, taken from that picture at every show.</summary>
    [NoField]
    public TweenGroup? m_ScaleTweens;
    public Image? m_ImgVictory;
    public Image? m_ImgFail;
    public Text? m_TxtTips;
    public Button? ReturnMainButton;
    public SceneObject? m_objEnhance;
    public Button? m_BtnRecruitHero;
    public Button? m_BtnEnhanceHero;
    public Button? m_BtnEnergyCenter;
    public float m_DelayTime = 0.5f;

    // The outcome's sounds are settings of the screen; the screen itself plays neither.
    public int m_VictoryAudioId = 601;
    public int m_FailAudioId = 602;
    public OrvContentLayout? RewardContent;

    private int mRewardCellsMade;
    private readonly List<ABaseProp> mRewards = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        ReturnMainButton.DoSetOnClick(OnReturnMainClick);
        m_BtnRecruitHero.DoSetOnClick(OnDealGoRecruitHero);
        m_BtnEnhanceHero.DoSetOnClick(OnDealGoEnhanceHero);
        m_BtnEnergyCenter.DoSetOnClick(OnDealEnergyCenter);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (!isActive)
            return;
        var fight = Data.Fight;
        m_TxtTips.DoSetActive(false);
        var isVictory = fight.IsVictory;
        m_ImgVictory.DoSetActive(isVictory);
        m_ImgFail.DoSetActive(!isVictory);
        m_objEnhance.DoSetActive(!isVictory && fight.EnterFightType is not (EEnterFightType.FromArena or EEnterFightType.FromRoyalArena or EEnterFightType.FromGuildBoss));
        m_ScaleTweens = (isVictory ? m_ImgVictory : m_ImgFail)?.GetComponent<TweenGroup>();
        m_FadeTweens?.PlayGroup(TweenGroupShow);
        m_ScaleTweens?.PlayGroup(TweenGroupShow);
        StartRoutine(ShowNextUI());
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(OrvData.GetData<ClimbTowerData>(), OnClimbData);
        RegisterEvent(OrvData.GetData<MagicTowerData>(), OnHookRewardData);
        // A won tower level's list shows the grant that paid it, which arrives after the result.
        RegisterEvent(OrvData.GetData<RewardData>(), OnGrantData);
    }

    public void OnGrantData(RewardData data, SDataEventArg arg) => ShowRewards();

    public void OnClimbData(ClimbTowerData data, SDataEventArg arg) => ShowRewards();

    public void OnHookRewardData(MagicTowerData data, SDataEventArg arg) => ShowRewards();

    // Both handlers come here: each mode decides the row for its own fights only, so a climb reward that
    // arrived before the screen opened stays shown when the tower's model calls in after it.
    private void ShowRewards()
    {
        var fight = Data.Fight;
        var climbResult = (int)OrvData.GetData<ClimbTowerData>().LastFightResult;
        var source = RewardSourceOf(fight.EnterFightType, fight.IsVictory, climbResult);
        var rewards = source is { } s ? OrvData.GetData<RewardData>().GetRewardList(s, s == RewardSource_T.ClimbTower_LevelReward ? 1 : 0) : null;
        if (rewards is not { Count: > 0 } || RewardContent is null)
        {
            RewardContent.DoSetActive(false);
            return;
        }
        // Three cells are made in advance, and a row that pays more gets a cell for each item.
        var cells = Math.Max(RewardCells, rewards.Count);
        if (cells > mRewardCellsMade)
        {
            foreach (var widget in RewardContent.Widgets.ToList())
                SceneObject.Destroy(widget.Owner);
            mRewardCellsMade = cells;
            RewardContent.SetWidgetId(UIDefine.Icon_Reward, cells);
        }
        mRewards.Clear();
        mRewards.AddRange(rewards);
        RewardContent.DoSetActive(true);
        RewardContent.UpdateContentData(mRewards, false);
    }

    /// <summary>The reward list the row shows after a fight, or none: a won climb level, or a won tower level.</summary>
    public static RewardSource_T? RewardSourceOf(EEnterFightType type, bool isVictory, int climbFightResult) => type switch
    {
        EEnterFightType.ClimbTower when climbFightResult == ClimbVictory => RewardSource_T.ClimbTower_LevelReward,
        EEnterFightType.FromMagicTower when isVictory => RewardSource_T.PVEHook_LevelReward,
        _ => null,
    };

    public IEnumerator ShowNextUI()
    {
        yield return Wait.Seconds(m_DelayTime);
        m_TxtTips.DoSetActive(true);
    }

    /// <summary>Reports the fights that report on leaving, then goes back to the mode.</summary>
    public void OnReturnMainClick()
    {
        var fight = Data.Fight;
        fight.ReportResultLeft();
        FeatureMgr.GoToFeature(ReturnFeature(fight.EnterFightType), null);
    }

    public static FeatureType ReturnFeature(EEnterFightType type) => type switch
    {
        EEnterFightType.FromMagicTower => FeatureType.MagicTower,
        EEnterFightType.ClimbTower => FeatureType.ClimbTower,
        EEnterFightType.Expedition => FeatureType.GroupExpedition,
        EEnterFightType.FromMagicValley => FeatureType.MagicValley,
        EEnterFightType.FromArena => FeatureType.Arena,
        EEnterFightType.FromGuildBoss => FeatureType.GuildBoss,
        EEnterFightType.FromRoyalArena => FeatureType.RoyalArena,
        _ => FeatureType.Main,
    };

    public void OnDealGoRecruitHero() => FeatureMgr.GoToFeature(FeatureType.Summon, null);

    public void OnDealGoEnhanceHero() => FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);

    public void OnDealEnergyCenter() => FeatureMgr.GoToFeature(FeatureType.EnergyDevice, null);
}
