using Morvek.Schema;

namespace Morvek.Net;

/// <summary>The handler table of one link: one handler per server-message id.</summary>
public abstract class APacketHandlerManager
{
    protected readonly Dictionary<PacketID, IPacketHandler> mHandlerDict = [];

    public abstract void Init();

    /// <summary>Stores the handler unless the id has one already: the first registration stays.</summary>
    public void AddPacketHandler(PacketID packetId, IPacketHandler packetHandler) => mHandlerDict.TryAdd(packetId, packetHandler);

    public IPacketHandler? GetPacketHandler(PacketID packetId) => mHandlerDict.GetValueOrDefault(packetId);
}
