/*
 * Drives renames and head changes over a real client link and checks the packets that come back.
 * Each test starts its own server, logs in, then sends a request and reads the replies in the
 * order they were sent, so a packet that is extra, missing or out of place fails the next read.
 * Name and Int pick single values out of the synced player data, which is how the tests see what
 * the server holds.
 */
using Morvek.Schema;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer.Tests;

public class PlayerTests
{
    [Fact]
    public async Task The_first_rename_is_free_later_ones_cost_gold()
    {
        await using var server = await TestServer.StartAsync();
        var (client, _, _) = await server.LoggedInAsync("alice");
        using var _c = client;

        await client.SendAsync(new CL_RENAME_REQ { Name = "Alice" });
        var renamed = await client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>();
        Assert.Equal(("Alice", 1), (Name(renamed), Int(renamed, SyncType.Renamed)));
        Assert.Equal(new LC_COMMON_NOTICE { Id = 0 }, await client.ReadAsync());

        await client.SendAsync(new CL_RENAME_REQ { Name = "Alicia" });
        var paid = await client.ReadAsync<LC_SYNC_ITEM_DATA>();
        // The item packet carries the balance that is left, not the price: the same 100 is read
        // back from MoneyValue below.
        Assert.Equal((MoneyType.Gold, 100), (paid.ItemList.Single().DataId, paid.ItemList.Single().StackCount));
        Assert.Equal("Alicia", Name(await client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>()));
        Assert.Equal(new LC_COMMON_NOTICE { Id = 0 }, await client.ReadAsync());

        // 100 gold left, 400 needed: refused, and nothing changes.
        await client.SendAsync(new CL_RENAME_REQ { Name = "Ally" });
        Assert.Equal(1029, (await client.ReadAsync<LC_RET_COMMON>()).ReqPacketId);
        // A refusal carries no player data, so an unrelated change that does succeed is sent to
        // make the server report name and gold again.
        await client.SendAsync(new CL_PLAYER_REQ { ReqType = CL_PLAYER_REQ.Types.REQ_TYPE.ChangeHeadFrame, DataId1 = 13_000_002 });
        var after = await client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>();
        Assert.Equal("Alicia", Name(after));
        Assert.Equal(100, after.MoneyValue.Single(m => m.MoneyId == MoneyType.Gold).MoneyStack);
        Assert.Equal(13_000_002, Int(after, SyncType.HeadFrame));
    }

    /// <summary>
    /// Notice 1 is for names that are illegal in themselves, among them one of 1 character and one
    /// of 13; notice 2 is for names already held. "BOB" against the held "Bob" shows that letter
    /// case does not make a name different.
    /// </summary>
    [Theory]
    [InlineData("A", 1)]
    [InlineData("ThirteenChars", 1)]
    [InlineData("Not bad", 1)]
    [InlineData("Mybadword", 1)]
    [InlineData("Bob", 2)]
    [InlineData("BOB", 2)]
    public async Task An_illegal_or_taken_name_is_only_a_notice(string name, int notice)
    {
        await using var server = await TestServer.StartAsync();
        var (bob, _, _) = await server.LoggedInAsync("bob");
        await bob.SendAsync(new CL_RENAME_REQ { Name = "Bob" });
        // Reading the answer makes sure that the name is taken before alice asks for it.
        await bob.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>();
        bob.Dispose();
        var (client, account, login) = await server.LoggedInAsync("alice");
        using var _c = client;

        await client.SendAsync(new CL_RENAME_REQ { Name = name });

        Assert.Equal(new LC_COMMON_NOTICE { Id = notice }, await client.ReadAsync());
        // A second login on the same link makes the server send its whole state again. The player
        // data is the third packet, hence index 2 in both logins.
        await client.SendAsync(account.Request());
        var again = (LC_SYNC_BASE_PLAYER_DATA)(await client.ReadLoginAsync())[2];
        Assert.Equal(Name((LC_SYNC_BASE_PLAYER_DATA)login[2]), Name(again));
        // Still 0, so a refused name does not use up the free rename.
        Assert.Equal(0, Int(again, SyncType.Renamed));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 14_000_001)]
    [InlineData(1, 0)]
    [InlineData(1, 30_000_001)]
    public async Task A_head_that_is_none_or_of_the_wrong_kind_is_refused(int type, int id)
    {
        await using var server = await TestServer.StartAsync();
        var (client, _, _) = await server.LoggedInAsync("alice");
        using var _c = client;

        await client.SendAsync(new CL_PLAYER_REQ { ReqType = (CL_PLAYER_REQ.Types.REQ_TYPE)type, DataId1 = id });

        var refusal = await client.ReadAsync<LC_RET_COMMON>();
        // The refusal repeats the request's type, so the number cast to the enum above must come
        // back unchanged.
        Assert.Equal((1015, type, 1), (refusal.ReqPacketId, refusal.ReqType, refusal.ReqResult));
    }

    /// <summary>
    /// Single throws when the entry is missing or there twice, so a lookup also checks that the
    /// packet names each wanted value once.
    /// </summary>
    private static string Name(LC_SYNC_BASE_PLAYER_DATA data) => data.StringValue.Single(v => v.SyncType == SyncType.PlayerName).SyncValue;

    private static int Int(LC_SYNC_BASE_PLAYER_DATA data, SyncType type) => data.IntValue.Single(v => v.SyncType == type).SyncValue;
}
