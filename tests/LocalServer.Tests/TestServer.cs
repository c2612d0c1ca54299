/*
 * Starts a server for one test and plays the client's way in. StartAsync builds the options and
 * the host; LoggedInAsync then gets a token over HTTP, connects to the game port and logs in with
 * that token. The clock and the log are exposed so that a test can move time and read what was
 * logged. Disposing the TestServer stops the host, but clients belong to the test that asked for
 * them.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Morvek.LocalServer.Tests;

/// <summary>A real server on loopback with a fake clock, in a data folder of its own.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly HttpClient http = new();

    /// <summary>
    /// The host must already be running, since its login address becomes the base of the relative
    /// paths that PostAsync takes.
    /// </summary>
    private TestServer(LocalServerHost host, string dataDir, FakeTimeProvider time, CapturedLog log)
    {
        Host = host;
        DataDir = dataDir;
        Time = time;
        Log = log;
        http.BaseAddress = new Uri(host.LoginUrl);
    }

    public static readonly DateTimeOffset Start = new(2030, 5, 6, 7, 8, 9, TimeSpan.Zero);

    public LocalServerHost Host { get; }

    public string DataDir { get; }

    public FakeTimeProvider Time { get; }

    public CapturedLog Log { get; }

    /// <summary>
    /// Pass the data folder of an earlier server to start again on its data; without one, a new
    /// folder is made. Content is a separate folder, filled with the small tables by default. The
    /// tune function gets the finished options last, so what it returns overrides the defaults set
    /// here.
    /// </summary>
    public static async Task<TestServer> StartAsync(string? dataDir = null, string? content = null, IEnumerable<IFeature>? features = null, IChance? chance = null,
        Func<LocalServerOptions, LocalServerOptions>? tune = null)
    {
        dataDir ??= TempFolder.Make();
        var time = new FakeTimeProvider(Start);
        var log = new CapturedLog();
        tune ??= options => options;
        var host = await LocalServerHost.StartAsync(tune(new LocalServerOptions
        {
            DataDir = dataDir,
            ContentPath = content ?? TempFolder.Make(tables: true),
            Time = time,
            Chance = chance ?? new RandomChance(),
            Logging = logging => logging.AddProvider(log).SetMinimumLevel(LogLevel.Trace),
        }), features);
        return new TestServer(host, dataDir, time, log);
    }

    /// <summary>
    /// The status is returned rather than checked, so tests can look at error replies too; the body
    /// must be JSON in either case.
    /// </summary>
    public async Task<(int Status, JsonElement Body)> PostAsync(string path, string body, string contentType = "application/json")
    {
        using var content = new StringContent(body, System.Text.Encoding.UTF8, contentType);
        using var reply = await http.PostAsync(path, content);
        var json = await reply.Content.ReadFromJsonAsync<JsonElement>();
        return ((int)reply.StatusCode, json);
    }

    /// <summary>The login server's answer for an account on a server: platform id and token.</summary>
    public async Task<Account> LoginAccountAsync(string uuid, int serverId = 1)
    {
        // The query's ticks come from the machine's real clock, not from the fake one.
        var (_, body) = await PostAsync($"/login/login?{DateTime.Now.Ticks}", JsonSerializer.Serialize(new
        {
            channel = "1",
            uuid,
            key = (string?)null,
            serverId,
            appId = "net.morvek.game",
            token = "host-token",
            clientVersion = "1.0.0.0",
        }));
        // A failed login stops here, before the data is read. The checks below make sure that the
        // reply leads to this server's own game port.
        Assert.Equal(0, body.GetProperty("result").GetInt32());
        var data = body.GetProperty("data");
        var logic = data.GetProperty("logicInfo");
        Assert.Equal("127.0.0.1", logic.GetProperty("host").GetString());
        Assert.Equal(Host.GamePort, logic.GetProperty("port").GetInt32());
        return new Account(data.GetProperty("platformID").GetInt64(), data.GetProperty("token").GetString()!);
    }

    public async Task<GameClient> ConnectAsync() => await GameClient.ConnectAsync(Host.GamePort);

    /// <summary>A client that has logged in and read the whole login sequence.</summary>
    public async Task<(GameClient Client, Account Account, List<Schema.IPacket> Login)> LoggedInAsync(string uuid, int serverId = 1)
    {
        var account = await LoginAccountAsync(uuid, serverId);
        var client = await ConnectAsync();
        await client.SendAsync(account.Request());
        // The login sequence is read to its end, so the test's next read starts with what follows
        // it.
        return (client, account, await client.ReadLoginAsync());
    }

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        await Host.DisposeAsync();
    }
}

public sealed record Account(long PlatformId, string Token)
{
    /// <summary>
    /// Builds a new packet on each call, so one account can log in repeatedly with the same token.
    /// </summary>
    public Schema.CL_LOGIN_REQ Request() => new() { PlatformID = PlatformId, Token = Token, Os = "Linux", DeviceModel = "desk", DeviceSys = "Linux", Uid = "test" };
}
