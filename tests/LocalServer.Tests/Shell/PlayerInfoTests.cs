/*
 * Checks the player card that one player can ask for about another. Two players log in to one
 * server, and alice asks first for bob by his platform id and then for an id that neither of them
 * has.
 */
using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

public class PlayerInfoTests
{
    [Fact]
    public async Task A_card_names_a_player_of_the_realm_and_a_guid_nobody_has_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var (alice, _, _) = await server.LoggedInAsync("alice");
        using var _a = alice;
        var (bob, bobAccount, bobLogin) = await server.LoggedInAsync("bob");
        using var _b = bob;
        // The expected name comes from bob's own login data, so the test does not depend on how
        // the server names new players.
        var bobName = bobLogin.OfType<LC_SYNC_BASE_PLAYER_DATA>().First().StringValue
            .Single(v => v.SyncType == LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE.PlayerName).SyncValue;

        await alice.SendAsync(new CL_PLAYER_INFO_REQ { PlayerGuid = bobAccount.PlatformId });
        var card = (await alice.ReadAsync<LC_PLAYER_INFO_RET>()).PlayerData;
        Assert.Equal((bobAccount.PlatformId, bobName, "Morvek 1"), (card.Base.PlatformId, card.Base.Name, card.Base.ServerName));

        await alice.SendAsync(new CL_PLAYER_INFO_REQ { PlayerGuid = 77 });
        // The refusal carries the packet id of the request it answers, which ties it to this one.
        Assert.Equal((int)PacketID.PACKET_CL_PLAYER_INFO_REQ, (await alice.ReadAsync<LC_RET_COMMON>()).ReqPacketId);
    }
}
