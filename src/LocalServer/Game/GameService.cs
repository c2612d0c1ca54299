using Google.Protobuf.Reflection;
using Microsoft.Extensions.Logging;
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// Runs every change of a player as one store transaction: making players, logins and requests.
/// Answers leave only after the commit; a refused or failed request leaves the player as it was.
/// </summary>
public sealed class GameService(PlayerStore store, FeatureSet features, ServerServices services, ILogger<GameService> log)
{
    /// <summary>The result of an accepted login.</summary>
    public const int LoginAccepted = 0;

    /// <summary>The result of a login with a wrong id or token.</summary>
    public const int LoginRefused = 1;

    /// <summary>The result of a request the server failed on.</summary>
    public const int RequestFailed = -1;

    public ServerServices Services => services;

    /// <summary>The player of this account on this server, made and set up at its first login.</summary>
    public PlayerRecord FindOrCreatePlayer(string uuid, GameServerInfo server) => store.Run(tx =>
    {
        if (tx.FindPlayer(uuid, server.Id) is { } known)
            return known;
        var player = tx.CreatePlayer(uuid, server.Id, services.Time.GetUtcNow().ToUnixTimeMilliseconds());
        features.OnNewPlayer(new NewPlayerContext(tx, player, services));
        log.LogInformation("New player {Guid} on server {Server}", player.Guid, server.Id);
        return player;
    });

    public PlayerRecord? FindPlayer(long guid) => store.Run(tx => tx.FindPlayerByGuid(guid));

    /// <summary>Everything a client is sent when its login is accepted, in order.</summary>
    public IReadOnlyList<IPacket> Login(PlayerRecord player) => store.Run(tx =>
    {
        var context = new LoginContext(tx, player, services);
        context.Send(new LC_LOGIN_RET { Result = LoginAccepted, Timestamp = context.NowMs });
        context.Send(new LC_HEARTBEAT { Timestamp = context.NowMs });
        features.OnLogin(context);
        return context.Outbox;
    });

    /// <summary>What the timed features push to a player with a link now; nothing when one of them fails.</summary>
    public IReadOnlyList<IPacket> Push(PlayerRecord player)
    {
        if (features.Timed.Count == 0 && features.Listeners.Count == 0)
            return [];
        try
        {
            return store.Run(tx =>
            {
                var context = new PushContext(tx, player, services);
                features.OnTick(context);
                return context.Outbox;
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.LogError(e, "A timed push to player {Guid} failed; nothing of it was kept", player.Guid);
            return [];
        }
    }

    /// <summary>The answers to one request of a logged-in player.</summary>
    public IReadOnlyList<IPacket> Handle(PlayerRecord player, IPacket request)
    {
        if (!features.Handlers.TryGet(request.PacketId, out var handler))
            return [Refusal(request, RequestRefusedException.Refused, "not answered by this server")];
        try
        {
            return store.Run(tx =>
            {
                var context = new RequestContext(tx, player, services, request);
                handler(context, request);
                features.AfterPlay(context);
                return context.Outbox;
            });
        }
        catch (RequestRefusedException refused)
        {
            log.LogInformation("{Request} of player {Guid} refused: {Why}", request.PacketId, player.Guid, refused.Message);
            return [Refusal(request, refused.Result, refused.Message)];
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.LogError(e, "{Request} of player {Guid} failed; nothing of it was kept", request.PacketId, player.Guid);
            return [Refusal(request, RequestFailed, "the server failed on this request")];
        }
    }

    private static LC_RET_COMMON Refusal(IPacket request, int result, string why) => new()
    {
        ReqPacketId = (int)request.PacketId,
        ReqType = RequestType(request),
        ReqResult = result,
        ErrorInfo = why,
    };

    // The number in the request's reqType or opType, which the reply repeats.
    private static int RequestType(IPacket request)
    {
        var field = request.Descriptor.FindFieldByName("reqType") ?? request.Descriptor.FindFieldByName("opType");
        return field?.Accessor.GetValue(request) switch
        {
            Enum value when field.FieldType == FieldType.Enum => Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture),
            int value => value,
            _ => 0,
        };
    }
}
