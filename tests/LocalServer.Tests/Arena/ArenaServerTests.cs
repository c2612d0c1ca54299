/*
 * Plays both arenas and the rank lists against a real test server, through a logged-in client that
 * sends requests and reads the replies. The plain arena offers rivals by score, and a fight names
 * one by its index in the last offer; the royal arena is a ladder of places, and a fight names the
 * opponent by PlatformId. Each test starts its own server on ArenaContent with a fixed source of
 * chance. An LC_RET_COMMON reply is how a test recognises that a request was refused.
 */
using Morvek.Schema;
using static Morvek.LocalServer.Tests.Arena.ArenaContent;
using ArenaReq = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;
using ArenaSync = Morvek.Schema.LC_SYNC_ARENA_DATA.Types.SYNC_TYPE;
using RoyalReq = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;
using RoyalSync = Morvek.Schema.LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.LocalServer.Tests.Arena;

public class ArenaServerTests
{
    private const int Won = 1;
    private const int MaxHp = 13;
    /// <summary>
    /// How many ladder entries the royal arena shows above the player when there is room on both
    /// sides. It bounds the search for a test position further down.
    /// </summary>
    private const int ShownAbove = 3;

    /// <summary>
    /// The result is decided by the client and sent along: OpParam2 is 1 for a win and 0 for a
    /// loss.
    /// </summary>
    private static CL_ARENA_OP_REQ Fight(int index, bool won) => new() { ReqType = ArenaReq.Fitht, OpParam = index, OpParam2 = won ? Won : 0 };

