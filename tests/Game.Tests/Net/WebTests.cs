/*
 * Checks the client's web layer, from the raw reply envelope to the game connection that a login
 * reply opens. WebTests feeds reply texts to WebResponseHandlerManager and reads the bodies of
 * request objects, without starting a game run. LoginReplyTests starts a GameRun, hands payloads
 * straight to the login and server list handlers, and reads the outcome from the static
 * Data.Server, the net links and a FakeGameServer.
 */
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using Morvek.Testing;

namespace Morvek.Game.Tests.Net;

public class WebTests
{
    /// <summary>
    /// Each row is a reply, the code expected for it and the raw text of its data. The order of the
    /// two fields is free. An envelope that breaks a rule gives -17, while an empty or null reply
    /// gives -16; 2147483648 breaks the rule because it is one above the largest int.
    /// </summary>
    public static TheoryData<string?, int, string?> Replies => new()
    {
        { """{"result":0,"data":[]}""", 0, "[]" },
        { """{"data":{"a":1},"result":0}""", 0, """{"a":1}""" },
        { """{"result":-12,"data":{}}""", -12, "{}" },
        { """{"result":-9}""", -17, null },
        { """{"result":-12,"data":null}""", -17, null },
        { """{"result":"0","data":{}}""", -17, null },
        { """{"result":1.5,"data":{}}""", -17, null },
        { """{"result":2147483648,"data":{}}""", -17, null },
        { """[{"result":0,"data":{}}]""", -17, null },
        { "not json", -17, null },
        { "", -16, null },
        { null, -16, null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_counts_only_as_an_object_with_an_integer_result_and_non_null_data(string? reply, int code, string? data)
    {
        Assert.Equal((code, data), WebResponseHandlerManager.ReadEnvelope(reply));
    }

    [Fact]
    public void Only_result_0_is_accepted_and_a_transport_error_reaches_no_handler()
    {
        var table = new WebResponseHandlerManager();
        table.Init();

        // The envelope is well formed here, so it is the result of -5 alone that makes Execute
        // return false.
        Assert.False(table.Execute((int)WebRequestID.ID_LoginRequest, """{"result":-5,"data":{}}""", ""));
        // The log line is announced before the call that writes it. Its info part is the transport
        // error passed as the third argument.
        LogWatch.Shared.Expect("WebResult = ERR_RETARG_ERROR info = Request timeout");
        Assert.False(table.Execute((int)WebRequestID.ID_ServerRequest, "", "Request timeout"));
        // A good envelope is not enough: under request id 7 it is still refused.
        Assert.False(table.Execute(7, """{"result":0,"data":{}}""", ""));
        // A payload that is not what the handler reads changes nothing, but the request did succeed.
        Assert.True(table.Execute((int)WebRequestID.ID_LoginRequest, """{"result":0,"data":{"other":1}}""", ""));
    }

    [Fact]
    public void Request_bodies_are_their_fields_in_order_and_a_key_never_set_is_null()
    {
        // key is left unset on purpose and must be written as null rather than left out, while the
        // empty appId stays an empty string.
        var login = new LoginWebRequest { channel = "1", uuid = "u-1", serverId = 2, appId = "", token = "t", clientVersion = "1.0.0.1" };

        Assert.Equal("""{"channel":"1","uuid":"u-1","key":null,"serverId":2,"appId":"","token":"t","clientVersion":"1.0.0.1"}""", login.GetData());
        Assert.Equal("{}", new ServerWebRequest().GetData());
        Assert.Equal("/login/login", login.GetUrlParam());
    }

}

[Collection(nameof(TableManager))]
public class LoginReplyTests
{
    private static NetHost Host => NetHost.Instance;

    [Fact]
    public void A_login_reply_without_a_token_connects_with_an_empty_one()
    {
        using var run = new GameRun("");
        using var server = FakeGameServer.Start();

        // The port is that of the fake server, so the connection the handler opens arrives there.
        // The token is missing from the payload.
        new LoginResponseHandler().Handle(0, $$"""{"logicInfo":{"host":"127.0.0.1","port":{{server.Port}}},"platformID":51234567}""");
        // The login message comes over a real socket, so the host is spun until it has arrived;
        // Single below would fail if read too early.
        Host.SpinUntil(() => server.Received.OfType<CL_LOGIN_REQ>().Any(), "the login message");

        var login = server.Received.OfType<CL_LOGIN_REQ>().Single();
        Assert.Equal(51234567, login.PlatformID);
        Assert.Equal("", login.Token);
        Assert.Equal("Linux", login.Os);
        Assert.Equal("English", login.Language);
        Assert.Equal("2048", login.DeviceRam);
        Assert.Equal("test-desk", login.DeviceModel);
        Assert.Equal(server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), Data.Server.serverPort);
    }

    [Fact]
    public void The_address_is_the_base_the_path_and_the_local_time_in_ticks()
    {
        using var run = new GameRun("");

        // The address and the expected text both read the fake clock, so their ticks agree as long
        // as nothing advances it in between.
        var uri = new ServerWebRequest().GetUri("http://127.0.0.1:5000")!;

        Assert.Equal($"http://127.0.0.1:5000/serverlistconfig/all?{Host.FakeClock.GetLocalNow().Ticks}", uri.ToString());
        Host.Log.Expect("UrlAddress not found");
        Assert.Null(new ServerWebRequest().GetUri(""));
    }

    /// <summary>
    /// The four payloads lack logicInfo, hold a null one, give the port as text, and are an array
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{"token":"x","platformID":5}""")]
    [InlineData("""{"logicInfo":null,"token":"x"}""")]
    [InlineData("""{"logicInfo":{"host":"127.0.0.1","port":"80"}}""")]
    [InlineData("[]")]
    public void A_login_reply_that_cannot_be_read_changes_nothing(string data)
    {
        using var run = new GameRun("");

        new LoginResponseHandler().Handle(0, data);

        // The first payload does carry a platformID of 5, so a handler that stored fields while
        // still reading would leave 5 here instead of 0.
        Assert.Null(GameRun.Net.TcpLink);
        Assert.Equal(0, Data.Server.PlatformID);
    }

    [Fact]
    public void The_server_list_is_kept_in_its_order_and_the_stored_server_is_logged_into()
    {
        using var run = new GameRun("http://127.0.0.1:1");
        var list = new ServerResponseHandler();

        // The null entry is skipped and the second serverID 1 is dropped, so the first one keeps
        // its name "a" and the order is 3, 1, 2.
        list.Handle(0, """[{"serverID":3,"serverName":"c"},{"serverID":1,"serverName":"a"},null,{"serverID":2,"serverName":"b"},{"serverID":1,"serverName":"again"}]""");

        Assert.Equal([3, 1, 2], Data.Server.mServers.Keys);
        Assert.Equal("a", Data.Server.serverName);
        // The one pending request is the login that follows from finding the stored server in the
        // list.
        Assert.Equal(1, GameRun.Net.HttpLink.PendingCount);

        // A stored server that is not listed stops the road there.
        Data.PrefsData.SetInt(PrefsKey.LocalServerId, 7);
        try
        {
            list.Handle(0, """[{"serverID":3,"serverName":"c"}]""");
            // Still 1, the request from the first list: server 7 is not listed, so no second login
            // is queued.
            Assert.Equal(1, GameRun.Net.HttpLink.PendingCount);
            // An empty list replaces the kept one instead of leaving the old servers in place.
            list.Handle(0, "[]");
            Assert.Empty(Data.Server.mServers.Keys);
            Assert.Equal(1, GameRun.Net.HttpLink.PendingCount);
        }
        finally
        {
            // The stored id is static state that outlives this test, so it is put back even when
            // an assertion fails.
            Data.PrefsData.SetInt(PrefsKey.LocalServerId, PrefsKey.DefaultLocalServerId);
        }
    }
}
