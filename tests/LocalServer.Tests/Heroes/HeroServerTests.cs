/*
 * Plays hero, skill, equipment, team, device, summon and item requests against a running server
 * and checks each answer. Start brings up a server on the HeroContent tables and logs alice in, as
 * a new player or a veteran depending on the server id. The Player record keeps the login messages
 * as a snapshot that later requests do not change, so a test follows the answers or calls Relog to
 * see what the server holds. Answers are read in the order sent, and one left unread would be
 * taken for the answer to the next request.
 */
using Morvek.Schema;
using static Morvek.LocalServer.Tests.Heroes.HeroContent;
using EquipReq = Morvek.Schema.CL_EQUIP_REQ.Types.REQ_TYPE;
using HeroRecord = Morvek.Schema.LC_SYNC_HERO_DATA.Types.HERO_DATA;
using TeamReq = Morvek.Schema.CL_UPDATE_TEAM_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer.Tests.Heroes;

public class HeroServerTests
{
    /// <summary>
    /// The server id given at login decides what the account starts with: here two heroes and
    /// 20,000 silver, on the veteran server all listed heroes and 5,000,000.
    /// </summary>
    private const int NewServer = 1;
    private const int VeteranServer = 2;

    /// <summary>
    /// Owns the server and the client, and disposes both. The properties search the stored login
    /// and fail if a message they need is missing or came twice.
    /// </summary>
    private sealed record Player(TestServer Server, GameClient Client, Account Account, List<IPacket> Login) : IAsyncDisposable
    {
        public List<HeroRecord> Heroes => [.. Login.OfType<LC_SYNC_HERO_DATA>().Single().HeroList];

        public int Head => Login.OfType<LC_SYNC_BASE_PLAYER_DATA>().Single().IntValue
            .Single(v => v.SyncType == LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE.HeadIcon).SyncValue;

        /// <summary>
        /// An item the login does not list counts as 0.
        /// </summary>
        public int Stack(int itemId) => Login.OfType<LC_SYNC_ITEM_DATA>().Single().ItemList.SingleOrDefault(i => i.DataId == itemId)?.StackCount ?? 0;

        /// <summary>
        /// Returns the first answer alone. A paid action is answered with the items left and then
        /// with what changed, so the caller has to read the rest.
        /// </summary>
        public async Task<IPacket> Ask(IPacket request)
        {
            await Client.SendAsync(request);
            return await Client.ReadAsync();
        }

        /// <summary>Logs in again and reads what the server now holds.</summary>
        public async Task<Player> Relog()
        {
            // Uses the same connection. The copy shares Server and Client with the old record, so
            // disposing one of them is enough, and the old record keeps its earlier login for
            // comparison.
            await Client.SendAsync(Account.Request());
            return this with { Login = await Client.ReadLoginAsync() };
        }

        public async ValueTask DisposeAsync()
        {
            Client.Dispose();
            await Server.DisposeAsync();
        }
    }

    /// <summary>
    /// Each call has a server and content folder of its own, so tests do not see each other's
    /// changes. A test passes a seeded chance where the outcome depends on draws.
    /// </summary>
    private static async Task<Player> Start(int serverId, IChance? chance = null)
    {
        var server = await TestServer.StartAsync(content: Make(), chance: chance);
        var (client, account, login) = await server.LoggedInAsync("alice", serverId);
        return new Player(server, client, account, login);
    }

    /// <summary>
    /// The refusal carries the id of the request it answers, so one meant for another kind of
    /// request does not pass. It has to be the next message, which also shows that nothing was paid
    /// first.
    /// </summary>
    private static async Task AssertRefused(Player player, IPacket request)
    {
        var refusal = Assert.IsType<LC_RET_COMMON>(await player.Ask(request));
        Assert.Equal((int)request.PacketId, refusal.ReqPacketId);
    }

