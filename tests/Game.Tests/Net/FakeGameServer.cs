/*
 * Listens on a loopback port and speaks the link's framing: a 2-byte id and a 4-byte body length,
 * both big-endian, then the body. Start launches an accept loop, which launches a read loop for
 * each connection. These loops run in the background and pass sockets and parsed packets to the
 * test through two concurrent queues, so a test has to poll for what it expects. Apart from the
 * login reply, sending is up to the test, which writes frames built here to the newest socket.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// A game server of the test's own on a loopback socket, for byte streams that the real one never
/// sends: frames cut anywhere, glued, unknown or broken. It records what the client sends.
/// </summary>
internal sealed class FakeGameServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the Port property reads the choice once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<Socket> connections = new();
    private readonly ConcurrentQueue<IPacket> received = new();
    private readonly CancellationTokenSource stop = new();

    private FakeGameServer(int? loginResult)
    {
        listener.Start();
        _ = AcceptAsync(loginResult);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// A socket stays in the queue after it closes, so this counts the connections made so far, not
    /// the open ones.
    /// </summary>
    public int ConnectionCount => connections.Count;

    public IReadOnlyCollection<IPacket> Received => received;

    /// <summary>A server that answers every login message with <paramref name="loginResult"/>, or not at all.</summary>
    public static FakeGameServer Start(int? loginResult = null) => new(loginResult);

    /// <summary>
    /// Throws while nobody has connected, so wait for a connection or a message first.
    /// </summary>
    public Socket Latest => connections.Last();

    /// <summary>Sends the bytes in pieces cut at <paramref name="cuts"/>, each after a pause, so that each is a read of its own.</summary>
    public static void SendInPieces(Socket socket, byte[] bytes, params int[] cuts)
    {
        // The cuts are offsets from the start in ascending order, and the full length is added as
        // the last one: cuts 3 and 10 of 12 bytes send 3, 7 and 2 bytes.
        var at = 0;
        foreach (var cut in cuts.Append(bytes.Length))
        {
            socket.Send(bytes.AsSpan(at, cut - at));
            at = cut;
            Thread.Sleep(15);
        }
    }

    public static byte[] Frame(IPacket packet) => Frame(packet.PacketId, packet.ToByteArray());

    public static byte[] Frame(PacketID id, byte[] body) => Frame((short)id, body.Length, body);

    /// <summary>
    /// The declared length is separate from the body, so a test can announce more bytes than it
    /// sends.
    /// </summary>
    public static byte[] Frame(short id, int declaredLength, byte[] body)
    {
        var frame = new byte[6 + body.Length];
        BinaryPrimitives.WriteInt16BigEndian(frame, id);
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(2), declaredLength);
        body.CopyTo(frame.AsSpan(6));
        return frame;
    }

    private async Task AcceptAsync(int? loginResult)
    {
        try
        {
            while (true)
            {
                var socket = await listener.AcceptSocketAsync(stop.Token);
                // Without this the system may hold back small writes and merge them, which would
                // undo the cuts of SendInPieces.
                socket.NoDelay = true;
                connections.Enqueue(socket);
                _ = ReadAsync(socket, loginResult);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ReadAsync(Socket socket, int? loginResult)
    {
        var header = new byte[6];
        try
        {
            while (await FillAsync(socket, header))
            {
                var id = (PacketID)BinaryPrimitives.ReadInt16BigEndian(header);
                var body = new byte[BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(2))];
                if (!await FillAsync(socket, body))
                    return;
                var packet = (IPacket)Packets.ParserOf(id)!.ParseFrom(body);
                // Recorded before the reply goes out, so a client that has its answer also has its
                // request in Received.
                received.Enqueue(packet);
                if (packet is CL_LOGIN_REQ && loginResult is { } result)
                    await socket.SendAsync(Frame(new LC_LOGIN_RET { Result = result }), SocketFlags.None);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    private async Task<bool> FillAsync(Socket socket, byte[] buffer)
    {
        // One receive may return fewer bytes than asked for, so reading goes on until the buffer
        // is full. An empty body counts as full at once, and false means that the peer ended the
        // stream.
        var at = 0;
        while (at < buffer.Length)
        {
            var read = await socket.ReceiveAsync(buffer.AsMemory(at), SocketFlags.None, stop.Token);
            if (read == 0)
                return false;
            at += read;
        }
        return true;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        foreach (var socket in connections)
            socket.Dispose();
    }
}
