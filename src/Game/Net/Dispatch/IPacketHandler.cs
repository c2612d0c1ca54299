using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Takes one kind of server message on the main thread.</summary>
public interface IPacketHandler
{
    /// <summary>True when the message was taken; false when it is absent or not exactly of the handler's class.</summary>
    bool Execute(IPacket? packet);
}
