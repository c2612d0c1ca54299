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
        var servers = body.GetProperty("data").EnumerateArray().ToList();
        Assert.Equal([1, 2], servers.Select(s => s.GetProperty("serverID").GetInt32()));
        Assert.All(servers, s => Assert.False(string.IsNullOrEmpty(s.GetProperty("serverName").GetString())));
    }

    public static TheoryData<string, string, int> Refusals => new()
    {
        { "old client", """{"uuid":"a","serverId":1,"clientVersion":"0.9.0.0"}""", -9 },
        { "no version", """{"uuid":"a","serverId":1,"key":null}""", -9 },
        { "unknown server", """{"uuid":"a","serverId":3,"clientVersion":"1.0.0.0"}""", -4 },
        { "server as text", """{"uuid":"a","serverId":"1","clientVersion":"1.0.0.0"}""", -4 },
        { "no account", """{"uuid":"","serverId":1,"clientVersion":"1.0.0.0"}""", -7 },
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
        Assert.NotEqual(JsonValueKind.Null, body.GetProperty("data").ValueKind);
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
        Assert.Equal(3, new[] { first.PlatformId, elsewhere.PlatformId, other.PlatformId }.Distinct().Count());
        Assert.All(new[] { first, elsewhere, other }, a => Assert.True(a.PlatformId > 10_000_000));
        Assert.NotEqual(first.Token, other.Token);
        Assert.True(first.Token.Length >= 40, "tokens are long random texts");
    }
}
