/*
 * Talks to the server as a game client would, over one TCP connection. Sending writes an encoded
 * packet or raw bytes; reading takes a header, then as many body bytes as it names, and parses
 * them with the parser for the id. Messages come off the stream in order, so an answer left unread
 * is what the next read returns. TryReadAsync gives null for both silence and a closed link,
 * ReadAsync turns that into a test failure, and IsClosedAsync tells the two apart.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

/// <summary>A bare client of the game link over a real loopback socket.</summary>
public sealed class GameClient : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TcpClient tcp;
    private readonly NetworkStream stream;

    private GameClient(TcpClient tcp)
    {
        this.tcp = tcp;
        // Sends small writes at once instead of merging them, which matters to tests that split
        // frames.
        tcp.NoDelay = true;
        stream = tcp.GetStream();
    }

    public static async Task<GameClient> ConnectAsync(int port)
    {
        var tcp = new TcpClient(AddressFamily.InterNetwork);
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        return new GameClient(tcp);
    }

    public Task SendAsync(IPacket packet) => SendRawAsync(FrameCodec.Encode(packet));

    public async Task SendRawAsync(byte[] bytes)
    {
        await stream.WriteAsync(bytes);
        await stream.FlushAsync();
    }

    /// <summary>The next server message; fails when none comes in time or the link closes.</summary>
    public async Task<IPacket> ReadAsync(TimeSpan? wait = null) =>
        await TryReadAsync(wait ?? Patience) ?? throw new Xunit.Sdk.XunitException("the link closed or stayed silent");

    /// <summary>The next server message, or null when the link stays silent for <paramref name="wait"/> or closes.</summary>
    public async Task<IPacket?> TryReadAsync(TimeSpan wait)
    {
        // One time limit covers header and body together.
        using var timeout = new CancellationTokenSource(wait);
        try
        {
            var header = new byte[FrameCodec.HeaderSize];
            if (!await FillAsync(header, timeout.Token))
                return null;
            var id = (PacketID)BinaryPrimitives.ReadInt16BigEndian(header);
            // A length of 0 gives an empty array, which FillAsync reports as filled without
            // reading.
            var body = new byte[BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(2))];
            if (!await FillAsync(body, timeout.Token))
                return null;
            var packet = Packets.ParserOf(id)!.ParseFrom(body);
            // A failed assertion or parse is not caught below, so it fails the test instead of
            // passing for silence.
            Assert.True(Packets.IsServerMessage(id), $"the server sent {id}");
            return (IPacket)packet;
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            return null;
        }
    }

    /// <summary>Whether the server closed the link (rather than merely staying silent) within <paramref name="within"/>.</summary>
    public async Task<bool> IsClosedAsync(TimeSpan? within = null)
    {
        using var timeout = new CancellationTokenSource(within ?? Patience);
        var buffer = new byte[4096];
        try
        {
            // Messages still on their way are read and dropped; just the end of the stream or an
            // I/O error counts as closed.
            while (true)
            {
                if (await stream.ReadAsync(buffer, timeout.Token) == 0)
                    return true;
            }
        }
        catch (IOException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Reads up to and including LC_GUIDE_INFO, the last message of a login.</summary>
    public async Task<List<IPacket>> ReadLoginAsync()
    {
        var login = new List<IPacket>();
        do
            login.Add(await ReadAsync());
        while (login[^1] is not LC_GUIDE_INFO);
        return login;
    }

    /// <summary>
    /// Skips nothing: if the next message is of another type, the test fails.
    /// </summary>
    public async Task<T> ReadAsync<T>() where T : IPacket => Assert.IsType<T>(await ReadAsync());

    public void Dispose() => tcp.Dispose();

    /// <summary>
    /// One read may return part of what was asked for, so it loops until the buffer is full; false
    /// means the stream ended first.
    /// </summary>
    private async Task<bool> FillAsync(byte[] buffer, CancellationToken cancel)
    {
        var at = 0;
        while (at < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(at), cancel);
            if (read == 0)
                return false;
            at += read;
        }
        return true;
    }
}
