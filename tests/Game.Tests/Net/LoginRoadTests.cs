/*
 * Drives the login against a local test server, or against a port where nobody listens, and checks
 * the link state, the boxes shown and the logs. Each test builds a GameRun on a login address and
 * starts it with LogIn or ConnectGameServer. Host.Run then moves the fake clock, while SpinUntil
 * and Spin turn frames with the clock still, so sockets deliver but no delay runs out. Host, Data
 * and the log are static and outlive a test, so a mark is taken in the log before acting and
 * handlers are removed at the end.
 */
using Morvek.Engine;
using Morvek.Net;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static Data and the shared
/// Host need.
/// </summary>
[Collection(nameof(TableManager))]
public class LoginRoadTests
{
    private static NetHost Host => NetHost.Instance;

    // No request id: the road has reported no failure yet.
    private const int NoFailure = -1;

    [Fact]
    public async Task A_cold_start_logs_in_and_no_token_reaches_any_log()
    {
        await using var server = await TestServer.StartAsync();
        // Taken before the run starts, so that the search for the token covers the whole login.
        var mark = LogLines.Count;
        using var run = new GameRun(server.LoginUrl);

        run.LogIn();

        var info = Data.Server;
        Assert.Equal(GameNetState.Connect, info.NetState);
        Assert.Equal(1, info.serverId);
        Assert.Equal("127.0.0.1", info.serverIp);
        Assert.Equal(server.Host.GamePort.ToString(System.Globalization.CultureInfo.InvariantCulture), info.serverPort);
        Assert.True(info.PlatformID > 10_000_000);
        Assert.Equal(info.PlatformID, Data.Player.PlayerGuid);
        Assert.NotEqual("", Data.Player.PlayerName);
        Assert.Equal(1, Data.Player.PlayerLevel);
        // The server's clock arrived with the login: the game clock is the fake clock's time.
        Assert.InRange(Morvek.Shell.Game.Time.Date.NowTimestamp - Host.FakeClock.GetUtcNow().ToUnixTimeMilliseconds(), -1000, 1000);

        // A heartbeat each second keeps the link healthy well past both limits.
        Host.Run(20);
        Assert.Equal(GameNetState.Connect, info.NetState);
        Assert.False(run.WasMaskShown);

        OrvDebug.Flush();
        var token = info.Token;
        // An empty string is contained in every line and a very short one could turn up by chance,
        // so the searches below need a token of some length.
        Assert.True(token.Length > 8);
        var gameLog = LogLines.Since(mark);
        // Shows that the login's lines were captured; on an empty log the search for the token
        // would prove nothing.
        Assert.Contains(gameLog, line => line.Contains("\"platformID\"", StringComparison.Ordinal));
        Assert.DoesNotContain(gameLog, line => line.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(server.Log.Lines, line => line.Contains(token, StringComparison.Ordinal));
        foreach (var file in Directory.GetFiles(OrvDefine.FullPath.Temporary.GameLog))
            Assert.DoesNotContain(token, File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Stopping_the_server_brings_the_mask_then_one_box_and_confirming_after_its_return_logs_in_again()
    {
        await using var server = await TestServer.StartAsync();
        using var run = new GameRun(server.LoginUrl);
        var sequences = 0;
        // Registering calls the handler once by itself; that call is not counted, so the number is
        // that of real guide events.
        DataEventAction<GuideData, SDataEventArg> onGuide = (_, arg) => sequences += arg.IsRegisterEventId ? 0 : 1;
        Data.Guide.SetChangeEvent(onGuide, true);
        try
        {
            run.LogIn();
            var guid = Data.Player.PlayerGuid;
            var money = Data.Prop.GetPropStack(14000001);
            Assert.Equal(1, sequences);

            await server.StopAsync();
            Host.Run(GameRun.ConnectDelayMs / 1000.0 + 1);
            Assert.True(run.IsMaskShown);
            Assert.Empty(run.ReconnectBoxes);

            // Together with the run above this ends one second past the notice delay, counted from
            // the stop.
            Host.Run((GameRun.NoticeDelayMs - GameRun.ConnectDelayMs) / 1000.0);
            Assert.False(run.IsMaskShown);
            Assert.Single(run.ReconnectBoxes);
            Host.Run(10);
            Assert.Single(run.ReconnectBoxes);
            Assert.Equal([GameNetState.Connect, GameNetState.Connecting, GameNetState.ConnectFailed], run.States);

            await server.RestartAsync();
            run.ReconnectBoxes[0]();
            Host.SpinUntil(() => sequences == 2, "the second login sequence");
            // Three more seconds in which a third sequence or a second box would show.
            Host.Run(3);

            Assert.Equal(2, sequences);
            Assert.Single(run.ReconnectBoxes);
            // The way back goes from ConnectFailed straight to Connect, without a second
            // Connecting.
            Assert.Equal([GameNetState.Connect, GameNetState.Connecting, GameNetState.ConnectFailed, GameNetState.Connect], run.States);
            Assert.Equal(guid, Data.Player.PlayerGuid);
            Assert.Equal(money, Data.Prop.GetPropStack(14000001));
            // Two account logins and two link logins: confirming repeats both steps, each once.
            Assert.Equal(2, server.Log.Lines.Count(line => line.Contains("Account login for player", StringComparison.Ordinal)));
            Assert.Equal(2, server.Log.Lines.Count(line => line.Contains("logged in on link", StringComparison.Ordinal)));
            Assert.Equal(0, GameRun.Net.HttpLink.PendingCount);
        }
        finally
        {
            Data.Guide.SetChangeEvent(onGuide, false);
        }
    }

    [Fact]
    public void A_login_server_that_is_down_is_retried_until_the_notice_delay_and_then_left()
    {
        using var run = new GameRun("http://127.0.0.1:" + FreePort());
        Host.Log.Allow("WebResult = ERR_RETARG_ERROR info = Connection refused");
        Host.Log.Allow("OnWebConnectException");
        var mark = LogLines.Count;

        GameRun.Net.ConnectGameServer();
        // The clock stands still here, so the retries do not wait for it to move.
        Host.SpinUntil(() => LogLines.Since(mark).Count(IsServerListFailure) >= 3, "three failed server lists");
        Host.Run(GameRun.NoticeDelayMs / 1000.0 + 1);
        // A request still under way could log its failure after the count below is taken and spoil
        // the comparison.
        Host.SpinUntil(() => GameRun.Net.HttpLink.PendingCount == 0, "the last request's failure");

        // Connect comes first although no server ever answered, so that state alone does not prove
        // a link.
        Assert.Equal([GameNetState.Connect, GameNetState.Connecting, GameNetState.ConnectFailed], run.States);
        Assert.Single(run.ReconnectBoxes);
        Assert.Equal((int)WebRequestID.ID_ServerRequest, Data.Server.NetErrorId);
        var failures = LogLines.Since(mark).Count(IsServerListFailure);
        // Retries came without the clock moving, so a real wait is enough to show that they have
        // ended.
        Host.Spin(TimeSpan.FromMilliseconds(300));
        Assert.Equal(failures, LogLines.Since(mark).Count(IsServerListFailure));
        Assert.Single(run.ReconnectBoxes);
    }

    [Fact]
    public async Task An_outdated_client_gets_one_box_at_a_time_and_the_road_ends_in_the_failed_state()
    {
        await using var server = await TestServer.StartAsync(minClientVersion: new Version(9, 0));
        using var run = new GameRun(server.LoginUrl);
        Host.Log.Allow("OnWebConnectException");
        // Cleared to a value no request reports here, so the id checked below must come from this
        // run.
        Data.Server.NetErrorId = NoFailure;

        GameRun.Net.ConnectGameServer();
        Host.SpinUntil(() => run.OutdatedBoxes.Count == 1, "the box");
        // The box comes from the login's refusal, which the road reports as the login request's failure.
        Assert.Equal((int)WebRequestID.ID_LoginRequest, Data.Server.NetErrorId);
        // The refusals may go on while the box is open, but they must not add another.
        Host.Spin(TimeSpan.FromMilliseconds(300));
        Assert.Single(run.OutdatedBoxes);

        // Confirming opens the store page; the next refusal may show the box again.
        run.OutdatedBoxes[0]();
        Host.SpinUntil(() => run.OutdatedBoxes.Count == 2, "the box after its confirmation");
        Host.Spin(TimeSpan.FromMilliseconds(200));
        Assert.Equal(2, run.OutdatedBoxes.Count);

        Host.Run(GameRun.NoticeDelayMs / 1000.0 + 1);
        Host.SpinUntil(() => GameRun.Net.HttpLink.PendingCount == 0, "the last request");
        Assert.Equal(GameNetState.ConnectFailed, Data.Server.NetState);
        Assert.Equal((int)WebRequestID.ID_LoginRequest, Data.Server.NetErrorId);
    }

    /// <summary>
    /// The space after the 1 keeps ids such as 11 out, so failures of other requests are not
    /// counted.
    /// </summary>
    private static bool IsServerListFailure(string line) => line.Contains("requestId = 1 WebResult = ERR_RETARG_ERROR", StringComparison.Ordinal);

    /// <summary>
    /// Port 0 lets the system choose a free port. The listener is closed on return, so connections
    /// to that port are refused, but nothing reserves it: use it at once.
    /// </summary>
    internal static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
