using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// Another player's card, asked for from a chat line or a list: who they are and the line-up they
/// defend with. A player of this realm, one of the player's rivals or a guild's simulated member; any
/// other guid is refused.
/// </summary>
public sealed class PlayerInfoFeature : IFeature
{
    public LoginSlot LoginSlot => LoginSlot.None;

    public void OnNewPlayer(NewPlayerContext context)
    {
    }

    public void OnLogin(LoginContext context)
    {
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_PLAYER_INFO_REQ>((context, request) =>
    {
        if (Card(context, request.PlayerGuid) is not { } card)
        {
            context.Refuse("no such player");
            return;
        }
        context.Send(new LC_PLAYER_INFO_RET { PlayerData = card });
    });

    private static PB_USER_FULL_DATA? Card(RequestContext context, long guid)
    {
        var guilds = GuildWorld.Load(context);
        var guildName = guilds.GuildOf(guid)?.Name ?? "";
        if (guid == context.Player.Guid)
            return WithGuild(Own(context, context.Player), guildName);
        if (context.Store.FindPlayerByGuid(guid) is { } other && other.ServerId == context.Player.ServerId)
            return WithGuild(Own(context, other), guildName);
        if (context.State<RivalsState>().Find(guid) is { } rival)
            return WithGuild(RivalPool.Entry(context, rival, rival.Level, 0), guildName);
        foreach (var guild in guilds.Guilds)
        {
            // A simulated member has a name and a face but no heroes of their own.
            if (guild.Members.Find(m => m.Guid == guid && m.Simulated) is { } member)
            {
                return new PB_USER_FULL_DATA
                {
                    Base = new PB_USER_BASE_DATA
                    {
                        PlatformId = member.Guid,
                        Name = member.Name,
                        Icon = member.Icon,
                        IconFrame = member.IconFrame,
                        Level = member.Level,
                        ServerName = context.Server.Name,
                        GuildName = guild.Name,
                    },
                };
            }
        }
        return null;
    }

    // A player of the realm, with the arena defence they last set.
    private static PB_USER_FULL_DATA Own(RequestContext context, PlayerRecord player)
    {
        var state = context.Store.State<PlayerBaseState>(player);
        var arena = context.Store.State<ArenaState>(player);
        return new PB_USER_FULL_DATA
        {
            Base = new PB_USER_BASE_DATA
            {
                PlatformId = player.Guid,
                Name = state.Name,
                Icon = state.HeadIcon,
                IconFrame = state.HeadFrame,
                Level = state.Level,
                ServerName = (GameServerInfo.Find(player.ServerId) ?? GameServerInfo.All[0]).Name,
            },
            Fc = arena.DefenceFc,
            Hero = { DefenceHero.Records(arena.Defence) },
        };
    }

    private static PB_USER_FULL_DATA WithGuild(PB_USER_FULL_DATA card, string guildName)
    {
        if (guildName.Length > 0)
            card.Base.GuildName = guildName;
        return card;
    }
}
