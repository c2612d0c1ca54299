/*
 * Draws the reward list of whichever source the reward model has selected, and redraws it when
 * that model reports a change. The change handler fills the icon list, then branches by source to
 * write the gold and experience texts. For the idle collection it also stores the row's base
 * amounts in fields, which the tick multiplies by the current award rate, so the handler has to
 * run for that source before the ticks have amounts to scale. A press on the collect button sends
 * the request and closes the form.
 */
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The reward preview and collection screen, for the current reward source: the idle income's preview
/// (54), the idle collection (45, with its collect button and figures that grow every frame) and the
/// plain previews of the other sources (28).
/// </summary>
public sealed class RewardView_Form : GameFormBase
{
    /// <summary>"The tower's treasure is still gathering."</summary>
    public const int NotYetWord = 31016;

    private const string PerPeriod = "/5s";

    public Button? CollectButton;
    public OrvContentLoop? RewardContent;
    public Text? GoldText;
    public Text? HeroExpText;
    public Text? PlayerExpText;
    public Text? RewardTimeText;

    [NoField]
    public TableReward? tab_Reward;
    /// <summary>
    /// These three hold the amounts for one whole unit of award rate: SetHookCollectReward takes
    /// them from the reward row and SetRewardTime scales them on each tick.
    /// </summary>
    public int m_GoldCount;
    public int m_HeroExpCount;
    public int m_PlayerExpCount;

    /// <summary>The note shown when the list is empty.</summary>
    public Text? EmptyText;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        CollectButton.DoSetOnClick(OnCollectClick);
        RewardContent?.SetWidgetId(UIDefine.Icon_Reward, 1);
        // A target of 60 frames gives a tick about every 0.017 seconds; zero or less is raised to
        // 1, which avoids dividing by zero and gives one tick a second.
        SetTickInterval(1f / Math.Max(1, Morvek.Engine.EngineLoop.TargetFrameRate));
        OnDealRewardData(Data.Reward, new SDataEventArg(SDataEventArg.AnyEventId));
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Reward, OnDealRewardData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        OnDungeonUpdate(Data.Reward);
    }

    public void OnDealRewardData(RewardData data, SDataEventArg arg)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Hidden before anything can return, so only the idle collection branch brings it back.
        CollectButton.DoSetActive(false);
        List<ABaseProp> list;
        try
        {
            // Copied because the model hands out one shared list that the next caller refills.
            list = [.. data.GetRewardList(data.RewardSource, 0)];
        }
        catch (ArgumentOutOfRangeException)
        {
            // The list, the empty note and the texts keep what they last showed.
            return;
        }
        RewardContent?.UpdateContentData(list, false);
        EmptyText.DoSetActive(list.Count == 0);
        switch (data.RewardSource)
        {
            case RewardSource_T.Daily_Mission_Points:
                SetDailyPointsReward();
                break;
            case RewardSource_T.MagicTower_Idle_Reward:
                CollectButton.DoSetActive(true);
                SetHookCollectReward();
                break;
            case RewardSource_T.MagicTower_Idle_Preview:
                SetHookPreviewReward();
                break;
        }
    }

    public void OnDungeonUpdate(RewardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.RewardSource == RewardSource_T.MagicTower_Idle_Reward)
            SetRewardTime();
    }

    public void SetDailyPointsReward()
    {
        var key = Data.DailyMissionData.m_PointsIndex;
        if (key < 1 || TableManager.GetRewardByID(key) is not { ItemNum.Count: > 0 } row)
            return;
        GoldText.DoSetText(row.ItemNum[0]);
    }

    public void SetHookPreviewReward()
    {
        var key = Data.MagicTower.LastPassedLevel.RewardId;
        if (key < 1 || TableManager.GetRewardByID(key) is not { } row)
            return;
        // The order must match the row's amounts: player experience, gold, hero experience. A row
        // with two amounts leaves the hero text alone.
        Text?[] texts = [PlayerExpText, GoldText, HeroExpText];
        for (var k = 0; k < texts.Length && k < row.ItemNum.Count; k++)
            texts[k].DoSetText(row.ItemNum[k].ToString(System.Globalization.CultureInfo.InvariantCulture) + PerPeriod);
    }

    public void SetHookCollectReward()
    {
        var rate = (int)Data.MagicTower.GetAwardRate();
        var key = Data.MagicTower.LastPassedLevel.RewardId;
        if (key > 0)
        {
            tab_Reward = TableManager.GetRewardByID(key);
            if (tab_Reward is { } row)
            {
                // The assignment inside the product keeps the base amount for the ticks. A rate of
                // 3.7 is cut to 3, so a base of 20 is stored as 20 and shown as 60.
                if (row.ItemNum.Count > 0)
                    PlayerExpText.DoSetText(rate * (m_PlayerExpCount = row.ItemNum[0]));
                if (row.ItemNum.Count > 1)
                    GoldText.DoSetText(rate * (m_GoldCount = row.ItemNum[1]));
                if (row.ItemNum.Count > 2)
                    HeroExpText.DoSetText(rate * (m_HeroExpCount = row.ItemNum[2]));
            }
        }
        RewardTimeText.DoSetText(Data.MagicTower.GetAwardTime());
    }

    public void SetRewardTime()
    {
        RewardTimeText.DoSetText(Data.MagicTower.GetAwardTime());
        var rate = (int)Data.MagicTower.GetAwardRate();
        // With no reward row behind the level there is nothing to scale, so only the time moves.
        if (Data.MagicTower.LastPassedLevel.RewardId <= 0)
            return;
        PlayerExpText.DoSetText(rate * m_PlayerExpCount);
        GoldText.DoSetText(rate * m_GoldCount);
        HeroExpText.DoSetText(rate * m_HeroExpCount);
    }

    /// <summary>Less than one whole unit gathered: a tip and nothing else; otherwise the collection, and the screen closes.</summary>
    public void OnCollectClick()
    {
        if ((int)Data.MagicTower.GetAwardRate() < 1)
        {
            NoticeManager.NoticeTip(NotYetWord);
            return;
        }
        Data.MagicTower.REQ_CollectReward();
        CloseForm();
    }
}
