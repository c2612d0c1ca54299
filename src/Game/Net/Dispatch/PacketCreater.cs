using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Turns a frame's packet id into a message of the class it names.</summary>
public static class PacketCreater
{
    /// <summary>A new empty message of the id's class, or null for an id outside the protocol.</summary>
    public static IPacket? CreatePacket(PacketID id) => Packets.Create(id);

    /// <summary>
    /// The message a frame body holds, or null for an id outside the protocol. Fields the schema does
    /// not define are dropped. A body that does not decode throws <see cref="Google.Protobuf.InvalidProtocolBufferException"/>.
    /// </summary>
    public static IPacket? ParsePacket(PacketID id, ReadOnlySpan<byte> body) =>
        Packets.ParserOf(id) is { } parser ? (IPacket)parser.ParseFrom(body) : null;
}
