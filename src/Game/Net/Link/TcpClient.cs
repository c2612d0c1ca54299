using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Net;

/// <summary>
/// The one connection to the game server. Sends frame on the caller's thread; completions run on
/// pool threads, which cut, decode and queue server messages and set the status. The main thread's
/// <see cref="Tick"/> reports status changes and hands at most five messages a frame to the handlers.
/// </summary>
public sealed partial class TcpClient
{
    public const int PACKET_ID_SIZE = 2;
    public const int PACKET_BODYLENGTH_SIZE = 4;
    public const int PACKET_HEADER_SIZE = PACKET_ID_SIZE + PACKET_BODYLENGTH_SIZE;
    /// <summary>The largest frame, header included, and the size of the reassembly buffer.</summary>
    public const int MAX_PACKET_SIZE = 524288;
    public const int MAX_BODY_SIZE = MAX_PACKET_SIZE - PACKET_HEADER_SIZE;

    private const int mHandlePackagePerTick = 5;

    public enum STATUS
    {
        ST_NONE = 0,
        ST_CONNECTING = 1,
        ST_CONNECT_ERROR = 2,
        ST_CONNECT_OK = 3,
        ST_WORKING = 4,
        ST_SOCKET_ERROR = 5,
    }

    private readonly PacketHandlerManager mPackethandler;
    private readonly Queue<IPacket> mReceivePacketQueue = new();
    private readonly string mIp;
    private readonly int mPort;
    private readonly FrameAction<bool>? _mOnConnectSuccess;
    private readonly FrameAction<int>? mOnConnectException;

    // Guards the current socket together with the status a completion stores for it, so a late
    // completion of a replaced socket never overwrites the new one's status.
    private readonly Lock socketGate = new();
    private Socket? mTcpSocket;
    private int mSocketStatus;
    private volatile bool mIsReconnect;

    public TcpClient(string ip, int port, FrameAction<bool>? onConnectSuccess, FrameAction<int>? OnConnectException)
    {
        mIp = ip ?? "";
        mPort = port;
        _mOnConnectSuccess = onConnectSuccess;
        mOnConnectException = OnConnectException;
        mSocketStatus = (int)STATUS.ST_NONE;
        mPackethandler = new PacketHandlerManager();
        mPackethandler.Init();
    }

    public Socket? TcpSocket => mTcpSocket;

    public bool IsConnect => mTcpSocket is { Connected: true };

    public string Ip => mIp;

    public int Port => mPort;

    public STATUS SocketStatus => (STATUS)Volatile.Read(ref mSocketStatus);

    public bool IsReconnect => mIsReconnect;

    private long bytesSent;
    private long bytesReceived;

    /// <summary>Bytes of whole frames handed to the present connection; a new connection starts at 0.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);

    /// <summary>Bytes read from the present connection; a new connection starts at 0.</summary>
    public long BytesReceived => Interlocked.Read(ref bytesReceived);

    /// <summary>Messages decoded and waiting for the main thread.</summary>
    public int QueuedCount
    {
        get
        {
            lock (mReceivePacketQueue)
                return mReceivePacketQueue.Count;
        }
    }

    public void Connect() => ConnectAsync(false);

    public void Reconnect() => ConnectAsync(true);

    public void SendPacket(IPacket packet) => SendAsync(packet);

    private void ConnectAsync(bool isReconnect)
    {
        if (string.IsNullOrEmpty(mIp) || mPort <= 0)
            return;
        mIsReconnect = isReconnect;
        Close();
        Interlocked.Exchange(ref bytesSent, 0);
        Interlocked.Exchange(ref bytesReceived, 0);
        try
        {
            // A numeric IPv4 address only: the login server never names a host.
            if (!IPAddress.TryParse(mIp, out var address) || address.AddressFamily != AddressFamily.InterNetwork)
                throw new FormatException($"not an IPv4 address: {mIp}");
            var endPoint = new IPEndPoint(address, mPort);
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            lock (socketGate)
            {
                mTcpSocket = socket;
                Volatile.Write(ref mSocketStatus, (int)STATUS.ST_CONNECTING);
            }
            // Started from the pool, so that even a connect that completes at once is finished there.
            _ = Task.Run(() => ConnectCompletionAsync(socket, endPoint));
        }
        catch (Exception e) when (e is FormatException or SocketException or ArgumentException)
        {
            Log.Info(e.Message);
            Close();
            Volatile.Write(ref mSocketStatus, (int)STATUS.ST_CONNECT_ERROR);
        }
    }

    private async Task ConnectCompletionAsync(Socket socket, IPEndPoint endPoint)
    {
        try
        {
            await socket.ConnectAsync(endPoint).ConfigureAwait(false);
            socket.NoDelay = true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            Log.Info(e.Message);
            Fail(socket, STATUS.ST_CONNECT_ERROR);
            return;
        }
        lock (socketGate)
        {
            if (mTcpSocket != socket)
                return;
            Volatile.Write(ref mSocketStatus, (int)STATUS.ST_CONNECT_OK);
        }
        await ReceiveLoopAsync(socket).ConfigureAwait(false);
    }

