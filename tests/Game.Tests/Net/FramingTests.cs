/*
 * Runs the game's real link against FakeGameServer to check how it cuts frames, reconnects and
 * reports failures. Most tests start a GameRun, connect to the fake server by hand and write raw
 * bytes to its socket. Frames are received in the background and queued, and the packets are
 * handled when the game loop turns, so the tests spin the host until a condition holds or step the
 * loop frame by frame. The last two tests need no game: they make a bare TcpClient and tick it
 * themselves.
 */
using System.Net.Sockets;
using Morvek.Engine;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;
using TcpClient = Morvek.Net.TcpClient;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// Classes of one xUnit collection never run side by side. GameRun replaces static tables, models
/// and shell hooks, so a parallel test on them would disturb both.
/// </summary>
[Collection(nameof(TableManager))]
public class FramingTests
{
    private static NetHost Host => NetHost.Instance;

    private const int WorldChannel = 2;

    /// <summary>
    /// The number becomes the line's text, so the chat list shows the order of arrival. Numbers
    /// below 10 give frames of equal length, which the cut offsets in the first test count on.
    /// </summary>
    private static LC_SYNC_CHAT_DATA Chat(int n) => new() { Datas = { new LC_SYNC_CHAT_DATA.Types.DATA_INFO { Channel = WorldChannel, Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerName = "someone" } } };

    private static (FakeGameServer Server, Socket Peer) Connect(GameRun run, int? loginResult = null)
    {
        var server = FakeGameServer.Start(loginResult);
        GameRun.Net.ConnectToLogic("127.0.0.1", server.Port);
        // The server queues a socket before it reads from it, so once the login message is there,
        // Latest has a socket to return.
        Host.SpinUntil(() => server.Received.OfType<CL_LOGIN_REQ>().Any(), "the login message");
        return (server, server.Latest);
    }

    /// <summary>
    /// Only sleeps and never turns the game loop, so nothing is taken out meanwhile and the count
    /// can reach the full number of frames.
    /// </summary>
    private static void WaitForQueue(int count)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (GameRun.Net.TcpLink!.QueuedCount < count)
        {
            Assert.True(DateTime.UtcNow < limit, "frames did not arrive");
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Frames_cut_anywhere_or_glued_arrive_in_order_five_a_frame_on_the_main_thread_and_bad_ones_are_skipped()
    {
        using var run = new GameRun("");
        var (server, peer) = Connect(run);
        using var _ = server;
        var mark = LogLines.Count;
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        DataEventAction<ChatData, SDataEventArg> onChat = (_, arg) => threads.Add(Environment.CurrentManagedThreadId);
        Data.Chat.SetChangeEvent(onChat, true);
        try
        {
            var first = Chat(1);
            var firstFrame = FakeGameServer.Frame(first);
            // One byte at a time through the header, then the body in two.
            FakeGameServer.SendInPieces(peer, firstFrame, 1, 2, 3, 4, 5, 6, firstFrame.Length - 1);
            // Between the chat lines stand an id outside the protocol, a chat frame whose body
            // cannot be parsed and a message that only clients send.
            byte[] glued =
            [
                .. FakeGameServer.Frame(Chat(2)),
                .. FakeGameServer.Frame((PacketID)2999, [0x08, 0x01]),
                .. FakeGameServer.Frame(Chat(3)),
                .. FakeGameServer.Frame(PacketID.PACKET_LC_SYNC_CHAT_DATA, [0x0A, 0x05, 0x01]),
                .. FakeGameServer.Frame(Chat(4)),
                .. FakeGameServer.Frame(new CL_GUIDE_INFO { GuideId = 3 }),
                .. Enumerable.Range(5, 8).SelectMany(n => FakeGameServer.Frame(Chat(n))),
            ];
            // Cut inside a header and inside a body of the glued run.
            FakeGameServer.SendInPieces(peer, glued, 3, firstFrame.Length + 20);
            // Twelve chat lines and the client message make 13; the unknown and the broken frame
            // never enter the queue.
            WaitForQueue(13);

            var seen = new List<int>();
            for (var frame = 0; frame < 4; frame++)
            {
                EngineLoop.Frame();
                seen.Add(Data.Chat.GetChatInfoList().Count);
            }

            // The request id counts toward the five and is only logged: the table holds server messages alone.
            Assert.Equal([4, 9, 12, 12], seen);
            Assert.Equal(Enumerable.Range(1, 12).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), Data.Chat.GetChatInfoList().Select(l => l.chatContent));
            Assert.All(threads.Skip(1), id => Assert.Equal(mainThread, id));
            var logged = LogLines.Since(mark);
            Assert.Contains("[Warning] package GetPacketHandler false PacketId = PACKET_CL_GUIDE_INFO", logged);
            Assert.Single(logged, l => l.StartsWith("[Exception] InvalidProtocolBufferException", StringComparison.Ordinal));
        }
        finally
        {
            // The chat model outlives this test, so the action has to be taken off even when an
            // assertion fails.
            Data.Chat.SetChangeEvent(onChat, false);
        }
    }

