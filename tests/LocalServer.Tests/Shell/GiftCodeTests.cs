/*
 * Redeems the gift code over a client link and follows the GetCDKeyReward flag, which goes from 0
 * to 1 when the code pays and is sent again at login. The order of the steps matters: a refused
 * attempt comes first, then the one that pays, then a repeat that must be refused.
 */
using Morvek.Schema;
using ActivityReq = Morvek.Schema.CL_TEST_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer.Tests;

public class GiftCodeTests
{
    [Fact]
    public async Task The_gift_code_pays_once_and_says_so_at_every_login()
    {
        await using var server = await TestServer.StartAsync();
        var (client, account, login) = await server.LoggedInAsync("alice");
        using var _c = client;
        Assert.Equal(0, login.OfType<LC_TEST_ACTIVITY_DATA>().Single().GetCDKeyReward);

        // Letter case counts; spaces do not.
        await client.SendAsync(new CL_TEST_ACTIVITY_REQ { ReqType = ActivityReq.Cdkey, CdKey = "dusk26" });
        Assert.Equal((int)PacketID.PACKET_CL_TEST_ACTIVITY_REQ, (await client.ReadAsync<LC_RET_COMMON>()).ReqPacketId);
        await client.SendAsync(new CL_TEST_ACTIVITY_REQ { ReqType = ActivityReq.Cdkey, CdKey = "DUSK 26" });
        Assert.Equal(1, (await ReadUntil<LC_TEST_ACTIVITY_DATA>(client)).GetCDKeyReward);

        // The configured code in its plain spelling is refused now, so the payment made with the
        // spaced spelling counts for it too.
        await client.SendAsync(new CL_TEST_ACTIVITY_REQ { ReqType = ActivityReq.Cdkey, CdKey = LocalServerOptions.DefaultGiftCode });
        Assert.Equal((int)PacketID.PACKET_CL_TEST_ACTIVITY_REQ, (await client.ReadAsync<LC_RET_COMMON>()).ReqPacketId);

        await client.SendAsync(account.Request());
        Assert.Equal(1, (await client.ReadLoginAsync()).OfType<LC_TEST_ACTIVITY_DATA>().Single().GetCDKeyReward);
    }

    private static async Task<T> ReadUntil<T>(GameClient client)
        where T : IPacket
    {
        // Other packets may come before the wanted one and are dropped. The limit of eight makes a
        // missing packet fail with its type's name.
        for (var i = 0; i < 8; i++)
        {
            if (await client.ReadAsync() is T found)
                return found;
        }
        throw new InvalidOperationException($"no {typeof(T).Name}");
    }
}
