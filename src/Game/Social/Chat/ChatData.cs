using System.Globalization;
using Morvek.Engine;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ChatLine = Morvek.Schema.LC_SYNC_CHAT_DATA.Types.DATA_INFO;

namespace Morvek.Social;

/// <summary>
/// The last lines of the system, world and guild channels, and which of them hold lines that came
/// while the chat was closed. A line shows only once the server has sent it; nothing is added locally.
/// </summary>
public sealed class ChatData : OrvBase_Data
{
    private const int WorldChannelForOthers = (int)ChatChannel_T.World;
    private const string ReferenceMark = "#{";

    private List<ChatInfo> mChatInfos_World = [];
    private List<ChatInfo> mChatInfos_System = [];
    private List<ChatInfo> mChatInfos_Guild = [];
    private List<ChatInfo> mChatInfos_All = [];
    private Dictionary<ChatChannel_T, bool> RedNoticeDic = [];

    /// <summary>The channel the chat screen shows; <see cref="ChatChannel_T.All"/> while it is closed.</summary>
    public ChatChannel_T CurrentChannel { get; private set; } = ChatChannel_T.All;

    public override bool Init()
    {
        mChatInfos_World = [];
        mChatInfos_System = [];
        mChatInfos_Guild = [];
        mChatInfos_All = [];
        RedNoticeDic = [];
        CurrentChannel = ChatChannel_T.All;
        return true;
    }

    /// <summary>A restart may bring another account: its chat starts empty.</summary>
    public override void CleanUp() => Init();

    public void SyncServer(LC_SYNC_CHAT_DATA msg)
    {
        foreach (var entry in msg.Datas)
        {
            var line = new ChatInfo
            {
                playerName = entry.PlayerName,
                chatChannel = (ChatChannel_T)entry.Channel,
                chatContent = getContentStr(entry),
                playerHeadIconId = entry.PlayerHeadIconId,
                playerHeadFrameId = entry.PlayerheadFrameId,
                playerLevel = entry.PlayerLevel,
                chatTime = entry.ChatTime,
                playerGuildId = entry.PlayerGuildId,
                noticeType = (ChatNoticeType_T)entry.NoticeType,
                playerGuid = entry.PlatformId,
            };
            line.noticeParams.AddRange(entry.NoticeParams);
            File(line);
        }
        this.CallChangeEvent();
    }

    private void File(ChatInfo line)
    {
        if (ListOf(line.chatChannel) is not { } list)
            return;
        // The table is expected to keep one line at least; a smaller value keeps one.
        var max = Math.Max(1, GameConfig.GetValue(ConfigDefine.Chat_ChanelMsgMax));
        if (list.Count >= max)
            list.RemoveRange(0, list.Count - max + 1);
        list.Add(line);
        if (CurrentChannel == ChatChannel_T.All)
            RedNoticeDic[line.chatChannel] = true;
    }

    private List<ChatInfo>? ListOf(ChatChannel_T channel) => channel switch
    {
        ChatChannel_T.World => mChatInfos_World,
        ChatChannel_T.System => mChatInfos_System,
        ChatChannel_T.Guild => mChatInfos_Guild,
        _ => null,
    };

    public void SetActiveChannel(ChatChannel_T channel)
    {
        CurrentChannel = channel;
        MarkRead(channel);
        this.CallChangeEvent();
    }

    public void MarkRead(ChatChannel_T channel)
    {
        if (channel == CurrentChannel && RedNoticeDic.ContainsKey(channel))
            RedNoticeDic[channel] = false;
    }

    public bool IsRedNotice(ChatChannel_T channel) => RedNoticeDic.GetValueOrDefault(channel);

    public bool IsRedNotice() => RedNoticeDic.Values.Any(marked => marked);

    public IReadOnlyList<ChatInfo> GetChatInfoList()
    {
        if (ListOf(CurrentChannel) is { } list)
            return list.AsReadOnly();
        mChatInfos_All.Clear();
        mChatInfos_All.AddRange(mChatInfos_System);
        mChatInfos_All.AddRange(mChatInfos_World);
        mChatInfos_All.AddRange(mChatInfos_Guild);
        return mChatInfos_All.AsReadOnly();
    }

    /// <summary>
    /// Sends a line unless it is empty, the last world line was too recent or a line is on its way; the line
    /// shows when the server echoes it, and the send button holds until then.
    /// </summary>
    public bool SendChatContent(string text, RequestHold hold)
    {
        if (string.IsNullOrEmpty(text) || hold.IsHeld)
            return false;
        var sinceLast = Game.NowTimestamp - Data.Common.GetCommonLong(ECommonLong.CHAT_LAST_WORLD_MSG);
        if (sinceLast < GameConfig.GetValue(ConfigDefine.Chat_WorldChatInterval))
            return false;
        var channel = CurrentChannel is ChatChannel_T.World or ChatChannel_T.Guild ? (int)CurrentChannel : WorldChannelForOthers;
        hold.Send(new CL_CHAT_REQ { Channel = channel, Content = text });
        return true;
    }

    /// <summary>The text of a line: a notice is composed from its parameters when they read right, else the sent content.</summary>
    public static string getContentStr(ChatLine line) =>
        ComposeNotice(line.NoticeType, line.NoticeParams, static p => p)
        // The game's own lines come as text references, read in the player's language; players'
        // lines never reach the system channel.
        ?? ((ChatNoticeType_T)line.NoticeType == ChatNoticeType_T.None && line.Channel == (int)ChatChannel_T.System
            && line.Content.StartsWith(ReferenceMark, StringComparison.Ordinal) ? OrvWordParse.Parse(line.Content) : line.Content);

    /// <summary>
    /// A notice as its row draws it, in markup: the game's words may carry colour, while the names in it
    /// were typed by players and show as they stand. A notice that does not compose is shown literally.
    /// </summary>
    public static string NoticeMarkup(ChatInfo info) =>
        ComposeNotice((int)info.noticeType, info.noticeParams, TextMarkup.Literal) ?? TextMarkup.Literal(info.chatContent);

    // The words are resolved first, their own "#r" breaking the line, and the names put in after: a "#r"
    // that a player typed into a name stays as typed.
    private static string? ComposeNotice(int noticeType, IReadOnlyList<string> p, Func<string, string> typed)
    {
        switch ((ChatNoticeType_T)noticeType)
        {
            case ChatNoticeType_T.GuildRecruit when p.Count >= 2 && TryInt(p[1], out var level):
                return OrvWordParse.Parse(WordConfig.Current.GuildRecruitInfo).Format_Ex(level, typed(p[0]));
            case ChatNoticeType_T.HeroArenaWinningStreak when p.Count >= 2 && TryInt(p[0], out var streak)
                                                           && TableManager.GetArenaWinStreakByID(streak) is { } row:
                return OrvWordParse.Parse(row.Str).Format_Ex(typed(p[1]), streak.ToString(CultureInfo.InvariantCulture));
            case ChatNoticeType_T.GloryArenaWinningStreak when p.Count >= 2 && TryInt(p[0], out var streak)
                                                            && TableManager.GetRoyalArenaWinStreakByID(streak) is { } row:
                return OrvWordParse.Parse(row.Str).Format_Ex(typed(p[1]), streak.ToString(CultureInfo.InvariantCulture));
            default:
                return null;
        }
    }

    internal static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
