using Morvek.Schema;
using Line = Morvek.Schema.LC_SYNC_CHAT_DATA.Types.DATA_INFO;

namespace Morvek.LocalServer;

/// <summary>Posting lines to the server's chat, and sending each player the lines meant for them.</summary>
public static class ChatLog
{
    public const int System = 1;
    public const int World = 2;
    public const int Guild = 3;

    /// <summary>Lines kept for the whole server; a client keeps its own, shorter, tail of each channel.</summary>
    private const int Kept = 150;

    /// <summary>Lines a login brings of what was said before.</summary>
    private const int AtLogin = 30;

    public static ChatRecord Post(PlayerContext context, ChatRecord line)
    {
        var log = GuildWorld.WorldState<ChatLogState>(context);
        line.Seq = log.NextSeq++;
        line.TimeMs = context.NowMs;
        log.Lines.Add(line);
        if (log.Lines.Count > Kept)
            log.Lines.RemoveRange(0, log.Lines.Count - Kept);
        return line;
    }

    /// <summary>A line of the game itself, as a text reference that each client reads in its own language.</summary>
    public static void PostSystem(PlayerContext context, string reference) =>
        Post(context, new ChatRecord { Channel = System, Content = reference });

    /// <summary>Sends the lines the player has not been sent yet and may read; at login only the last few.</summary>
    public static void SendNew(LinkContext context, bool login)
    {
        var log = GuildWorld.WorldState<ChatLogState>(context);
        var own = context.State<ChatPlayerState>();
        var guildId = GuildWorld.WorldState<GuildWorldState>(context).GuildOf(context.Player.Guid)?.Id ?? 0;
        var fresh = log.Lines.Where(l => (login || l.Seq > own.SentSeq) && IsFor(l, guildId)).ToList();
        if (login && fresh.Count > AtLogin)
            fresh.RemoveRange(0, fresh.Count - AtLogin);
        own.SentSeq = log.NextSeq - 1;
        if (fresh.Count > 0)
            context.Send(new LC_SYNC_CHAT_DATA { Datas = { fresh.Select(ToLine) } });
    }

    private static bool IsFor(ChatRecord line, int guildId) => line.Channel != Guild || (guildId > 0 && line.GuildId == guildId);

    private static Line ToLine(ChatRecord line) => new()
    {
        Channel = line.Channel,
        PlatformId = line.SenderGuid,
        PlayerName = line.Name,
        PlayerLevel = line.Level,
        PlayerHeadIconId = line.Icon,
        PlayerheadFrameId = line.Frame,
        ChatTime = line.TimeMs,
        Content = line.Content,
        PlayerGuildId = line.GuildId,
        NoticeType = line.NoticeType,
        NoticeParams = { line.Params },
    };
}