    [Fact]
    public void A_stream_that_broke_inside_a_frame_leaves_nothing_behind_for_the_next_connection()
    {
        using var run = new GameRun("");
        var (server, peer) = Connect(run);
        using var _ = server;

        var frame = FakeGameServer.Frame(Chat(1));
        // Holds back the last three bytes, so the client is left with a frame it cannot finish.
        peer.Send(frame.AsSpan(0, frame.Length - 3));
        // Gives the client time to read the partial frame before the stream ends.
        Thread.Sleep(30);
        peer.Shutdown(SocketShutdown.Both);
        peer.Close();
        // The end of the stream alone changes nothing: the watchdog would notice the silence.
        Host.Spin(TimeSpan.FromMilliseconds(100));
        Assert.Equal(TcpClient.STATUS.ST_WORKING, GameRun.Net.TcpLink!.SocketStatus);
        Assert.Equal(1, server.ConnectionCount);

        GameRun.Net.ReConnectTcpLink();
        Host.SpinUntil(() => server.ConnectionCount == 2 && server.Received.OfType<CL_LOGIN_REQ>().Count() == 2, "the second login message");
        server.Latest.Send(FakeGameServer.Frame(Chat(2)));
        Host.SpinUntil(() => Data.Chat.GetChatInfoList().Count == 1, "the first frame of the new stream");
        Host.Spin(TimeSpan.FromMilliseconds(50));

        Assert.Equal("2", Assert.Single(Data.Chat.GetChatInfoList()).chatContent);
    }

    [Fact]
    public void A_frame_longer_than_the_link_can_hold_closes_it_and_the_link_reconnects()
    {
        using var run = new GameRun("");
        var (server, peer) = Connect(run);
        using var _ = server;
        var mark = LogLines.Count;

        // Only the header is sent, with a length one above the limit, so the link has to act on
        // the declared length without waiting for a body.
        peer.Send(FakeGameServer.Frame((short)PacketID.PACKET_LC_SYNC_CHAT_DATA, TcpClient.MAX_BODY_SIZE + 1, []));
        Host.SpinUntil(() => server.ConnectionCount == 2, "the reconnect");

        Assert.Contains("[Warning] OnLogicConnectException id = 5", LogLines.Since(mark));
    }

    [Fact]
    public void A_send_that_wrote_less_than_its_frame_is_logged_and_closes_the_link_which_reconnects()
    {
        using var run = new GameRun("");
        var (server, _) = Connect(run);
        using var __ = server;
        var link = GameRun.Net.TcpLink!;
        var mark = LogLines.Count;
        Host.Log.Expect("AsyncSendCallBack Error!!!");

        // The callback is called by hand, because a short write is hard to force on a real socket.
        // Ten of ten bytes leave the link working; four of ten put it in the error state before
        // the loop turns again.
        link.OnSent(link.TcpSocket!, 10, 10);
        Assert.Equal(TcpClient.STATUS.ST_WORKING, link.SocketStatus);
        link.OnSent(link.TcpSocket!, 4, 10);
        Assert.Equal(TcpClient.STATUS.ST_SOCKET_ERROR, link.SocketStatus);
        Host.SpinUntil(() => server.ConnectionCount == 2 && server.Received.OfType<CL_LOGIN_REQ>().Count() == 2, "the reconnect and its login message");

        var lines = LogLines.Since(mark);
        Assert.Contains("[Error] AsyncSendCallBack Error!!!", lines);
        Assert.Contains("[Warning] OnLogicConnectException id = 5", lines);
    }

    [Fact]
    public void A_refused_login_tries_again_but_not_once_the_silence_is_past_the_notice_delay()
    {
        using var run = new GameRun("");
        // No login server: the server list is never asked for, and the game link is made by hand.
        Host.Log.Allow("UrlAddress not found");
        Host.Log.Allow("LC_LOGIN_RETHandler Error 1");
        GameRun.Net.ConnectGameServer();
        using var server = FakeGameServer.Start(loginResult: 1);
        GameRun.Net.ConnectToLogic("127.0.0.1", server.Port);
        // Result 1 refuses each login, so three connections mean that at least two retries
        // followed the first attempt.
        Host.SpinUntil(() => server.ConnectionCount >= 3, "the link to try again");

        // The notice delay is 15000 ms, so this runs 16 seconds, one past it.
        Host.Run(GameRun.NoticeDelayMs / 1000.0 + 1);
        Host.Spin(TimeSpan.FromMilliseconds(100));
        // Counted only after a short spin, so that an attempt already under way is included and
        // not mistaken for a new one below.
        var connections = server.ConnectionCount;
        Host.Spin(TimeSpan.FromMilliseconds(300));

        Assert.Equal(connections, server.ConnectionCount);
        Assert.Equal(GameNetState.ConnectFailed, Data.Server.NetState);
        Assert.Single(run.ReconnectBoxes);
    }

    [Fact]
    public void A_reconnect_that_fails_inside_the_failure_callback_is_reported_on_the_next_tick()
    {
        var reported = new List<int>();
        TcpClient? link = null;
        // The callback needs the link it belongs to, so the variable is declared first and
        // captured; it is set by the time Connect can fail.
        link = new TcpClient("no address", 7000, null, status =>
        {
            reported.Add(status);
            link!.Reconnect();
        });

        link.Connect();
        for (var i = 0; i < 3; i++)
            link.Tick();

        // Each report starts a reconnect that fails at once. Three ticks give three reports, so a
        // failure inside the callback waits for a tick instead of calling back into itself without
        // end.
        Assert.Equal([2, 2, 2], reported);
        Assert.Equal(TcpClient.STATUS.ST_CONNECT_ERROR, link.SocketStatus);
    }

    [Fact]
    public void Connecting_without_an_address_or_port_does_nothing()
    {
        var reported = 0;
        // One link lacks the address and the other the port; both count into the same variable, so
        // a report from either fails the test.
        foreach (var link in new[] { new TcpClient("", 7000, null, _ => reported++), new TcpClient("127.0.0.1", 0, null, _ => reported++) })
        {
            link.Connect();
            link.Tick();
            Assert.Equal(TcpClient.STATUS.ST_NONE, link.SocketStatus);
        }
        Assert.Equal(0, reported);
    }
}
