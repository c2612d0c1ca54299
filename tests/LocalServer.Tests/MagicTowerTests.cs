/*
 * Plays the magic tower through a real game connection: a client logs in, reports fights or
 * collects idle rewards, and the tests check the messages that come back. Tables come from
 * TowerContent, rolls from FixedChance, and time moves only when a test advances server.Time, so
 * amounts can be worked out exactly. Messages form one stream and must be read in the order sent.
 * The first test reads them strictly, one by one; later ones use ReadAsync, which drops what comes
 * before the wanted type.
 */
using Morvek.Schema;
using static Morvek.LocalServer.Tests.TowerContent;
using ReqType = Morvek.Schema.CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer.Tests;

public class MagicTowerTests
{
    /// <summary>
    /// Item messages carry the new total of a stack, so expected coin counts start from this, while
    /// reward messages carry only the amount gained.
    /// </summary>
    private const int StartCoins = 20_000;
    private static readonly long StartMs = TestServer.Start.ToUnixTimeMilliseconds();

    /// <summary>
    /// OpParam holds the outcome: 1 for a win, 0 for a defeat.
    /// </summary>
    private static CL_PVE_MAGIC_TOWER_REQ Report(int level, int result) => new() { ReqType = ReqType.SyncCombatResult, LevelId = level, OpParam = result };

    private static CL_PVE_MAGIC_TOWER_REQ Collect() => new() { ReqType = ReqType.GetReward };

