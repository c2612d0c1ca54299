using Morvek.Heroes;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The new level: its number, what it pays and the feature that it opens. Closing it announces that
/// feature on its own screen.
/// </summary>
public sealed class PlayerLevelUp_Form : GameFormBase
{
    private const int RewardWidgets = 3;

    public Text? CurrentLevel;
    public SceneObject? FunctionRoot;
    public Image? FunctionIcon;
    public Text? functionName;
    public Text? FunctionExplain;
    public Button? FunctionButton;
    public SceneObject? RewardRoot;
    public OrvContentLayout_Center? RewardContent;
    public OrvParticlePlayer? LevelUpEffect;

    private readonly List<ABaseProp> rewards = [];

    // "Go there" was pressed: the feature is on its way, and closing does not announce it a second time.
    private bool goingToFeature;

    /// <summary>The props that the level's reward row pays, in its order.</summary>
    public IReadOnlyList<ABaseProp> Rewards => rewards;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        FunctionButton.DoSetOnClick(OnFunctionClick);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        LevelUpEffect?.SetEffectActive(isActive);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Player, OnPlayerData);
    }

    public void OnPlayerData(User_Data data, SDataEventArg arg)
    {
        CurrentLevel.DoSetText(data.PlayerLevel);
        var feature = OpenedFeature();
        FunctionRoot.DoSetActive(feature is not null);
        if (feature is not null)
        {
            functionName.DoSetWordStr(feature.Name);
            FunctionExplain.DoSetWordStr(feature.Explain);
        }
        if (TableManager.GetPlayerLevelByID(data.PlayerLevel) is not { } row)
            return;
        RewardRoot.DoSetActive(row.RewardId > 0);
        if (row.RewardId <= 0)
            return;
        FillRewards(row.RewardId);
        // The cells are made on the first level that pays something, not before.
        if (RewardContent is { WidgetId: < 1 })
            RewardContent.SetWidgetId(UIDefine.Icon_Reward, RewardWidgets);
        RewardContent?.UpdateContentData(rewards, false);
    }

    // The level's reward is paid as the level is reached, before this screen shows it.
    private void FillRewards(int rewardId)
    {
        rewards.Clear();
        rewards.AddRange(Social.RewardData.GetPaidRowRewards(rewardId));
    }

    /// <summary>The screen gives way to the feature, which opens in front.</summary>
    public void OnFunctionClick()
    {
        if (OpenedFeature() is not { } feature)
            return;
        goingToFeature = true;
        CloseForm();
        FeatureAnnouncement.GoTo(feature.Id);
    }

    protected override void OnFormClose()
    {
        base.OnFormClose();
        var announce = !goingToFeature && OpenedFeature() is not null;
        goingToFeature = false;
        if (announce)
            FeatureAnnouncement.Show();
    }

    /// <summary>
    /// The feature that the new levels opened and that waits for its announcement: of several, the one of
    /// the lowest level, whose box comes first.
    /// </summary>
    public static Morvek.Schema.TableFunctionInfo? OpenedFeature() =>
        Data.Guide.HasFeatureToAnnounce ? TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId) : null;
}