    [Fact]
    public async Task Rivals_are_offered_around_the_score_and_a_fight_moves_score_points_and_attempts()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0, 3, 1, 2));
        var (client, _, login) = await server.LoggedInAsync("alice");
        using var _c = client;

        var first = Assert.Single(login.OfType<LC_SYNC_ARENA_DATA>());
        // A new player starts at 800, inside Bronze, and FirstFlag stays 1 until the first fight.
        Assert.Equal((ArenaSync.All, 800, 1), (first.Type, first.Score, first.FirstFlag));
        var scores = first.EnemyData.Select(e => e.Score).ToList();
        Assert.Equal(4, scores.Count);
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // Two of the four rivals are below the player's 800, so an offer holds both easier and
        // harder fights.
        Assert.Equal(2, scores.Count(s => s < 800));
        // Every rival shows a believable team: distinct names, heroes with the attributes their growth gives.
        Assert.Equal(4, first.EnemyData.Select(e => e.Base.Name).Distinct().Count());
        Assert.All(first.EnemyData, e => Assert.InRange(e.Hero.Count, 3, 4));
        // The list has 14 values, so the index MaxHp, 13, is its last one.
        Assert.All(first.EnemyData.SelectMany(e => e.Hero), h => Assert.True(h.AttrData.Count == 14 && h.AttrData[MaxHp] >= 1000, $"{h.DataId} has {h.AttrData}"));
        // The power shown for a team has to be the sum over its heroes, so it cannot drift from
        // the attributes sent with it.
        Assert.All(first.EnemyData, e => Assert.Equal(e.Hero.Sum(h => HeroRules.Power(h.AttrData)), e.Fc));

        // Beating the strongest: more score than its own, 20 points, one fight of each count, a fresh offer.
        await client.SendAsync(Fight(0, won: true));
        var won = await client.ReadAsync<LC_SYNC_ARENA_DATA>();
        Assert.Equal(ArenaSync.All, won.Type);
        Assert.InRange(won.Score, 800 + 30, 800 + 60);
        Assert.Equal((20, 1, 1, 0), (won.Point, won.FreeTimes, won.TotalTimes, won.FirstFlag));
        Assert.Equal(4, won.EnemyData.Count);

        // Index 9 is outside the offer of four. The refusal must not use up a fight, which the
        // counts of 2 after the next one confirm.
        await client.SendAsync(Fight(9, won: true));
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());

        await client.SendAsync(Fight(3, won: false));
        var lost = await client.ReadAsync<LC_SYNC_ARENA_DATA>();
        // A loss costs between 4 and 40 score but still earns 8 points, which makes 20 + 8 = 28.
        Assert.InRange(lost.Score, won.Score - 40, won.Score - 4);
        Assert.Equal((28, 2, 2), (lost.Point, lost.FreeTimes, lost.TotalTimes));

        // Two free fights a day, and no paid ones.
        await client.SendAsync(Fight(0, won: true));
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());
    }

    [Fact]
    public async Task A_point_award_pays_once_when_reached_and_refreshes_stop_at_the_days_limit()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, _, _) = await server.LoggedInAsync("bob");
        using var _c = client;
        // The award is named by position, not by table id: 0 is the row with Id 1, which needs 20
        // points.
        var claim = new CL_ARENA_OP_REQ { ReqType = ArenaReq.PointAward, OpParam = 0 };

        await client.SendAsync(claim);
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());
        // One win earns exactly the 20 points needed, so this also checks that reaching the limit
        // is enough.
        await client.SendAsync(Fight(0, won: true));
        await client.ReadAsync<LC_SYNC_ARENA_DATA>();

        await client.SendAsync(claim);
        var claimed = await client.ReadAsync<LC_SYNC_ARENA_DATA>();
        Assert.Equal((ArenaSync.Self, 1), (claimed.Type, claimed.PointAwardFlag));
        var items = await client.ReadAsync<LC_SYNC_ITEM_DATA>();
        Assert.Contains(items.ItemList, i => i.DataId == Coin);
        // The reward message carries the amount gained, 100 coins, while the item message before
        // it is only checked for containing the coin item.
        Assert.Equal([(Coin, 100)], (await client.ReadAsync<LC_SYNC_REWARD_DATA>()).ItemData.Select(i => (i.ItemId, i.ItemCount)));
        await client.SendAsync(claim);
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());

        var refresh = new CL_ARENA_OP_REQ { ReqType = ArenaReq.RefreshEnemy };
        // RefreshTimes starts at 1 here although the fight before already brought new rivals, so
        // only requested refreshes count towards the limit.
        for (var i = 1; i <= Refreshes; i++)
        {
            await client.SendAsync(refresh);
            Assert.Equal(i, (await client.ReadAsync<LC_SYNC_ARENA_DATA>()).RefreshTimes);
        }
        await client.SendAsync(refresh);
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());
    }

    [Fact]
    public async Task A_weak_first_defence_puts_the_player_at_the_bottom_and_beating_a_higher_place_swaps_the_two()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, account, login) = await server.LoggedInAsync("carol");
        using var _c = client;
        var royal = Assert.Single(login.OfType<LC_SYNC_ROYALARENA_DATA>());
        Assert.Equal((RoyalSync.Self, 0), (royal.Type, royal.IsSetDefTeam));
        var hero = login.OfType<LC_SYNC_HERO_DATA>().Single().HeroList[0];

        await client.SendAsync(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.RefreshEnemy });
        var bottom = await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>();
        // In this arena Base.Level carries the place on the ladder, counted from 1. Without a
        // defence the player has no place yet and is shown the last six.
        Assert.Equal([43, 44, 45, 46, 47, 48], bottom.EnemyData.Select(e => e.Base.Level));
        // The opponent is one that was just offered, so the refusal comes from the missing defence
        // team.
        await client.SendAsync(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.Fitht, OpParam = bottom.EnemyData[5].Base.PlatformId, OpParam2 = Won });
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());
        // The hero's DataId is real but the guid is not the player's, so a defence is checked by
        // guid.
        await client.SendAsync(Defence(new PB_USER_HERO_DATA { HeroGuid = 123, DataId = hero.HeroDataId }));
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());

        var sent = new PB_USER_HERO_DATA { HeroGuid = hero.HeroGuid, DataId = hero.HeroDataId, AttrData = { Enumerable.Range(0, 14) }, SkillLevel = { 1, 1, 0, 0 } };
        // The empty first record leaves grid position 0 free and puts the hero at position 1.
        await client.SendAsync(Defence(new PB_USER_HERO_DATA(), sent));
        var self = await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>();
        // Fc comes back as the 321 that Defence sent.
        Assert.Equal((RoyalSync.Self, 1, 321), (self.Type, self.IsSetDefTeam, self.Fc));
        // Six records by position, so that a list's entry i is grid position i.
        Assert.Equal([0L, sent.HeroGuid, 0, 0, 0, 0], self.DefTeamData.Select(h => h.HeroGuid));
        var defender = self.DefTeamData[1];
        // The request carried no PosId, so the server sets it from the record's position in the
        // list.
        Assert.Equal(1, defender.PosId);
        Assert.Equal(sent.AttrData, defender.AttrData);
        var ladder = await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>();
        Assert.Equal(RoyalSync.Enemy, ladder.Type);
        // The weak team joins at place 49, the last one. With nobody below, the window of six
        // moves up and shows five rivals above the player, who is the last entry.
        Assert.Equal([44, 45, 46, 47, 48, 49], ladder.EnemyData.Select(e => e.Base.Level));
        Assert.Equal(account.PlatformId, ladder.EnemyData[5].Base.PlatformId);

        // Kept now because the swap moves this rival to another place, while the PlatformId still
        // identifies it afterwards.
        var above = ladder.EnemyData[4].Base.PlatformId;
        // A lost fight counts as one of the free fights and, as the 28 points after the next win
        // show, earns 8.
        await client.SendAsync(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.Fitht, OpParam = ladder.EnemyData[3].Base.PlatformId, OpParam2 = 0 });
        Assert.Equal(1, (await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>()).FreeTimes);
        await client.SendAsync(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.Fitht, OpParam = above, OpParam2 = Won });
        // The pattern gives the awaited reply a name, so both values are taken from one message:
        // two fights used, and 8 + 20 = 28 points.
        Assert.Equal((2, 28), (await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>() is var won ? (won.FreeTimes, won.Point) : default));
        // The same entry again: it is no longer on the ladder shown.
        await client.SendAsync(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.Fitht, OpParam = above, OpParam2 = Won });
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());

        await client.SendAsync(new CL_ROYALARENA_OP_REQ { ReqType = RoyalReq.RefreshEnemy });
        var swapped = await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>();
        // The places shown are the same as before the win. Only who holds places 48 and 49 has
        // changed.
        Assert.Equal([44, 45, 46, 47, 48, 49], swapped.EnemyData.Select(e => e.Base.Level));
        Assert.Equal([account.PlatformId, above], swapped.EnemyData.Skip(4).Select(e => e.Base.PlatformId));
        await client.SendAsync(new CL_RANK_DATA_REQ { RankType = 5 });
        var list = await client.ReadAsync<LC_RANK_DATA_RET>();
        // MyRank counts from 1 and the list from 0, so index 47 is the player and index 48 is
        // place 49, now held by the beaten rival.
        Assert.Equal(48, list.MyRank);
        Assert.Equal(above, list.RankData[48].Base.PlatformId);
    }

    [Fact]
    public async Task A_strong_first_defence_joins_the_ladder_below_the_stronger_teams_with_three_above_and_two_below()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, account, login) = await server.LoggedInAsync("erin");
        using var _c = client;
        var hero = login.OfType<LC_SYNC_HERO_DATA>().Single().HeroList[0];

        await client.SendAsync(new CL_RANK_DATA_REQ { RankType = 5 });
        // The list is read before the player has a defence, so it holds rivals only and gives
        // their strengths in ladder order.
        var rivals = (await client.ReadAsync<LC_RANK_DATA_RET>()).RankData.Select(e => e.Fc).ToList();
        Assert.Equal(rivals.OrderDescending(), rivals);
        // As strong as a team weaker than the one above it, with room for three above and two below: the
        // player takes that team's place.
        var below = Enumerable.Range(ShownAbove, rivals.Count - ShownAbove - 2).First(i => rivals[i - 1] > rivals[i]);
        var fc = rivals[below];

        await client.SendAsync(new CL_ROYALARENA_TEAM_UPDATE { Hero = { new PB_USER_HERO_DATA { HeroGuid = hero.HeroGuid, DataId = hero.HeroDataId } }, Fc = fc });
        await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>();
        var ladder = await client.ReadAsync<LC_SYNC_ROYALARENA_DATA>();
        // The player takes index below, which is place below + 1, and sees three places above and
        // two below. With below = 3 that is places 1 to 6, the player being fourth.
        Assert.Equal(Enumerable.Range(below - 2, 6), ladder.EnemyData.Select(e => e.Base.Level));
        Assert.Equal(account.PlatformId, ladder.EnemyData[3].Base.PlatformId);
        // The teams above are strictly stronger because of the drop chosen earlier. Below,
        // equality is allowed, since the displaced team has exactly the player's strength.
        Assert.All(ladder.EnemyData.Take(3), e => Assert.True(e.Fc > fc));
        Assert.All(ladder.EnemyData.Skip(4), e => Assert.True(e.Fc <= fc));
    }

    [Fact]
    public async Task The_rank_lists_order_a_division_by_score_and_the_tower_by_level()
    {
        await using var server = await TestServer.StartAsync(content: Make(), chance: new FixedChance(0));
        var (client, account, _) = await server.LoggedInAsync("dave");
        using var _c = client;

        // Type 4 lists the division the player is in, here Bronze, and type 0 the highest one,
        // with scores from 4000.
        await client.SendAsync(new CL_RANK_DATA_REQ { RankType = 4 });
        var bronze = await client.ReadAsync<LC_RANK_DATA_RET>();
        var scores = bronze.RankData.Select(e => e.Score).ToList();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.All(scores, s => Assert.InRange(s, 0, 999));
        // MyRank counts from 1, so one is subtracted to find the player's own entry.
        Assert.Equal(account.PlatformId, bronze.RankData[bronze.MyRank - 1].Base.PlatformId);

        await client.SendAsync(new CL_RANK_DATA_REQ { RankType = 0 });
        var top = await client.ReadAsync<LC_RANK_DATA_RET>();
        // A rank of 0 means that the player is not on this list, so it must not be turned into an
        // index.
        Assert.Equal(0, top.MyRank);
        Assert.All(top.RankData, e => Assert.True(e.Score >= 4000));

        await client.SendAsync(new CL_RANK_DATA_REQ { RankType = 6 });
        var climb = await client.ReadAsync<LC_RANK_DATA_RET>();
        // The list is cut at RankFeature.Listed, and it is shorter only when there are fewer
        // rivals than that.
        Assert.Equal(Math.Min(RankFeature.Listed, RivalPool.Size), climb.RankData.Count);
        Assert.Equal(climb.RankData.Select(e => e.Score).OrderByDescending(s => s), climb.RankData.Select(e => e.Score));
    }

    /// <summary>
    /// The order of the arguments is the grid position of the heroes. The fixed 321 is weak enough
    /// to put the player at the bottom of the ladder.
    /// </summary>
    private static CL_ROYALARENA_TEAM_UPDATE Defence(params PB_USER_HERO_DATA[] heroes) => new() { Hero = { heroes }, Fc = 321 };
}
