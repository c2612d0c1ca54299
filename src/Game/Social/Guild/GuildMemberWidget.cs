/*
 * Fills one row of the member list when a GuildMemberData is handed to it. OnUpdateData writes the
 * fields, and OnlineText, which takes the clock as a parameter and touches no widget, words the
 * last of them.
 */
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One member: head, level, name, position, activity, and online or how long ago they were.</summary>
public sealed class GuildMemberWidget : OrvBase_Widget
{
    private const long Minute = 60_000;
    private const long Hour = 3_600_000;
    private const long Day = 86_400_000;
    private const long Month = 30 * Day;
    private const int MonthDays = 30;

    public Image? m_HeadIcon;
    public Image? m_HeadFrame;
    public Text? m_Level;
    public Text? m_Name;
    public Text? m_Position;
    public Text? m_Liveness;
    public Text? m_Online;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<GuildMemberData>(OnUpdateData);
    }

    public void OnUpdateData(GuildMemberData data)
    {
        GameUtils.SetIcon(m_HeadIcon, data.IconId, IconType.ITEM);
        GameUtils.SetIcon(m_HeadFrame, data.IconFrameId, IconType.ITEM);
        m_Level.DoSetText(data.Level);
        m_Name.DoSetText(data.Name);
        // A position with no row in the privilege table leaves the text already there.
        if (TableManager.GetGuildPrivilegeByID(data.Position) is { } post)
            m_Position.DoSetText(OrvWordParse.Parse(post.PositionName));
        m_Liveness.DoSetText(data.Liveness);
        m_Online.DoSetText(OnlineText(data, Game.NowTimestamp));
    }

    /// <summary>"Online", or how long the member has been away: minutes, hours, then days up to thirty.</summary>
    public static string OnlineText(GuildMemberData data, long nowMs)
    {
        var words = WordConfig.Current;
        if (data.isOnline)
            return OrvWordParse.Parse(words.GuildMemberOnline);
        var away = nowMs - data.OfflineTime;
        // The first arm that fits wins, so the limits must rise. Division drops the remainder:
        // 90,000 ms gives 1 minute and 7,200,000 ms gives 2 hours. A limit belongs to the smaller
        // unit, so exactly one hour reads as 60 minutes. The first arm says 1 where division could
        // give 0, and it also takes a negative span.
        return away switch
        {
            <= Minute => OrvWordParse.Parse(words.GuildMemberMinute, 1),
            <= Hour => OrvWordParse.Parse(words.GuildMemberMinute, away / Minute),
            <= Day => OrvWordParse.Parse(words.GuildMemberHour, away / Hour),
            <= Month => OrvWordParse.Parse(words.GuildMemberDay, away / Day),
            _ => OrvWordParse.Parse(words.GuildMemberDay, MonthDays),
        };
    }
}
