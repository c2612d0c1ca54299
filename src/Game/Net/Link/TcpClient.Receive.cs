using System.Net.Sockets;
using System.Runtime.CompilerServices;
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.Net;

public sealed partial class TcpClient
{
    // Reads land behind the bytes of an unfinished frame; only the current socket's loop touches them,
    // and one read follows the other, so the buffer and its tail belong to one pool thread at a time.
    private readonly byte[] cacheBuff = new byte[MAX_PACKET_SIZE];
    private readonly Lock receiveGate = new();
    private int buffTail;

    private async Task ReceiveLoopAsync(Socket socket)
    {
        lock (receiveGate)
        {
            if (!IsCurrent(socket))
                return;
            // A new stream starts at a frame boundary, whatever the last one left behind.
            buffTail = 0;
        }
        while (true)
        {
            int offset;
            lock (receiveGate)
            {
                if (!IsCurrent(socket))
                    return;
                offset = buffTail;
            }
            int read;
            try
            {
                read = await socket.ReceiveAsync(cacheBuff.AsMemory(offset, MAX_PACKET_SIZE - offset), SocketFlags.None).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                Fail(socket, STATUS.ST_SOCKET_ERROR);
                return;
            }
            // The server ended the stream: reading stops, and the heartbeat watchdog notices the silence.
            if (read == 0)
                return;
            lock (receiveGate)
            {
                if (!IsCurrent(socket))
                    return;
                if (!ReceiveBytes(read))
                {
                    buffTail = 0;
                    Fail(socket, STATUS.ST_SOCKET_ERROR);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Cuts the frames out of the kept and the newly read bytes and keeps what is left of an unfinished
    /// frame at the buffer's start. False when a frame announces a length the link cannot hold.
    /// </summary>
    private bool ReceiveBytes(int count)
    {
        Interlocked.Add(ref bytesReceived, count);
        var total = buffTail + count;
        var consumed = HandlePack(cacheBuff, total, Enqueue);
        if (consumed < 0)
            return false;
        var left = total - consumed;
        if (left > 0 && consumed > 0)
            cacheBuff.AsSpan(consumed, left).CopyTo(cacheBuff);
        buffTail = left;
        return true;
    }

    /// <summary>
    /// Cuts whole frames from the start of <paramref name="buffer"/>, hands each decoded message on and
    /// returns the bytes cut, or -1 for a body length below 0 or above the limit. A frame whose id names
    /// no message is skipped; one whose body does not decode is logged and skipped. It runs for every
    /// read, so it is compiled fully optimised from the first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int HandlePack(byte[] buffer, int length, Action<IPacket> receive)
    {
        var p = 0;
        while (length - p >= PACKET_HEADER_SIZE)
        {
            var (id, bodyLength) = ReadHeader(buffer, p);
            if (bodyLength is < 0 or > MAX_BODY_SIZE)
                return -1;
            if (length - p - PACKET_HEADER_SIZE < bodyLength)
                break;
            var body = new ReadOnlySpan<byte>(buffer, p + PACKET_HEADER_SIZE, bodyLength);
            try
            {
                if (PacketCreater.ParsePacket(id, body) is { } packet)
                    receive(packet);
            }
            catch (InvalidProtocolBufferException e)
            {
                Log.Exception(e);
            }
            p += PACKET_HEADER_SIZE + bodyLength;
        }
        return p;
    }
}
