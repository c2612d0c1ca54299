using Google.Protobuf;

namespace Morvek.Schema;

/// <summary>
/// A top-level message of the game link: a client request or a server message. Its packet id
/// names its class in the frame header and never changes.
/// </summary>
public interface IPacket : IMessage
{
    PacketID PacketId { get; }
}