    [Fact]
    public async Task Only_the_first_win_of_an_open_level_passes_it_and_pays_its_reward()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, _, _) = await server.LoggedInAsync("alice");
        // A deconstructed variable can't be declared with using, so this second name disposes the
        // client, and does so before the server.
        using var _c = client;

        // Level 2 is closed until level 1 is won. In the refusal, the middle number is the request
        // type: 2 for a fight report, 1 for a collection.
        await client.SendAsync(Report(2, 1));
        Assert.Equal(((int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ, 2, 1), Refusal(await client.ReadAsync<LC_RET_COMMON>()));
        // Protobuf messages compare field by field, so leaving RewardId out of the expected
        // message also asserts that it is zero.
        await client.SendAsync(Report(1, 0));
        Assert.Equal(new LC_BATTLE_RESULT_RET { BattleResult = 0 }, await client.ReadAsync());

        await client.SendAsync(Report(1, 1));
        Assert.Equal(new LC_BATTLE_RESULT_RET { BattleResult = 1, RewardId = 201 }, await client.ReadAsync());
        var passed = await client.ReadAsync<LC_SYNC_MAGIC_TOWER_DATA>();
        Assert.Equal([(1, true, true)], passed.Datas.Select(d => (d.LevelId, d.IsPass, d.IsAwardGeted)));
        // 150 experience passes level 1's 100: level 2, whose reward of gold is part of the same grant.
        var items = await client.ReadAsync<LC_SYNC_ITEM_DATA>();
        // These are totals after the grant, for example 20,000 + 1,000 coins. Gold counts both the
        // 500 held before and what the new level pays.
        Assert.Equal([(Coin, StartCoins + 1000), (HeroExp, 50), (StarStone, 4), (Gold, 500 + LevelUpGold)], items.ItemList.Select(i => (i.DataId, i.StackCount)));
        var player = await client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>();
        // Experience is a running total: reaching level 2 leaves it at 150 and does not take off
        // the 100 spent.
        Assert.Equal((150, 2), (Int(player, SyncType.PlayerExp), Int(player, SyncType.PlayerLevel)));
        var shown = await client.ReadAsync<LC_SYNC_REWARD_DATA>();
        // The amounts gained, in the order shown. Experience is listed here as if it were an item,
        // though the item message leaves it out, and gold is the level's share alone.
        Assert.Equal([(Exp, 150), (Coin, 1000), (HeroExp, 50), (StarStone, 4), (Gold, LevelUpGold)], shown.ItemData.Select(i => (i.ItemId, i.ItemCount)));
        Assert.Equal(RewardNotice.Floating, shown.RewardNoticeType);

        // The same fight reported again, and a lost one after it: the outcome, and nothing paid.
        await client.SendAsync(Report(1, 1));
        Assert.Equal(new LC_BATTLE_RESULT_RET { BattleResult = 1 }, await client.ReadAsync());
        await client.SendAsync(Report(1, 0));
        Assert.Equal(new LC_BATTLE_RESULT_RET { BattleResult = 0 }, await client.ReadAsync());
        await client.SendAsync(Report(9, 1));
        Assert.Equal(((int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ, 2, 1), Refusal(await client.ReadAsync<LC_RET_COMMON>()));
        // Level 3 is still closed, because the repeated wins of level 1 opened nothing beyond
        // level 2.
        await client.SendAsync(Report(3, 1));
        Assert.Equal(((int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ, 2, 1), Refusal(await client.ReadAsync<LC_RET_COMMON>()));
        await client.SendAsync(Report(2, 1));
        Assert.Equal(new LC_BATTLE_RESULT_RET { BattleResult = 1, RewardId = 202 }, await client.ReadAsync());
    }

    [Fact]
    public async Task A_first_win_that_pays_a_piece_of_equipment_makes_the_piece_and_shows_it_with_the_rest()
    {
        await using var server = await TestServer.StartAsync(content: Make(swordOnLastLevel: true), chance: new FixedChance(0));
        var (client, account, _) = await server.LoggedInAsync("alice");
        using var _c = client;
        // Levels open one at a time, so the lower ones are won in order. Reading up to the reward
        // message clears each win's answers, which would otherwise be taken for those of the last
        // level.
        for (var level = 1; level < Levels; level++)
        {
            await client.SendAsync(Report(level, 1));
            while (await client.ReadAsync() is not LC_SYNC_REWARD_DATA)
            {
            }
        }

        await client.SendAsync(Report(Levels, 1));
        var answer = new List<IPacket>();
        do
            answer.Add(await client.ReadAsync());
        while (answer[^1] is not LC_SYNC_REWARD_DATA);
        // Exactly one equipment message with exactly one piece; a hero guid of zero means it is
        // assigned to no hero.
        var piece = Assert.Single(Assert.Single(answer.OfType<LC_SYNC_EQUIP_DATA>()).Equips);
        Assert.Equal((Sword, 0L), (piece.EquipDataId, piece.HeroGuid));
        Assert.Contains((Sword, 1), ((LC_SYNC_REWARD_DATA)answer[^1]).ItemData.Select(i => (i.ItemId, i.ItemCount)));

        // The piece is kept: the next login lists it.
        await client.SendAsync(account.Request());
        var login = await client.ReadLoginAsync();
        // Matching the guid as well as the data id proves it is the same piece and not another
        // sword.
        Assert.Contains(login.OfType<LC_SYNC_EQUIP_DATA>().Single().Equips, p => p.EquipGuid == piece.EquipGuid && p.EquipDataId == Sword);
    }

    [Fact]
    public async Task Collecting_pays_the_capped_idle_units_once_also_across_a_reconnect()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, account, _) = await server.LoggedInAsync("alice");
        // With no level passed there is no bundle to pay, so collecting is refused.
        await client.SendAsync(Collect());
        Assert.Equal(((int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ, 1, 1), Refusal(await client.ReadAsync<LC_RET_COMMON>()));
        await PassAsync(client, 1);

        // 22 s since the player began: 4 whole units of level 1's bundle; the time collected becomes now.
        server.Time.Advance(TimeSpan.FromSeconds(22));
        await client.SendAsync(Collect());
        var items = await ReadAsync<LC_SYNC_ITEM_DATA>(client);
        // A unit takes 5 s and pays 10 coins, 3 hero experience and 2 experience, so four give 40,
        // 12 and 8. The stacks shown are totals that include the win's 1,000 and 50.
        Assert.Equal([(Coin, StartCoins + 1000 + 40), (HeroExp, 50 + 12)], items.ItemList.Select(i => (i.DataId, i.StackCount)));
        Assert.Equal(150 + 8, Int(await client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>(), SyncType.PlayerExp));
        var shown = await client.ReadAsync<LC_SYNC_REWARD_DATA>();
        Assert.Equal([(Exp, 8), (Coin, 40), (HeroExp, 12)], shown.ItemData.Select(i => (i.ItemId, i.ItemCount)));
        Assert.Equal(RewardNotice.Window, shown.RewardNoticeType);
        // The full 22 s are used up, not just the 20 s that made whole units; the remaining 2 s
        // are not carried over.
        var collectedAt = StartMs + 22_000;
        Assert.Equal(collectedAt, (await client.ReadAsync<LC_SYNC_COMMON_DATA>()).LongData.Single(l => l.SyncIndex == 0).SyncValue);

        // A second tap pays nothing; nor does the same request after a reconnect.
        await client.SendAsync(Collect());
        Assert.Equal(((int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ, 1, 1), Refusal(await ReadAsync<LC_RET_COMMON>(client)));
        client.Dispose();
        using var again = await server.ConnectAsync();
        await again.SendAsync(account.Request());
        var login = await again.ReadLoginAsync();
        var commons = login.OfType<LC_SYNC_COMMON_DATA>().Select(c => c.LongData.Single(l => l.SyncIndex == 0).SyncValue);
        // A login sends the common data twice, first one millisecond short and then exact, and the
        // order is part of the check.
        Assert.Equal([collectedAt - 1, collectedAt], commons);
        Assert.Equal(StartCoins + 1040, login.OfType<LC_SYNC_BASE_PLAYER_DATA>().Single().MoneyValue.Single(m => m.MoneyId == Coin).MoneyStack);
        await again.SendAsync(Collect());
        Assert.Equal(((int)PacketID.PACKET_CL_PVE_MAGIC_TOWER_REQ, 1, 1), Refusal(await ReadAsync<LC_RET_COMMON>(again)));

        // An hour later the cap holds it at 600 s: 120 units.
        server.Time.Advance(TimeSpan.FromHours(1));
        await again.SendAsync(Collect());
        var capped = await ReadAsync<LC_SYNC_REWARD_DATA>(again);
        // 120 units pay 240, 1,200 and 360. Take(3) leaves out whatever is listed after them, such
        // as drops that fell in the same hour.
        Assert.Equal([(Exp, 240), (Coin, 1200), (HeroExp, 360)], capped.ItemData.Take(3).Select(i => (i.ItemId, i.ItemCount)));
    }

    [Fact]
    public async Task Idle_drops_fall_once_a_minute_up_to_their_most_are_pushed_new_ones_only_and_paid_with_the_collection()
    {
        // Potions (weight 3 of 4) at first, then a ticket (roll 3), then potions again.
        var chance = new FixedChance(0, 0, 3, 0);
        await using var server = await TestServer.StartAsync(content: Make(), chance: chance);
        var (client, account, _) = await server.LoggedInAsync("alice");
        // Logging in may already have used rolls; starting the sequence again here ties the drops
        // below to known values.
        chance.Restart();
        await PassAsync(client, 1);

        server.Time.Advance(TimeSpan.FromSeconds(60));
        // The push holds only the drop that just fell. The next one shows the ticket alone,
        // without the potions already waiting.
        Assert.Equal([(Potion, 5)], Drops(await ReadAsync<LC_SYNC_MAGIC_TOWER_DATA>(client)));
        server.Time.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal([(Ticket, 2)], Drops(await ReadAsync<LC_SYNC_MAGIC_TOWER_DATA>(client)));

        // Offline the drops go on falling; the login lists them all, by item, after the common data.
        client.Dispose();
        // 120 s and 150 s make 270 s, or four whole minutes, so two more drops fall, both potions:
        // three times 5 gives the 15 below.
        server.Time.Advance(TimeSpan.FromSeconds(150));
        using var again = await server.ConnectAsync();
        await again.SendAsync(account.Request());
        var login = await again.ReadLoginAsync();
        var tower = login.OfType<LC_SYNC_MAGIC_TOWER_DATA>().Single();
        Assert.True(login.IndexOf(tower) > login.FindLastIndex(p => p is LC_SYNC_COMMON_DATA));
        Assert.Equal([(Potion, 15), (Ticket, 2)], Drops(tower));
        Assert.Equal([1], tower.Datas.Select(d => d.LevelId));

        // Past the cap no more fall: ten in all, seven potions and three tickets. Potions stop at their
        // stack limit; the collection pays them with the units and empties the drops.
        server.Time.Advance(TimeSpan.FromHours(2));
        await again.SendAsync(Collect());
        var shown = await ReadAsync<LC_SYNC_REWARD_DATA>(again);
        var paid = shown.ItemData.ToDictionary(i => i.ItemId, i => i.ItemCount);
        Assert.Equal((PotionStackMax, 6), (paid[Potion], paid[Ticket]));
        await ReadAsync<LC_SYNC_COMMON_DATA>(again);
        // One second short of a new drop: units are due, so the collection is paid, but a potion
        // in it could only be one left over from before.
        server.Time.Advance(TimeSpan.FromSeconds(59));
        await again.SendAsync(Collect());
        Assert.DoesNotContain(Potion, (await ReadAsync<LC_SYNC_REWARD_DATA>(again)).ItemData.Select(i => i.ItemId));
    }

    [Fact]
    public async Task The_veteran_has_passed_levels_sent_ascending_after_the_common_data()
    {
        await using var server = await TestServer.StartAsync(content: Make());
        // Logging in on server 2 gives the veteran, on the default server a new player.
        var (client, _, login) = await server.LoggedInAsync("alice", serverId: 2);
        using var _c = client;

        var tower = login.OfType<LC_SYNC_MAGIC_TOWER_DATA>().Single();
        // Stricter than the order alone: the tower data must come directly after the last common
        // data.
        Assert.Equal(login.FindLastIndex(p => p is LC_SYNC_COMMON_DATA) + 1, login.IndexOf(tower));
        Assert.Equal([1, 2, 3], tower.Datas.Select(d => d.LevelId));
        Assert.All(tower.Datas, d => Assert.True(d.IsPass && d.IsAwardGeted));
    }

    [Fact]
    public async Task The_veteran_stands_at_the_top_with_its_bar_full_and_keeps_no_experience_beyond()
    {
        // The table's top level is 3 (the last row is one past the top): 100 + 200 + 300 fill it.
        await using var server = await TestServer.StartAsync(content: Make());
        var (client, _, login) = await server.LoggedInAsync("alice", serverId: 2);
        using var _c = client;
        Assert.Equal(600, Int(login.OfType<LC_SYNC_BASE_PLAYER_DATA>().Single(), SyncType.PlayerExp));

        // An hour fills the idle time to its cap, so experience would be due if the bar had room.
        // Coins must still be paid without it.
        server.Time.Advance(TimeSpan.FromHours(1));
        await client.SendAsync(Collect());
        var shown = await ReadAsync<LC_SYNC_REWARD_DATA>(client);
        Assert.DoesNotContain(Exp, shown.ItemData.Select(i => i.ItemId));
        Assert.Contains(Coin, shown.ItemData.Select(i => i.ItemId));
        client.Dispose();
        var (again, _, relogin) = await server.LoggedInAsync("alice", serverId: 2);
        using var _a = again;
        Assert.Equal(600, Int(relogin.OfType<LC_SYNC_BASE_PLAYER_DATA>().Single(), SyncType.PlayerExp));
    }

    // Wins level 1 and reads what that sends.
    private static async Task PassAsync(GameClient client, int level)
    {
        // Needs a level that is open and not yet passed: a repeated win sends no reward message,
        // and the read below would go on waiting for one. That message comes last, so the caller's
        // next read starts after the win.
        await client.SendAsync(Report(level, 1));
        await ReadAsync<LC_SYNC_REWARD_DATA>(client);
    }

    // The next message of that type, passing over heartbeats and the messages before it.
    private static async Task<T> ReadAsync<T>(GameClient client) where T : IPacket
    {
        // Messages passed over are gone, so callers must ask for types in the order they are sent.
        // There is no limit here on how many are skipped.
        while (true)
        {
            if (await client.ReadAsync() is T found)
                return found;
        }
    }

    private static List<(int, int)> Drops(LC_SYNC_MAGIC_TOWER_DATA sync) => [.. sync.RewardItems.Select(i => (i.DataId, i.Stack))];

    private static (int, int, int) Refusal(LC_RET_COMMON refusal) => (refusal.ReqPacketId, refusal.ReqType, refusal.ReqResult);

    /// <summary>
    /// Single throws when the value is missing or sent twice, so reading it also checks that the
    /// message holds it exactly once.
    /// </summary>
    private static int Int(LC_SYNC_BASE_PLAYER_DATA data, SyncType type) => data.IntValue.Single(v => v.SyncType == type).SyncValue;
}