    [Fact]
    public async Task A_new_player_has_the_heroes_of_the_new_player_pages_in_team_1_and_every_team_and_device_is_sent()
    {
        await using var player = await Start(NewServer);

        Assert.Equal([Mage, Knight], player.Heroes.Select(h => h.HeroDataId));
        // The portrait is a hero the player has, so that every row that shows it has a face.
        Assert.Equal(Mage, player.Head);
        Assert.All(player.Heroes, h => Assert.True(h.HeroGuid > 10_000_000));
        // Heroes[1] is the knight, whose three skills start at level 1; the fourth field stays 0
        // because there is no fourth skill.
        Assert.Equal([1, 1, 1, 0], player.Heroes[1].Let(h => new[] { h.HeroSkillFirst, h.HeroSkillSecond, h.HeroSkillThird, h.HeroSkillFourth }));
        var teams = player.Login.OfType<LC_SYNC_TEAM_DATA>().ToList();
        // Team 1, the one with heroes in it, is sent last; the slice below that leaves out the
        // last entry depends on this.
        Assert.Equal([2, 3, 4, 5, 6, 1], teams.Select(t => t.TeamId));
        Assert.All(teams, t => Assert.Equal([0, 1, 2, 3, 4, 5], t.TeamList.Select(e => e.PosId)));
        // Two heroes and four zeros fill the six positions; a guid of 0 marks an empty one.
        Assert.Equal([.. player.Heroes.Select(h => h.HeroGuid), 0, 0, 0, 0], teams[^1].TeamList.Select(e => e.HeroGuid));
        Assert.All(teams[..^1], t => Assert.All(t.TeamList, e => Assert.Equal(0, e.HeroGuid)));
        Assert.Equal([(1, 1, 0), (2, 1, 0), (3, 1, 0), (4, 1, 0)], player.Login.OfType<LC_SYNC_ENERGY_DEVICE>().Single().CampData.Select(c => (c.Camp, c.Level, c.Slot)));
        // Protobuf messages compare by value, so this says that every field still has its default:
        // no free summon has been used.
        Assert.Equal(new LC_SYNC_RECRUIT_TIME(), player.Login.OfType<LC_SYNC_RECRUIT_TIME>().Single());
        Assert.Empty(player.Login.OfType<LC_SYNC_EQUIP_DATA>().Single().Equips);
    }

    [Fact]
    public async Task A_veteran_has_every_listed_hero_a_filled_bag_equipment_and_full_teams()
    {
        await using var player = await Start(VeteranServer);

        // Boss is missing because its row is not listed.
        Assert.Equal([Knight, Mage, Archer, Rogue], player.Heroes.Select(h => h.HeroDataId));
        Assert.Equal(Knight, player.Head);
        // Integer division: a hero of level 44 has had 4 breaks.
        Assert.All(player.Heroes, h => Assert.Equal(h.HeroLevel / 10, h.HeroBreakLv));
        // The conch stops at its StackMax of 5 where the coin reaches 20.
        Assert.Equal((20, 5, 60), (player.Stack(OldCoin), player.Stack(Conch), player.Stack(KnightSoul)));
        var pieces = player.Login.OfType<LC_SYNC_EQUIP_DATA>().Single().Equips;
        // Two spares of each of the 32 pieces, and four worn by each of the four heroes: 64 + 16 =
        // 80.
        Assert.Equal(32 * 2 + 4 * 4, pieces.Count);
        Assert.Equal(16, pieces.Count(p => p.HeroGuid != 0));
        // Four heroes are all there are, so two of the six positions stay empty even in a full
        // team.
        Assert.All(player.Login.OfType<LC_SYNC_TEAM_DATA>(), t => Assert.Equal(4, t.TeamList.Count(e => e.HeroGuid != 0)));
    }

    [Fact]
    public async Task Levels_are_paid_in_hero_experience_up_to_the_player_and_a_due_break_is_paid_in_coins_and_stones_when_asked_for()
    {
        await using var player = await Start(VeteranServer);
        var archer = player.Heroes.Single(h => h.HeroDataId == Archer);
        // With 4 breaks the cap is level 50, so at 44 no break is due yet.
        Assert.Equal((44, 4), (archer.HeroLevel, archer.HeroBreakLv));
        var exp = player.Stack(MoneyType.HeroExp);
        // A break is asked for only when one is due.
        await AssertRefused(player, new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = archer.HeroGuid, IsBreak = true });

