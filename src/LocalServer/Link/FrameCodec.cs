using System.Buffers;
using System.Buffers.Binary;
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The frame of the game link, both ways: a 16-bit big-endian packet id, a 32-bit big-endian body
/// length, then the proto3 body.
/// </summary>
public static class FrameCodec
{
    public const int IdSize = 2;
    public const int LengthSize = 4;
    public const int HeaderSize = IdSize + LengthSize;

    /// <summary>The largest frame either side accepts, header included.</summary>
    public const int MaxFrameSize = 524288;

    public const int MaxBodySize = MaxFrameSize - HeaderSize;

    /// <summary>Cuts the first frame off <paramref name="buffer"/>; the body is a slice of it, not a copy.</summary>
    public static FrameStatus TryRead(ref ReadOnlySequence<byte> buffer, out PacketID id, out ReadOnlySequence<byte> body)
    {
        id = default;
        body = default;
        if (buffer.Length < HeaderSize)
            return FrameStatus.Incomplete;

        Span<byte> copy = stackalloc byte[HeaderSize];
        ReadOnlySpan<byte> header = buffer.FirstSpan.Length >= HeaderSize ? buffer.FirstSpan : CopyHeader(buffer, copy);
        var length = BinaryPrimitives.ReadUInt32BigEndian(header[IdSize..]);
        // Read unsigned, so a length with the top bit set is too large rather than negative.
        if (length > MaxBodySize)
            return FrameStatus.TooLarge;
        if (buffer.Length - HeaderSize < length)
            return FrameStatus.Incomplete;

        id = (PacketID)BinaryPrimitives.ReadInt16BigEndian(header);
        body = buffer.Slice(HeaderSize, length);
        buffer = buffer.Slice(body.End);
        return FrameStatus.Complete;
    }

    /// <summary>Writes <paramref name="packet"/> as one frame, the body straight behind the header.</summary>
    public static void Write(IBufferWriter<byte> output, IPacket packet)
    {
        var size = packet.CalculateSize();
        var frame = output.GetSpan(HeaderSize + size)[..(HeaderSize + size)];
        BinaryPrimitives.WriteInt16BigEndian(frame, (short)packet.PacketId);
        BinaryPrimitives.WriteInt32BigEndian(frame[IdSize..], size);
        packet.WriteTo(frame[HeaderSize..]);
        output.Advance(frame.Length);
    }

    public static byte[] Encode(IPacket packet)
    {
        var output = new ArrayBufferWriter<byte>(HeaderSize + packet.CalculateSize());
        Write(output, packet);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>The client request a frame holds, or null when it holds none the protocol knows or its body does not decode.</summary>
    public static IPacket? DecodeRequest(PacketID id, in ReadOnlySequence<byte> body)
    {
        if (!Packets.IsRequest(id) || Packets.ParserOf(id) is not { } parser)
            return null;
        try
        {
            return (IPacket)parser.ParseFrom(body);
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    private static ReadOnlySpan<byte> CopyHeader(in ReadOnlySequence<byte> buffer, Span<byte> copy)
    {
        buffer.Slice(0, HeaderSize).CopyTo(copy);
        return copy;
    }
}
