using System.Numerics;
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The idle screen, home of the magic tower: the idle battle plays behind it, coins fly from each fallen
/// enemy to the collect button, and it shows the income per minute, the strip of five levels and the
/// ways to fight the next level, to preview and collect the idle reward and to the tower's tasks.
/// </summary>
public sealed class PveHookForm : GameFormBase
{
    /// <summary>"{0}/min".</summary>
    public const int PerMinuteWord = 9001;

    private const int SecondsPerMinute = 60;
    private const int CoinFlight = 2;
    private const int CoinCount = 3;
    private const float CoinSpeed = 15;
    private const int FirstCoinArrived = 0;
    private const int TaskRows = 4;

    public Button? FightButton;
    public Button? ViewRewardButton;
    public Button? GetRewardButton;
    public Button? AchivementButton;
    public Text? RewardExp;
    public Text? RewardHeroExp;
    public Text? RewardGold;
    public Image? AchivementRedNotice;
    public List<MagicTowerTopItem> TopItems = [];
    public OrvParticlePlayer? Fx;

    /// <summary>The next level's name, over the fight button.</summary>
    public Text? NextStageText;

    /// <summary>The share of the idle cap gathered.</summary>
    public Slider? IdleProgress;

    [NoField]
    public FrameAction<int>? OnAnimationFinish;

    /// <summary>Times the coin flight's first coin arrived since the screen was made.</summary>
    public int CoinsArrived { get; private set; }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        FightButton.DoSetOnClick(OnFightClick);
        ViewRewardButton.DoSetOnClick(OnViewRewardClick);
        GetRewardButton.DoSetOnClick(OnGetRewardClick);
        AchivementButton.DoSetOnClick(OnTaskClick);
        OnAnimationFinish += OnDealRewardFinish;
        OnFormActiveCallback += ShowStrip;
        SetTickInterval(1);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.MagicTower, OnTowerData);
        RegisterEvent(Data.Hook, OnHookData);
        RegisterEvent(Data.Task, OnTaskData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        IdleProgress.DoSetValue(Data.MagicTower.GetAwardProgress(), 1);
    }

    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);

    private void ShowStrip(bool shown)
    {
        foreach (var item in TopItems)
            item.Owner.DoSetActive(shown);
    }

    public void OnTowerData(MagicTowerData data, SDataEventArg arg)
    {
        ShowReward(data);
        var i = 0;
        foreach (var level in data.TopLevels)
        {
            if (i >= TopItems.Count)
                break;
            TopItems[i++].InitData(level);
        }
        for (; i < TopItems.Count; i++)
            TopItems[i].Owner.DoSetActive(false);
        NextStageText.DoSetText(data.State == MagicTowerState_T.Terminus ? data.LastPassedLevel.StageName : data.NextLevel.StageName);
        IdleProgress.DoSetValue(data.GetAwardProgress(), 1);
    }

    /// <summary>The income per minute of the last passed level's reward row: experience, coins, hero experience.</summary>
    public void ShowReward(MagicTowerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rewardId = data.LastPassedLevel.RewardId;
        if (rewardId < 1 || TableManager.GetRewardByID(rewardId) is not { } row)
            return;
        var interval = GameConfig.GetValue(ConfigDefine.Magic_IdleReward_Interval);
        // A zero interval pays nothing per minute rather than dividing by it.
        var perMinute = interval > 0 ? SecondsPerMinute / interval : 0;
        Text?[] texts = [RewardExp, RewardGold, RewardHeroExp];
        for (var k = 0; k < texts.Length && k < row.ItemNum.Count; k++)
            texts[k].DoSetText(OrvWordParse.Parse(PerMinuteWord, perMinute * row.ItemNum[k]));
    }

    public void OnTaskData(TaskData data, SDataEventArg arg) =>
        AchivementRedNotice.DoSetActive(data.IsTaskRedNotice(TaskModule_T.PveHook, TaskRows));

    public void OnHookData(PveHookData data, SDataEventArg arg)
    {
        if (!arg.IsEvent(PveHookData.HookEventId.HeroDead))
            return;
        var start = Vector3.Zero;
        if (RootCanvas is { } canvas
            && RectUtility.ScreenPointToWorldPointInRectangle(Rect, new Vector2(data.m_EnemyHeroPos.X, data.m_EnemyHeroPos.Y), canvas.WorldCamera, out var world))
            start = world;
        var end = GetRewardButton is null ? Vector3.Zero : GetRewardButton.Transform.Position;
        NoticeManager.NoticeResCollect(CoinFlight, start, end, CoinCount, OnAnimationFinish, CoinSpeed);
    }

    /// <summary>The flight calls with 0 when its first coin arrives and with 1 at its end.</summary>
    public void OnDealRewardFinish(int sign)
    {
        if (sign != FirstCoinArrived)
            return;
        CoinsArrived++;
        Fx?.PlayEffect();
    }

    /// <summary>The idle battle halts while the player sets the line-up for the next level.</summary>
    public void OnFightClick()
    {
        BattleTicking.SetActive(false);
        Data.Team.CurrentTeamID = (int)Heroes.TeamID_T.MagicTower;
        Data.Fight.SetEnterFightType(EEnterFightType.FromMagicTower);
        Game.UI.CloseUI(UIDefine.PVEHookForm, null);
        Game.UI.ShowUI(UIDefine.LineupForm, null);
    }

    public void OnViewRewardClick()
    {
        Data.Reward.RewardSource = RewardSource_T.MagicTower_Idle_Preview;
        Game.UI.ShowUI(UIDefine.RewardHookViewForm, null);
    }

    public void OnGetRewardClick()
    {
        Data.Reward.RewardSource = RewardSource_T.MagicTower_Idle_Reward;
        Game.UI.ShowUI(UIDefine.RewardHookCollectForm, null);
    }

    public void OnTaskClick()
    {
        Data.Task.DisPlayTaskModule = TaskModule_T.PveHook;
        Game.UI.ShowUI(UIDefine.RewardTaskForm, null);
    }
}
