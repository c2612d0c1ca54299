/*
 * Lists the player's station tasks and lets them pay for a renewal. OnGuildData repaints the list,
 * price and button on guild events, while the form's tick rewrites only the countdown. Both go
 * through WriteCountdown, which reads Data.Guild and the game clock afresh. A renewal is only
 * requested here; its result shows when a guild event arrives.
 */
using System.Globalization;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The outposts: the member's tasks (open ones first), the time to the next renewal, and a paid renewal of the open ones.</summary>
public sealed class GuildStationForm : GameFormBase
{
    private const float TickSeconds = 1;
    private const int RowsUpFront = 1;
    private const long MsPerSecond = 1000;
    /// <summary>
    /// In a TimeSpan format hh is the hours part, 0 to 23, so 25 hours would show as 01:00:00. The
    /// colons need their backslashes.
    /// </summary>
    public const string CountdownFormat = "hh\\:mm\\:ss";

    public OrvContentLoop? m_TaskList;
    public Text? m_RefreshTime;
    public ItemCostBehaviour? m_RefreshCost;

    private RequestHold? refresh;
    public Button? m_RefreshBtn;
    public Text? m_EmptyText;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        WriteCountdown();
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        SetTickInterval(TickSeconds);
        m_RefreshBtn.DoSetOnClick(OnRefreshClick);
        refresh = new RequestHold(m_RefreshBtn, PacketID.PACKET_LC_GUILD_STATION_RET, PacketID.PACKET_LC_GUILD_COMMON_RESULT);
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.Guild, null);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_TaskList?.SetWidgetId(UIDefine.GuildStationWidget, RowsUpFront);
    }

    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        // Other guild events are skipped, so the list is not refilled for them.
        if (arg.eventId is not (OrvDefine.TEMP.RegisterEventId or (int)GuildData.EventType_T.GuildStationData or (int)GuildData.EventType_T.Base))
            return;
        WriteCountdown();
        var tasks = data.GetSortGuildStationData();
        m_TaskList?.UpdateContentData(tasks, false);
        m_EmptyText.DoSetActive(tasks.Count == 0);
        m_RefreshCost?.Init().Add(MoneyItem.Gold, data.GetRefreshGuildStationCost());
        m_RefreshBtn.DoSetActive(data.checkHasStationCanRefresh());
    }

    private void WriteCountdown()
    {
        var data = Data.Guild;
        // Start and period are in seconds, the clock in milliseconds. With a start of 1,000 s, a
        // period of 3,600 s and a clock of 2,800,000 ms, 1,800,000 ms are left, shown as 00:30:00.
        // A moment already past is held at 0.
        var left = Math.Max(0, (data.AutoRefreshStationTime * MsPerSecond)
                               + ((long)GameConfig.GetValue(ConfigDefine.GuildStationAutoRefreshTime) * MsPerSecond) - Game.NowTimestamp);
        m_RefreshTime.DoSetText(Countdown(left));
    }

    /// <summary>Hours, minutes and seconds within the day.</summary>
    public static string Countdown(long ms) => OrvTime.ToTimeSpan(ms).ToString(CountdownFormat, CultureInfo.InvariantCulture);

    public void OnRefreshClick()
    {
        // Only a cost known to be out of reach stops the request; with no cost control the pattern
        // does not match and the request goes out.
        if (m_RefreshCost is { Enough: false })
        {
            NoticeManager.NoticeTip(WordConfig.Current.RefreshGuildStationMoneyLack);
            return;
        }
        refresh?.Send(new CL_GUILD_STATION_OP_REQ { OpType = CL_GUILD_STATION_OP_REQ.Types.OP_TYPE.Refresh });
    }
}