        for (var level = 44; level < 50; level++)
        {
            var paid = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = archer.HeroGuid }));
            // The price is that of the level being left: 44 to 45 costs 440, and the six steps to
            // 50 cost 2,790 together.
            exp -= 10 * level;
            Assert.Equal((MoneyType.HeroExp, exp), (paid.ItemList.Single().DataId, paid.ItemList.Single().StackCount));
            Assert.Equal(level + 1, (await player.Client.ReadAsync<LC_SYNC_HERO_DATA>()).HeroList.Single().HeroLevel);
        }

        // At the cap a level-up (a second press sent before the answer) spends nothing: the break waits to be asked for.
        await AssertRefused(player, new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = archer.HeroGuid });
        var breakPaid = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = archer.HeroGuid, IsBreak = true }));
        // The fifth break costs 1000 × 5 silver and 5 × 5 stones. Silver is still at its starting
        // amount here because levels are paid in hero experience alone.
        Assert.Equal([(MoneyType.Silver, 5_000_000 - 5000), (MoneyType.BreakStone, 5000 - 25)], breakPaid.ItemList.Select(i => (i.DataId, i.StackCount)));
        var broken = (await player.Client.ReadAsync<LC_SYNC_HERO_DATA>()).HeroList.Single();
        // The break leaves the level at 50, and the hero's own experience has grown by exactly
        // what was paid.
        Assert.Equal((50, 5, archer.HeroExp + (44 + 45 + 46 + 47 + 48 + 49) * 10), (broken.HeroLevel, broken.HeroBreakLv, broken.HeroExp));
    }

    [Fact]
    public async Task A_hero_at_the_players_level_or_not_the_players_is_refused_and_nothing_changes()
    {
        await using var player = await Start(NewServer);
        var mage = player.Heroes[0];

        await AssertRefused(player, new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = mage.HeroGuid });
        // Hero guids lie above 10,000,000, so 12345 belongs to nobody; the empty star request
        // below names guid 0.
        await AssertRefused(player, new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = 12345 });
        await AssertRefused(player, new CL_UPDATE_HERO_STAR_REQ());

        var again = await player.Relog();
        // Compares the records by value and in order, so any trace of a refused request would
        // show.
        Assert.Equal(player.Heroes, again.Heroes);
    }

    [Fact]
    public async Task Slots_are_lit_one_by_one_and_once_all_are_lit_the_star_rises()
    {
        await using var player = await Start(VeteranServer);
        // The first veteran hero starts at star 1 with no slot lit.
        var knight = player.Heroes[0];
        Assert.Equal((1, 0), (knight.HeroStarLevel, knight.HeroSlotStep));

        // Star 1 has three slots, and one request lights one slot.
        for (var slot = 1; slot <= 3; slot++)
        {
            var paid = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_UPDATE_HERO_STAR_REQ { HeroGuid = knight.HeroGuid }));
            // Costs add up over the loop: after the third slot 4,999,850 silver, 4,994 star stones
            // and 57 souls are left.
            Assert.Equal([(MoneyType.Silver, 5_000_000 - 50 * slot), (MoneyType.StarStone, 5000 - 2 * slot), (KnightSoul, 60 - slot)], paid.ItemList.Select(i => (i.DataId, i.StackCount)));
            Assert.Equal(slot, (await player.Client.ReadAsync<LC_SYNC_HERO_DATA>()).HeroList.Single().HeroSlotStep);
        }
        // The same request as before: with all slots lit it raises the star instead, for the 500
        // silver of star 1 and no stones or souls.
        var star = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_UPDATE_HERO_STAR_REQ { HeroGuid = knight.HeroGuid }));
        Assert.Equal([(MoneyType.Silver, 5_000_000 - 150 - 500)], star.ItemList.Select(i => (i.DataId, i.StackCount)));
        var risen = (await player.Client.ReadAsync<LC_SYNC_HERO_DATA>()).HeroList.Single();
        // The new star starts with no slot lit.
        Assert.Equal((2, 0), (risen.HeroStarLevel, risen.HeroSlotStep));
    }

    [Fact]
    public async Task A_skill_rises_for_its_cost_until_its_top_or_the_next_levels_hero_level_limit()
    {
        await using var player = await Start(NewServer);
        var knight = player.Heroes.Single(h => h.HeroDataId == Knight);

        var paid = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_SKILL_REQ { HeroGuid = knight.HeroGuid, SkillDataId = KnightActive }));
        // The price comes from the row of the current level: leaving level 1 costs 100. The hero
        // level limit, in contrast, comes from the row of the level to be reached.
        Assert.Equal(20_000 - 100, paid.ItemList.Single().StackCount);
        Assert.Equal(2, (await player.Client.ReadAsync<LC_SYNC_HERO_DATA>()).HeroList.Single().HeroSkillFirst);
        // Level 3 is refused at or above hero level 5, so a level-1 hero may reach it; it is the top.
        Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_SKILL_REQ { HeroGuid = knight.HeroGuid, SkillDataId = KnightActive }));
        Assert.Equal(3, (await player.Client.ReadAsync<LC_SYNC_HERO_DATA>()).HeroList.Single().HeroSkillFirst);
        await AssertRefused(player, new CL_SKILL_REQ { HeroGuid = knight.HeroGuid, SkillDataId = KnightActive });
        // 9999 is not among the knight's skills.
        await AssertRefused(player, new CL_SKILL_REQ { HeroGuid = knight.HeroGuid, SkillDataId = 9999 });
    }

    [Fact]
    public async Task A_veterans_skill_is_blocked_at_the_limit_of_its_next_level()
    {
        await using var player = await Start(VeteranServer);
        var knight = player.Heroes.Single(h => h.HeroDataId == Knight);
        Assert.Equal(1, knight.HeroSkillFirst);

        // Level 2 has a limit of 99 and is allowed. Level 3 needs a hero below level 5, which the
        // veteran's knight no longer is.
        Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_SKILL_REQ { HeroGuid = knight.HeroGuid, SkillDataId = KnightActive }));
        // Takes the hero update off the stream; otherwise the refusal check would read it as its
        // answer.
        await player.Client.ReadAsync<LC_SYNC_HERO_DATA>();
        await AssertRefused(player, new CL_SKILL_REQ { HeroGuid = knight.HeroGuid, SkillDataId = KnightActive });
    }

    [Fact]
    public async Task Pieces_go_on_and_off_whole_a_replace_sends_both_and_enhancing_stops_at_the_players_level()
    {
        await using var player = await Start(VeteranServer);
        var rogue = player.Heroes.Single(h => h.HeroDataId == Rogue);
        var pieces = player.Login.OfType<LC_SYNC_EQUIP_DATA>().Single().Equips;
        // The rogue wears quality 4 in slot 1, and the spare is a better piece for the same slot.
        var worn = pieces.Single(p => p.HeroGuid == rogue.HeroGuid && p.EquipDataId == Piece(1, 4));
        var spare = pieces.First(p => p.HeroGuid == 0 && p.EquipDataId == Piece(1, 6));

        // A plain equip into a slot already filled is refused. Replace names the new piece first
        // and the worn one second, and the answer lists them in that order.
        await AssertRefused(player, new CL_EQUIP_REQ { ReqType = EquipReq.Equip, HeroGuid = rogue.HeroGuid, EquipGuid = spare.EquipGuid });
        var replaced = Assert.IsType<LC_SYNC_EQUIP_DATA>(await player.Ask(new CL_EQUIP_REQ { ReqType = EquipReq.Replace, HeroGuid = rogue.HeroGuid, EquipGuid = spare.EquipGuid, EquipGuid2 = worn.EquipGuid }));
        // A stack count of 1 says the piece still exists; a guid of 0 says that nobody wears it.
        Assert.Equal([(spare.EquipGuid, rogue.HeroGuid, 1), (worn.EquipGuid, 0L, 1)], replaced.Equips.Select(p => (p.EquipGuid, p.HeroGuid, p.StackCount)));

        var coins = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_EQUIP_REQ { ReqType = EquipReq.Enhance, EquipGuid = spare.EquipGuid }));
        // Level L costs 10 L silver, taken from the level in the login snapshot, before the
        // enhancement: a piece at level 5 would cost 50 and become 6.
        Assert.Equal(5_000_000 - 10 * spare.Level, coins.ItemList.Single().StackCount);
        Assert.Equal(spare.Level + 1, (await player.Client.ReadAsync<LC_SYNC_EQUIP_DATA>()).Equips.Single().Level);

        var off = Assert.IsType<LC_SYNC_EQUIP_DATA>(await player.Ask(new CL_EQUIP_REQ { ReqType = EquipReq.AutoUnequip, HeroGuid = rogue.HeroGuid }));
        // All four slots are emptied by one request, so repeating it finds nothing to take off and
        // is refused.
        Assert.Equal(4, off.Equips.Count);
        Assert.All(off.Equips, p => Assert.Equal(0, p.HeroGuid));
        await AssertRefused(player, new CL_EQUIP_REQ { ReqType = EquipReq.AutoUnequip, HeroGuid = rogue.HeroGuid });

        var on = Assert.IsType<LC_SYNC_EQUIP_DATA>(await player.Ask(new CL_EQUIP_REQ { ReqType = EquipReq.AutoEquip, HeroGuid = rogue.HeroGuid }));
        // The bag has spares of quality 8 for each slot, so the automatic choice takes those, in
        // slot order.
        Assert.Equal([Piece(1, 8), Piece(2, 8), Piece(3, 8), Piece(4, 8)], on.Equips.Select(p => p.EquipDataId));

        // Already in the best pieces: a second auto equip changes nothing and is answered with nothing,
        // so the next answer is the next request's.
        await player.Client.SendAsync(new CL_EQUIP_REQ { ReqType = EquipReq.AutoEquip, HeroGuid = rogue.HeroGuid });
        // If the repeated auto equip had been answered, that answer would arrive here and show
        // pieces still worn.
        var next = Assert.IsType<LC_SYNC_EQUIP_DATA>(await player.Ask(new CL_EQUIP_REQ { ReqType = EquipReq.AutoUnequip, HeroGuid = rogue.HeroGuid }));
        Assert.All(next.Equips, p => Assert.Equal(0, p.HeroGuid));
    }

    [Fact]
    public async Task A_fuse_pays_removes_its_picks_worn_ones_too_makes_a_piece_of_the_next_quality_and_a_relogin_names_the_picks_at_0()
    {
        await using var player = await Start(VeteranServer, new RandomChance(new Random(3)));
        var pieces = player.Login.OfType<LC_SYNC_EQUIP_DATA>().Single().Equips;
        var worn = pieces.First(p => p.HeroGuid != 0 && p.EquipDataId == Piece(2, 4));
        // The two spares of slot 2, quality 4, and the worn one make up the three a fuse needs.
        // Their order is kept, because the answer is compared with it.
        var picks = pieces.Where(p => p.HeroGuid == 0 && p.EquipDataId == Piece(2, 4)).Select(p => p.EquipGuid).Append(worn.EquipGuid).ToList();

        // Two picks are too few; the next request has three, but one is of quality 3.
        await AssertRefused(player, new CL_EQUIP_FUSE_REQ { ItemId = { picks[0], picks[1] } });
        await AssertRefused(player, new CL_EQUIP_FUSE_REQ { ItemId = { picks[0], picks[1], pieces.First(p => p.EquipDataId == Piece(2, 3)).EquipGuid } });
        var paid = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_EQUIP_FUSE_REQ { ItemId = { picks } }));
        // Quality 4 costs 100 × 4 silver.
        Assert.Equal(5_000_000 - 400, paid.ItemList.Single().StackCount);
        var fused = await player.Client.ReadAsync<LC_SYNC_EQUIP_DATA>();
        var ret = await player.Client.ReadAsync<LC_EQUIP_FUSE_RET>();

        Assert.Equal(picks, fused.Equips.Take(3).Select(p => p.EquipGuid));
        // A stack count of 0 tells the client that a piece is gone.
        Assert.All(fused.Equips.Take(3), p => Assert.Equal(0, p.StackCount));
        // The new piece follows the three picks, in the same slot, one quality higher and worn by
        // nobody; the result message names its guid.
        var made = fused.Equips[3];
        Assert.Equal((Piece(2, 5), 1, 0L, ret.ItemId), (made.EquipDataId, made.StackCount, made.HeroGuid, made.EquipGuid));
        var again = await player.Relog();
        var relogged = again.Login.OfType<LC_SYNC_EQUIP_DATA>().Single().Equips;
        // The used pieces are still listed after a new login, each with a count of 0, so Single
        // finds them.
        Assert.All(picks, guid => Assert.Equal(0, relogged.Single(p => p.EquipGuid == guid).StackCount));
    }

    [Fact]
    public async Task A_device_lights_its_slots_at_the_cost_of_the_levels_last_row_and_rises_free_up_to_the_player()
    {
        await using var player = await Start(NewServer);

        var paid = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_ENERGY_DEVICE_REQ { Camp = 2 }));
        // The price is that of level 1's last row, slot 2: 100 silver and 1 - 1 = 0 star stones.
        // The zero cost does not appear in the answer.
        Assert.Equal([(MoneyType.Silver, 20_000 - 100)], paid.ItemList.Select(i => (i.DataId, i.StackCount)));
        Assert.Equal((2, 1, 1), (await player.Client.ReadAsync<LC_SYNC_ENERGY_DEVICE>()).CampData.Single().Let(c => (c.Camp, c.Level, c.Slot)));
        // Just one of the level's two slots is lit, so the level cannot rise yet. The request
        // after this names a fifth camp where there are four.
        await AssertRefused(player, new CL_ENERGY_DEVICE_REQ { Camp = 2, ReqType = CL_ENERGY_DEVICE_REQ.Types.REQ_TYPE.LevelUp });
        await AssertRefused(player, new CL_ENERGY_DEVICE_REQ { Camp = 5 });
    }

    [Fact]
    public async Task A_join_replaces_the_team_an_auto_pick_takes_the_strongest_and_a_leave_empties_positions()
    {
        await using var player = await Start(VeteranServer);
        var guids = player.Heroes.Select(h => h.HeroGuid).ToList();

        var joined = Assert.IsType<LC_SYNC_TEAM_DATA>(await player.Ask(new CL_UPDATE_TEAM_REQ
        {
            ReqType = TeamReq.JoinTeam,
            TeamIndex = 3,
            TeamList = { new CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA { PosId = 4, HeroGuid = guids[2] } },
        }));
        Assert.Equal(3, joined.TeamId);
        // The whole team is replaced by the request's list: positions it does not name become
        // empty.
        Assert.Equal([0, 0, 0, 0, guids[2], 0], joined.TeamList.Select(e => e.HeroGuid));

        // Refused because the same hero stands at two positions; the request after it names team 7
        // where there are six.
        await AssertRefused(player, new CL_UPDATE_TEAM_REQ
        {
            ReqType = TeamReq.JoinTeam,
            TeamIndex = 3,
            TeamList = { new CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA { PosId = 0, HeroGuid = guids[0] }, new CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA { PosId = 1, HeroGuid = guids[0] } },
        });
        await AssertRefused(player, new CL_UPDATE_TEAM_REQ { ReqType = TeamReq.JoinTeam, TeamIndex = 7 });

        // Leaving needs just the position, no guid.
        var left = Assert.IsType<LC_SYNC_TEAM_DATA>(await player.Ask(new CL_UPDATE_TEAM_REQ
        {
            ReqType = TeamReq.LeaveTeam,
            TeamIndex = 3,
            TeamList = { new CL_UPDATE_TEAM_REQ.Types.UPDATE_TEAM_DATA { PosId = 4 } },
        }));
        Assert.All(left.TeamList, e => Assert.Equal(0, e.HeroGuid));
        var auto = Assert.IsType<LC_SYNC_TEAM_DATA>(await player.Ask(new CL_UPDATE_TEAM_REQ { ReqType = TeamReq.AutoTeam, TeamIndex = 3 }));
        // The veteran's four heroes all find a place, strongest first.
        Assert.Equal(4, auto.TeamList.Count(e => e.HeroGuid != 0));
        // The rogue has the most health and attack.
        Assert.Equal(guids[3], auto.TeamList[0].HeroGuid);
    }

    [Fact]
    public async Task The_first_ticket_summon_is_free_a_second_costs_a_ticket_and_an_unpaid_one_gets_empty_results()
    {
        await using var player = await Start(NewServer, new RandomChance(new Random(5)));

        await player.Client.SendAsync(new CL_RECRUIT_REQ { RecruitType = 0 });
        var answer = new List<IPacket>();
        // The number of messages before the result depends on what was drawn, so it reads until
        // the result, which comes last.
        do
            answer.Add(await player.Client.ReadAsync());
        while (answer[^1] is not LC_RECRUIT_RET);
        var result = (LC_RECRUIT_RET)answer[^1];
        Assert.Single(result.DataId);
        // An exact time can be expected because the free summon is stamped with the test server's
        // start time.
        Assert.Equal(TestServer.Start.ToUnixTimeSeconds(), answer.OfType<LC_SYNC_RECRUIT_TIME>().Single().LastTicketFreeTime);
        // What was won comes first: a hero update for an id in the 30 millions, otherwise an item
        // update.
        Assert.Equal(result.DataId[0] / 1_000_000 == 30 ? typeof(LC_SYNC_HERO_DATA) : typeof(LC_SYNC_ITEM_DATA), answer[0].GetType());

        await player.Client.SendAsync(new CL_RECRUIT_REQ { RecruitType = 0 });
        answer.Clear();
        do
            answer.Add(await player.Client.ReadAsync());
        while (answer[^1] is not LC_RECRUIT_RET);
        // Nine are left after both summons; had the first one cost a ticket too, there would be
        // one fewer.
        Assert.Equal(9, answer.OfType<LC_SYNC_ITEM_DATA>().Single().ItemList.Single(i => i.DataId == MoneyType.LowTicket).StackCount);

        // Ten with one star ticket and 500 diamonds, where 1350 are needed: empty results, nothing paid.
        Assert.Equal(new LC_RECRUIT_RET(), await player.Ask(new CL_RECRUIT_REQ { RecruitType = 3 }));
        var again = await player.Relog();
        // A fresh login shows that the unpaid summon took neither diamonds nor tickets.
        Assert.Equal((500, 1, 9), (again.Stack(MoneyType.Gold), again.Stack(MoneyType.HighTicket), again.Stack(MoneyType.LowTicket)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public async Task A_new_players_first_summon_brings_a_hero_not_yet_owned(int seed)
    {
        // Several seeds are tried, so the guarantee does not rest on one lucky draw.
        await using var player = await Start(NewServer, new RandomChance(new Random(seed)));
        var owned = player.Heroes.Select(h => h.HeroDataId).ToList();

        await player.Client.SendAsync(new CL_RECRUIT_REQ { RecruitType = 0 });
        IPacket answer;
        do
            answer = await player.Client.ReadAsync();
        while (answer is not LC_RECRUIT_RET);
        var hero = Assert.Single(((LC_RECRUIT_RET)answer).DataId);
        // Boss is left out, as it must not be drawn.
        Assert.Contains(hero, new[] { Knight, Mage, Archer, Rogue });
        Assert.DoesNotContain(hero, owned);
    }

    [Fact]
    public async Task Ten_summons_give_ten_results_and_heroes_already_owned_come_as_souls()
    {
        await using var player = await Start(VeteranServer, new RandomChance(new Random(9)));

        await player.Client.SendAsync(new CL_RECRUIT_REQ { RecruitType = 1 });
        // The tickets paid and the souls won arrive in one item update. No hero update comes,
        // since the veteran already has every listed hero.
        var items = await player.Client.ReadAsync<LC_SYNC_ITEM_DATA>();
        await player.Client.ReadAsync<LC_SYNC_RECRUIT_TIME>();
        var result = await player.Client.ReadAsync<LC_RECRUIT_RET>();

        Assert.Equal(10, result.DataId.Count);
        // Ids in the 12 millions are souls.
        Assert.All(result.DataId, id => Assert.Equal(12, id / 1_000_000));
        Assert.Equal(200 - 10, items.ItemList.Single(i => i.DataId == MoneyType.LowTicket).StackCount);
        // Four listed heroes have four different qualities, and four counts are possible; the gift
        // box test fixes the archer's at 10 for each copy.
        Assert.All(result.Count, count => Assert.True(count is 10 or 20 or 30 or 40));
    }

    [Fact]
    public async Task Activity_items_sell_for_their_price_and_usable_ones_give_experience_or_open_their_reward()
    {
        await using var player = await Start(VeteranServer);

        var sold = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_USE_ITEM { ItemDataid = OldCoin, ItemNum = 8, UseType = 0 }));
        // 20 - 8 = 12 coins stay, and 8 × 3 = 24 silver is gained.
        Assert.Equal([(OldCoin, 12), (MoneyType.Silver, 5_000_000 + 24)], sold.ItemList.Select(i => (i.DataId, i.StackCount)));
        // 13 is one more than the 12 left. The next two are refused for an item without a price
        // and for a negative count.
        await AssertRefused(player, new CL_USE_ITEM { ItemDataid = OldCoin, ItemNum = 13, UseType = 0 });
        await AssertRefused(player, new CL_USE_ITEM { ItemDataid = Conch, ItemNum = 1, UseType = 0 });
        await AssertRefused(player, new CL_USE_ITEM { ItemDataid = OldCoin, ItemNum = -1, UseType = 0 });

        var opened = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_USE_ITEM { ItemDataid = GiftBox, ItemNum = 2, UseType = 1 }));
        // The boxes used up are reported first, 20 - 2 = 18, and their contents in the messages
        // that follow.
        Assert.Equal(18, opened.ItemList.Single().StackCount);
        var gained = await player.Client.ReadAsync<LC_SYNC_ITEM_DATA>();
        // Two boxes give 2 × 100 silver on top of the sale. The two archers are already owned and
        // become 10 souls each, so 60 grows to 80.
        Assert.Equal([(MoneyType.Silver, 5_000_024 + 200), (12000003, 60 + 20)], gained.ItemList.Select(i => (i.DataId, i.StackCount)));
        // One piece from each box, sent as two entries rather than as a stack of 2.
        Assert.Equal(2, (await player.Client.ReadAsync<LC_SYNC_EQUIP_DATA>()).Equips.Count);
        var shown = await player.Client.ReadAsync<LC_SYNC_REWARD_DATA>();
        Assert.Equal(1, shown.RewardNoticeType);

        var read = Assert.IsType<LC_SYNC_ITEM_DATA>(await player.Ask(new CL_USE_ITEM { ItemDataid = Tome, ItemNum = 3, UseType = 1 }));
        Assert.Equal(17, read.ItemList.Single().StackCount);
        var levels = await player.Client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>();
        // Three tomes of 70 each add 210 to the veteran's 6,000.
        Assert.Equal(6000 + 210, levels.IntValue.Single(v => v.SyncType == LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE.PlayerExp).SyncValue);
    }

    [Fact]
    public async Task Experience_that_just_fills_a_level_leaves_the_player_on_it_as_the_client_reads_the_rows()
    {
        await using var player = await Start(VeteranServer);

        // 6,000 + 10 × 70 = 6,700 fills level 67's row of 100 exactly: the bar reads full, the level stays.
        await player.Ask(new CL_USE_ITEM { ItemDataid = Tome, ItemNum = 10, UseType = 1 });
        // Ask has already taken the item update, so the player data comes next. With rows of 100
        // each, the veteran's 6,000 means level 60 in the same way as 6,700 means 67.
        var levels = await player.Client.ReadAsync<LC_SYNC_BASE_PLAYER_DATA>();
        Assert.Equal((6700, 67), (Value(levels, LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE.PlayerExp), Value(levels, LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE.PlayerLevel)));

        static long Value(LC_SYNC_BASE_PLAYER_DATA data, LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE type) =>
            data.IntValue.Single(v => v.SyncType == type).SyncValue;
    }
}

internal static class Lets
{
    /// <summary>
    /// Lets one expression use a value several times without a local, for instance to turn a single
    /// record into a tuple inside an assertion.
    /// </summary>
    public static TResult Let<T, TResult>(this T value, Func<T, TResult> map) => map(value);
}