    /// <summary>Ends the current socket; its completions change nothing from here on.</summary>
    public void Close()
    {
        Socket? socket;
        lock (socketGate)
        {
            socket = mTcpSocket;
            mTcpSocket = null;
        }
        if (socket is not null)
            Dispose(socket);
    }

    // A failure of the current socket closes it and stores the status; one of a replaced socket is dropped.
    private void Fail(Socket socket, STATUS status)
    {
        lock (socketGate)
        {
            if (mTcpSocket != socket)
                return;
            mTcpSocket = null;
            Volatile.Write(ref mSocketStatus, (int)status);
        }
        Dispose(socket);
    }

    private static void Dispose(Socket socket)
    {
        try
        {
            if (socket.Connected)
                socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        socket.Dispose();
    }

    private bool IsCurrent(Socket socket) => mTcpSocket == socket;

    private void SendAsync(IPacket packet)
    {
        var socket = mTcpSocket;
        if (socket is not { Connected: true })
            return;
        byte[] frame;
        try
        {
            var size = packet.CalculateSize();
            frame = new byte[PACKET_HEADER_SIZE + size];
            BinaryPrimitives.WriteInt16BigEndian(frame, (short)packet.PacketId);
            BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(PACKET_ID_SIZE), size);
            // Writing into a span checks that exactly the computed size was filled.
            packet.WriteTo(frame.AsSpan(PACKET_HEADER_SIZE));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return;
        }
        Interlocked.Add(ref bytesSent, frame.Length);
        _ = SendCompletionAsync(socket, frame);
    }

    private async Task SendCompletionAsync(Socket socket, byte[] frame)
    {
        try
        {
            var sent = await socket.SendAsync(frame, SocketFlags.None).ConfigureAwait(false);
            OnSent(socket, sent, frame.Length);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            Fail(socket, STATUS.ST_SOCKET_ERROR);
        }
    }

    /// <summary>A send that wrote less than its frame loses the rest, so the stream can no longer be followed: the link starts over.</summary>
    internal void OnSent(Socket socket, int sent, int frameLength)
    {
        if (sent == frameLength)
            return;
        Log.Error("AsyncSendCallBack Error!!!");
        Fail(socket, STATUS.ST_SOCKET_ERROR);
    }

    /// <summary>
    /// Main thread, once a frame: reports a connect or a failure, then dispatches. The status is moved on
    /// before its callback runs, so a reconnect started inside the callback keeps its own status.
    /// </summary>
    public void Tick()
    {
        var status = (STATUS)Volatile.Read(ref mSocketStatus);
        if (status is STATUS.ST_CONNECT_ERROR or STATUS.ST_SOCKET_ERROR)
        {
            if (Interlocked.CompareExchange(ref mSocketStatus, (int)STATUS.ST_NONE, (int)status) == (int)status)
                mOnConnectException?.Invoke((int)status);
        }
        else if (status == STATUS.ST_CONNECT_OK)
        {
            if (Interlocked.CompareExchange(ref mSocketStatus, (int)STATUS.ST_WORKING, (int)status) == (int)status)
                _mOnConnectSuccess?.Invoke(mIsReconnect);
        }
        HandleLogicPacket();
    }

    public IPacket? PopPacket()
    {
        lock (mReceivePacketQueue)
            return mReceivePacketQueue.TryDequeue(out var packet) ? packet : null;
    }

    private void HandleLogicPacket()
    {
        for (var i = 0; i < mHandlePackagePerTick; i++)
        {
            if (PopPacket() is not { } packet)
                return;
            var id = packet.PacketId;
            if (mPackethandler.GetPacketHandler(id) is not { } handler)
            {
                Log.Warning($"package GetPacketHandler false PacketId = {id}");
                continue;
            }
            try
            {
                if (!handler.Execute(packet))
                    Log.Warning($"package Execute false PacketId = {id}");
            }
            catch (Exception e)
            {
                // A model's fault must not cost the messages behind it or the rest of the frame.
                Log.Exception(e);
            }
            RequestHold.OnHandled(packet);
        }
    }

    private void Enqueue(IPacket packet)
    {
        lock (mReceivePacketQueue)
            mReceivePacketQueue.Enqueue(packet);
    }

    /// <summary>Reads the id and length of the frame header at <paramref name="offset"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static (PacketID Id, int BodyLength) ReadHeader(ReadOnlySpan<byte> buffer, int offset) =>
        ((PacketID)BinaryPrimitives.ReadInt16BigEndian(buffer[offset..]),
         BinaryPrimitives.ReadInt32BigEndian(buffer[(offset + PACKET_ID_SIZE)..]));
}
