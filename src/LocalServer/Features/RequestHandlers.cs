using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>The request handlers of all features, by packet id; one handler for each id.</summary>
public sealed class RequestHandlers
{
    private readonly Dictionary<PacketID, Action<RequestContext, IPacket>> handlers = [];

    public void On<T>(Action<RequestContext, T> handler) where T : class, IPacket, new()
    {
        var id = new T().PacketId;
        if (!handlers.TryAdd(id, (context, request) => handler(context, (T)request)))
            throw new InvalidOperationException($"Two features answer {id}.");
    }

    internal bool TryGet(PacketID id, out Action<RequestContext, IPacket> handler) => handlers.TryGetValue(id, out handler!);
}
