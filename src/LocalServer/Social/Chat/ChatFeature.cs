using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// Chat: a player's line goes into the server's log and comes back to every reader, the sender
/// included, with the next push or at once in the answer; the client shows a line only then.
/// </summary>
public sealed class ChatFeature : ITimedFeature
{
    private const int ChatIntervalConfig = 14;

    /// <summary>The longest line, by the client's display measure.</summary>
    private const int LineLengthMax = 120;

    public LoginSlot LoginSlot => LoginSlot.Guild;

    public void OnLogin(LoginContext context)
    {
        // The realm's guilds and their talk begin with its first login.
        GuildWorld.Load(context);
        ChatLog.SendNew(context, login: true);
    }

    public void OnTick(PushContext context) => ChatLog.SendNew(context, login: false);

    public void Register(RequestHandlers handlers) => handlers.On<CL_CHAT_REQ>(Chat);

    private static void Chat(RequestContext context, CL_CHAT_REQ request)
    {
        if (request.Channel is not (ChatLog.World or ChatLog.Guild))
            context.Refuse("no such channel");
        var content = request.Content.Trim();
        if (!GuildWorld.IsFitText(context, content, LineLengthMax))
            context.Refuse("not a line to show");
        var common = context.State<CommonState>();
        // One interval for every channel, counted from the last line of any.
        var last = common.Longs.GetValueOrDefault(CommonIndex.ChatLastWorldMessage);
        if (context.NowMs - last < context.Tables.Config(ChatIntervalConfig))
            context.Refuse("too soon after the last line");
        var world = GuildWorld.Load(context);
        var guild = world.GuildOf(context.Player.Guid);
        if (request.Channel == ChatLog.Guild && guild is null)
            context.Refuse("no guild to talk to");
        var player = context.State<PlayerBaseState>();
        ChatLog.Post(context, new ChatRecord
        {
            Channel = request.Channel,
            GuildId = guild?.Id ?? 0,
            SenderGuid = context.Player.Guid,
            Name = player.Name,
            Level = player.Level,
            Icon = player.HeadIcon,
            Frame = player.HeadFrame,
            Content = content,
        });
        common.Longs[CommonIndex.ChatLastWorldMessage] = context.NowMs;
        context.Send(new LC_SYNC_COMMON_DATA
        {
            LongData = { new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = CommonIndex.ChatLastWorldMessage, SyncValue = context.NowMs } },
        });
        ChatLog.SendNew(context, login: false);
    }
}
