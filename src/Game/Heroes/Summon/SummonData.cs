using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// Summoning: sends the request, keeps the last results and opens the result screen with them, gates
/// the summon buttons while a request is on its way, and says when a free summon is due.
/// </summary>
public sealed class SummonData : OrvBase_Data
{
    private const int MsPerSecond = 1000;

    public List<SummonResultData> m_SummonResultList { get; } = [];

    private bool m_ActiveClick = true;

    /// <summary>
    /// The summon buttons take clicks: false from a sent request until the result screen is hidden or the link
    /// is lost or made anew. A change raises the event, so that the buttons look as held as they are.
    /// </summary>
    public bool m_isActiveClick
    {
        get => m_ActiveClick;
        set
        {
            if (m_ActiveClick == value)
                return;
            m_ActiveClick = value;
            this.CallChangeEvent();
        }
    }

    private ESummonType m_LastSummonType;

    public override void CleanUp()
    {
        m_SummonResultList.Clear();
        m_isActiveClick = true;
    }

    /// <summary>The link a request went out on is gone or was made anew: its answer can no longer come, so the buttons take clicks again.</summary>
    public void OnLinkChanged() => m_isActiveClick = true;

    public void SummonHero(ESummonType type)
    {
        m_LastSummonType = type;
        Game.NetManager.SendToLogic(new CL_RECRUIT_REQ { RecruitType = (int)type });
    }

    /// <summary>
    /// The results in the server's order; a result without its count counts 0. A reply without results is a
    /// refused summon: its tip says what was short, and the buttons take clicks again.
    /// </summary>
    public void SyncSummonData(LC_RECRUIT_RET msg)
    {
        if (msg.DataId.Count == 0)
        {
            m_isActiveClick = true;
            ShellHooks.Tip(SummonCost.ShortTip(m_LastSummonType));
            return;
        }
        m_SummonResultList.Clear();
        for (var i = 0; i < msg.DataId.Count; i++)
            m_SummonResultList.Add(new SummonResultData(msg.DataId[i], i < msg.Count.Count ? msg.Count[i] : 0));
        ShellHooks.Show(UIDefine.SummonResultForm);
    }

    public bool CheckIsFreeRecuit(RecruitType kind) => kind switch
    {
        RecruitType.Ticket => Now - (int)Data.Player.m_nLastTicketFreeTime >= GameConfig.GetValue(ConfigDefine.FreeTicketTimeInterval),
        RecruitType.Diamond => Now - (int)Data.Player.m_nLastDiamondFreeTime >= GameConfig.GetValue(ConfigDefine.FreeDiamondTimeInterval),
        _ => false,
    };

    /// <summary>Seconds until the free ticket summon; 0 for any other kind.</summary>
    public int GetTicketFreeInterval(RecruitType kind) =>
        kind == RecruitType.Ticket ? GameConfig.GetValue(ConfigDefine.FreeTicketTimeInterval) + (int)Data.Player.m_nLastTicketFreeTime - Now : 0;

    public int GetDiamondFreeInterval(RecruitType kind) =>
        kind == RecruitType.Diamond ? GameConfig.GetValue(ConfigDefine.FreeDiamondTimeInterval) + (int)Data.Player.m_nLastDiamondFreeTime - Now : 0;

    public bool IsRedNotice() => CheckIsFreeRecuit(RecruitType.Ticket) || CheckIsFreeRecuit(RecruitType.Diamond);

    // The game clock in whole seconds, compared with the server's times as 32-bit integers.
    private static int Now => (int)(Game.Time.Date.NowTimestamp / MsPerSecond);
}
