/*
 * Exercises the login side over real HTTP on the loopback address, with a fresh TestServer in each
 * test so that no stored account carries over. Most tests go through PostAsync, which hands back
 * the status and the parsed JSON. The test of oversized bodies writes raw bytes to a socket,
 * because it must leave its request unfinished. Refusals are told by the result number in the
 * body, while the HTTP status stays 200.
 */
using System.Text;
using System.Text.Json;

namespace Morvek.LocalServer.Tests;

public class LoginServerTests
{
    [Fact]
    public async Task The_server_list_names_both_servers()
    {
        await using var server = await TestServer.StartAsync();

        var (status, body) = await server.PostAsync("/serverlistconfig/all?638000000000000000", "{}", "text/plain");

        Assert.Equal(200, status);
        Assert.Equal(0, body.GetProperty("result").GetInt32());
        // GetProperty is case-sensitive: the list spells serverID, while login requests spell
        // serverId.
        var servers = body.GetProperty("data").EnumerateArray().ToList();
        Assert.Equal([1, 2], servers.Select(s => s.GetProperty("serverID").GetInt32()));
        Assert.All(servers, s => Assert.False(string.IsNullOrEmpty(s.GetProperty("serverName").GetString())));
    }

    /// <summary>
    /// The first column only names the row in a failure. Rows check one refusal each, so the other
    /// fields needed to reach that check must stay valid. The doubled dollar sign lets the JSON
    /// keep single braces and interpolate with double ones.
    /// </summary>
    public static TheoryData<string, string, int> Refusals => new()
    {
        { "old client", """{"uuid":"a","serverId":1,"clientVersion":"0.9.0.0"}""", -9 },
        { "no version", """{"uuid":"a","serverId":1,"key":null}""", -9 },
        { "unknown server", """{"uuid":"a","serverId":3,"clientVersion":"1.0.0.0"}""", -4 },
        { "server as text", """{"uuid":"a","serverId":"1","clientVersion":"1.0.0.0"}""", -4 },
        { "no account", """{"uuid":"","serverId":1,"clientVersion":"1.0.0.0"}""", -7 },
        { "account id beyond its longest", $$"""{"uuid":"{{new string('u', LoginServer.MaxUuidLength + 1)}}","serverId":1,"clientVersion":"1.0.0.0"}""", -7 },
        { "not JSON", "uuid=a", -1 },
        { "not an object", "[1,2]", -1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_login_still_answers_200_with_data(string what, string request, int result)
    {
        await using var server = await TestServer.StartAsync();

        var (status, body) = await server.PostAsync("/login/login?1", request, "application/x-www-form-urlencoded");

        Assert.Equal(200, status);
        Assert.True(result == body.GetProperty("result").GetInt32(), what);
        // GetProperty throws when data is absent, so a missing member fails here as well as a null
        // one.
        Assert.NotEqual(JsonValueKind.Null, body.GetProperty("data").ValueKind);
    }

    [Theory]
    [InlineData("said to be 20 MB long")]
    [InlineData("in chunks of unsaid length")]
    public async Task A_body_of_megabytes_is_refused_unread_and_stores_nothing(string body)
    {
        await using var server = await TestServer.StartAsync();
        const int sent = 60_000;
        // The text of the InlineData picks the case, so rewording its beginning would turn the
        // chunked case into the other one.
        var chunked = body.StartsWith("in chunks", StringComparison.Ordinal);
        var length = chunked ? $"Transfer-Encoding: chunked\r\n\r\n{sent:x}\r\n" : $"Content-Length: {20 * 1024 * 1024}\r\n\r\n";
        // This prefix is 48 characters, so 59,952 letters follow to make exactly 60,000 bytes,
        // announced as chunk size ea60 or as part of 20,971,520. Either way the body stays
        // unfinished.
        var json = "{\"serverId\":1,\"clientVersion\":\"1.0.0.0\",\"uuid\":\"";
        var start = Encoding.ASCII.GetBytes("POST /login/login HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Type: application/json\r\n" + length
            + json + new string('u', sent - json.Length));

        // Only the start of the body is sent: the answer must not wait for the rest.
        using var tcp = new System.Net.Sockets.TcpClient(System.Net.Sockets.AddressFamily.InterNetwork);
        await tcp.ConnectAsync(System.Net.IPAddress.Loopback, server.Host.LoginPort);
        var stream = tcp.GetStream();
        await stream.WriteAsync(start);
        var answer = new StringBuilder();
        // A server that waits for the rest of the body fails the test by cancellation after ten
        // seconds instead of hanging it.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[4096];
        // The answer may arrive in pieces and the connection may stay open, so reading stops at
        // the closing braces of the expected JSON, not at the end of the stream.
        while (!answer.ToString().Contains("}}", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, patience.Token);
            Assert.True(read > 0, $"the server closed before it answered: {answer}");
            answer.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        Assert.StartsWith("HTTP/1.1 200", answer.ToString(), StringComparison.Ordinal);
        Assert.Contains("""{"result":-1,"data":{}}""", answer.ToString(), StringComparison.Ordinal);
        // The longest account id still logs in, and the store holds no trace of the long one.
        await server.LoginAccountAsync(new string('u', LoginServer.MaxUuidLength));
        var stored = Directory.EnumerateFiles(server.DataDir, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(stored < 1024 * 1024, $"{stored} bytes stored");
    }

    [Fact]
    public async Task One_player_for_each_account_and_server()
    {
        await using var server = await TestServer.StartAsync();

        var first = await server.LoginAccountAsync("alice");
        var again = await server.LoginAccountAsync("alice");
        var elsewhere = await server.LoginAccountAsync("alice", serverId: 2);
        var other = await server.LoginAccountAsync("bob");

        Assert.Equal(first, again);
        // Three ids must differ: alice on the default server, alice on server 2, and bob.
        Assert.Equal(3, new[] { first.PlatformId, elsewhere.PlatformId, other.PlatformId }.Distinct().Count());
        Assert.All(new[] { first, elsewhere, other }, a => Assert.True(a.PlatformId > 10_000_000));
        Assert.NotEqual(first.Token, other.Token);
        Assert.True(first.Token.Length >= 40, "tokens are long random texts");
    }
}
