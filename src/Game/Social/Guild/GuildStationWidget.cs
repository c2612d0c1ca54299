/*
 * Draws one outpost task as a row and handles the clicks on it. A GuildStationData event reaches
 * OnUpdateData, which keeps the record in mData and redraws the whole row from it and its table
 * row. Between events the tick only moves the clock and bar of a running task, through the same
 * ShowRunning that the redraw uses. The click handlers check mData's state again before they act,
 * and leave the row itself as it is.
 */
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One outpost task: its name, stars, time left on a bar, reward, and begin, still-working or collect.</summary>
public sealed class GuildStationWidget : OrvBase_Widget
{
    private const float TickSeconds = 1;
    /// <summary>
    /// Table times and BeginTime are multiplied by this before they are compared with
    /// Game.NowTimestamp or passed to Countdown.
    /// </summary>
    private const long MsPerSecond = 1000;

    public Text? m_Title;
    public List<SceneObject> m_Stars = [];
    public Text? m_Time;
    public Image? m_TimeBar;
    public IconItem? m_RewardCell;
    public Button? m_BeginBtn;
    public Button? m_QuickenBtn;
    public Button? m_FinishBtn;
    public List<Image> m_Camps = [];
    public GuildStationData? mData;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildStationData>(OnUpdateData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        // Every state but not begun and finished is a task at work, as the row draws it.
        if (mData is { State: not ((int)GuildStationState.NOT_BEGIN or (int)GuildStationState.FINISH) } task
            && TableManager.GetGuildStationByID(task.TaskId) is { } row)
            ShowRunning(task, row);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        SetTickInterval(TickSeconds);
        m_BeginBtn.DoSetOnClick(OnBeginClick);
        m_QuickenBtn.DoSetOnClick(() => NoticeManager.NoticeTip(WordConfig.Current.GuildStationDoing));
        m_FinishBtn.DoSetOnClick(OnFinishClick);
    }

    public void OnUpdateData(GuildStationData data)
    {
        mData = data;
        if (TableManager.GetGuildStationByID(data.TaskId) is not { } row)
            return;
        m_Title.DoSetText(OrvWordParse.Parse(row.Name));
        for (var i = 0; i < m_Stars.Count; i++)
            m_Stars[i].SetActive(i < row.Star);
        // Entries of zero or less are dropped so the real camps fill the icons from the first on:
        // 2, 0, 5 shows 2 and 5 and hides the remaining icons.
        var camps = row.HeroCamp.Where(c => c > 0).ToList();
        for (var i = 0; i < m_Camps.Count; i++)
        {
            m_Camps[i].Owner.SetActive(i < camps.Count);
            if (i < camps.Count)
                GameUtils.SetHeroCampIcon(m_Camps[i], camps[i]);
        }
        // Hiding all three first lets each case below show only its own button, whatever the
        // previous state left visible.
        m_BeginBtn.DoSetActive(false);
        m_QuickenBtn.DoSetActive(false);
        m_FinishBtn.DoSetActive(false);
        switch ((GuildStationState)data.State)
        {
            case GuildStationState.FINISH:
                m_FinishBtn.DoSetActive(true);
                m_Time.DoSetText(GuildStationForm.Countdown(0));
                SetBar(1);
                break;
            case GuildStationState.NOT_BEGIN:
                m_BeginBtn.DoSetActive(true);
                m_Time.DoSetText(GuildStationForm.Countdown(row.Time * MsPerSecond));
                SetBar(0);
                break;
            default:
                m_QuickenBtn.DoSetActive(true);
                ShowRunning(data, row);
                break;
        }
        ShowReward(row.RewardId, m_RewardCell);
    }

    private void ShowRunning(GuildStationData task, TableGuildStation row)
    {
        // With a row.Time of 600 and a start 150 seconds ago, elapsed is 150000 and total 600000,
        // so the clock gets 450000 and the bar 0.25.
        var elapsed = Game.NowTimestamp - (task.BeginTime * MsPerSecond);
        var total = row.Time * MsPerSecond;
        m_Time.DoSetText(GuildStationForm.Countdown(Math.Max(0, total - elapsed)));
        // The cast comes before the division, since whole-number division would give 0 until the
        // end. A total of zero fills the bar instead of dividing by it, and the clamp covers a
        // start time ahead of the clock as well as an overrun.
        SetBar(total > 0 ? Math.Clamp((float)elapsed / total, 0, 1) : 1);
    }

    private void SetBar(float share)
    {
        if (m_TimeBar is not null)
            m_TimeBar.FillAmount = share;
    }

    /// <summary>The first item of a reward row in the cell; a row without items empties it, no row leaves it as it was.</summary>
    public static void ShowReward(int rewardId, IconItem? cell)
    {
        if (cell is null || TableManager.GetRewardByID(rewardId) is not { } reward)
            return;
        // An item without a matching count is created with 0.
        cell.SetPropData(reward.ItemId.Count > 0
            ? ItemDefine.CreateProp(reward.ItemId[0], reward.ItemNum.Count > 0 ? reward.ItemNum[0] : 0)
            : null);
    }

    public void OnBeginClick()
    {
        if (mData is not { State: (int)GuildStationState.NOT_BEGIN })
            return;
        // ShowUI is given no argument, so the chosen task is stored in the guild data before the
        // popup opens.
        Data.Guild.SetCurGuildStationData(mData);
        Game.UI.ShowUI(UIDefine.GuildStationPopupForm, null);
    }

    public void OnFinishClick()
    {
        if (mData is { State: (int)GuildStationState.FINISH })
            Game.NetManager.SendToLogic(new CL_GUILD_STATION_OP_REQ { OpType = CL_GUILD_STATION_OP_REQ.Types.OP_TYPE.Get, TaskGuid = mData.TaskGuid });
    }
}
