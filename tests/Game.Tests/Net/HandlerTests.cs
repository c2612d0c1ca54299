/*
 * Follows a packet from its id to its effect in the game: PacketCreater makes or parses the
 * message, PacketHandlerManager finds the handler, and Execute changes the data models and calls
 * the shell hooks. PacketTableTests checks the creation, the handler table and the cutting without
 * starting a game. HandlerTests starts a GameRun for each case and hands messages straight to the
 * handlers, with no socket between, then reads the outcome from Data, from the lists the run keeps
 * or from the log. Its last two tests feed in random messages and look for exceptions.
 */
using CsCheck;
using Google.Protobuf;
using Morvek.Battle;
using Morvek.Modes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using Morvek.Testing;

namespace Morvek.Game.Tests.Net;

public class PacketTableTests
{
    [Theory]
    [InlineData(999)]
    [InlineData(1046)]
    [InlineData(1999)]
    [InlineData(2045)]
    [InlineData(-1)]
    public void An_id_outside_the_protocol_makes_no_message(short id)
    {
        Assert.Null(PacketCreater.CreatePacket((PacketID)id));
        // An unknown id gives null and not an exception, even when it comes with a body.
        Assert.Null(PacketCreater.ParsePacket((PacketID)id, [0x08, 0x01]));
    }

    [Fact]
    public void Every_server_message_and_only_those_have_a_handler_of_their_own_class()
    {
        var table = new PacketHandlerManager();
        table.Init();

        Assert.IsType<CL_LOGIN_REQ>(PacketCreater.CreatePacket(PacketID.PACKET_CL_LOGIN_REQ));
        // Walks the whole protocol, so a server message added without a handler, or a request
        // given one, fails here.
        foreach (var id in Packets.All)
        {
            var handler = table.GetPacketHandler(id);
            if (Packets.IsRequest(id))
            {
                Assert.Null(handler);
                continue;
            }
            Assert.NotNull(handler);
            // The handler's class name must be the message's class name plus "Handler", as in
            // LC_HEARTBEATHandler for LC_HEARTBEAT. This catches a handler registered under the
            // wrong id.
            Assert.Equal(PacketCreater.CreatePacket(id)!.GetType().Name + "Handler", handler.GetType().Name);
            // A handler refuses null or a message of another class by returning false, not by
            // throwing. A login request suits none of them, since requests have no handler.
            Assert.False(handler.Execute(null));
            Assert.False(handler.Execute(new CL_LOGIN_REQ()));
        }
    }

    [Fact]
    public void The_first_handler_registered_for_an_id_stays()
    {
        var table = new PacketHandlerManager();
        table.Init();
        var first = table.GetPacketHandler(PacketID.PACKET_LC_HEARTBEAT);

        // Init has already filled this id, so the second registration is ignored without an
        // exception.
        table.AddPacketHandler(PacketID.PACKET_LC_HEARTBEAT, new LC_SYNC_RUNE_DATAHandler());

        Assert.Same(first, table.GetPacketHandler(PacketID.PACKET_LC_HEARTBEAT));
    }

    [Fact]
    public void Unknown_fields_of_a_body_are_dropped()
    {
        // The two extra bytes form a field that LC_HEARTBEAT does not define. By default protobuf
        // keeps such fields and writes them out again, so comparing the serialized bytes shows
        // whether the parser was told to drop them.
        var body = new LC_HEARTBEAT { Timestamp = 5 }.ToByteArray().Concat(new byte[] { 0x78, 0x07 }).ToArray();

        var packet = PacketCreater.ParsePacket(PacketID.PACKET_LC_HEARTBEAT, body);

        Assert.Equal(new LC_HEARTBEAT { Timestamp = 5 }.ToByteArray(), packet!.ToByteArray());
    }

    [Fact]
    public void Random_bytes_never_break_the_cutting_and_no_frame_reaches_past_what_was_read()
    {
        Gen.Byte.Array[0, 300].Sample(bytes =>
        {
            var cut = 0;
            var count = TcpClient.HandlePack(bytes, bytes.Length, _ => cut++);
            // The result is the number of bytes consumed, and -1 is allowed too. A count above the
            // input's length would make the reader discard bytes that have not arrived yet.
            Assert.InRange(count, -1, bytes.Length);
        }, iter: 3000);
    }
}

[Collection(nameof(TableManager))]
public class HandlerTests
{
    /// <summary>
    /// Each word has a number of its own, so an entry in run.Tips tells which word the handler
    /// chose.
    /// </summary>
    private static readonly WordConfig Words = new()
    {
        RenameOk = 9101,
        NameIllegal = 9102,
        NameDuplicate = 9103,
        GuildNumberMax = 9104,
        NoRecommendGuild = 9105,
        NoSearchGuild = 9106,
        GuildBossCanNotFight = 9107,
    };

    /// <summary>
    /// Sets the words before the run starts, so they are in place for the first handler. The empty
    /// address means that the run has no login server.
    /// </summary>
    private static GameRun Run()
    {
        WordConfig.InitializeFromDefault(Words);
        return new GameRun("");
    }

    /// <summary>
    /// Runs the handler on the calling thread, so its effects can be checked on the next line. The
    /// table is built anew each time, but what the handlers change lives in Data and carries over
    /// between calls. A handler that returns false fails the test here.
    /// </summary>
    private static void Handle(IPacket packet)
    {
        var table = new PacketHandlerManager();
        table.Init();
        Assert.True(table.GetPacketHandler(packet.PacketId)!.Execute(packet));
    }

    /// <summary>
    /// A null screen means that none may open. Kinds without a screen of their own, even 99 and -3,
    /// fall back to BaseRankForm.
    /// </summary>
    public static TheoryData<int, UIDefine?> RankScreens => new()
    {
        { 0, null }, // the diamond list, asked for by a player below that division
        { 1, UIDefine.ArenaRankForm },
        { 4, UIDefine.ArenaRankForm },
        { 5, UIDefine.RoyalArenaRankForm },
        { 6, UIDefine.BaseRankForm },
        { 99, UIDefine.BaseRankForm },
        { -3, UIDefine.BaseRankForm },
    };

    [Theory]
    [MemberData(nameof(RankScreens))]
    public void A_rank_list_is_filed_then_opens_the_screen_of_its_kind(int rankType, UIDefine? screen)
    {
        using var run = Run();

        // Read before the packet is handled, because for kind 0 the test expects the old value and
        // not a fixed number.
        var before = Data.Rank.MyArenaRank;
        Handle(new LC_RANK_DATA_RET { RankType = rankType, MyRank = 3 });

        // Below Diamond the top list is only kept: it sets no own place.
        Assert.Equal(rankType == 0 ? before : 3, Data.Rank.MyArenaRank);
        Assert.Equal(screen is { } s ? [s] : [], run.Shown);
    }

    /// <summary>
    /// The columns are the result code, the screens shown, the screens closed, the tips and the
    /// features opened. Codes 6, 10 and 1000 expect no reaction at all.
    /// </summary>
    public static TheoryData<int, UIDefine[], UIDefine[], int[], FeatureType[]> GuildResults => new()
    {
        { 4, [UIDefine.GuildForm], [UIDefine.RecommendGuildForm, UIDefine.CreateGuildOrModifyForm], [], [] },
        { 9, [UIDefine.GuildForm], [UIDefine.RecommendGuildForm, UIDefine.CreateGuildOrModifyForm], [], [] },
        // Leaving may happen on a guild screen reached after a fight, with nothing beneath it: the town follows.
        { 11, [], [UIDefine.GuildForm], [], [FeatureType.Main] },
        { 36, [UIDefine.LineupForm], [], [], [] },
        { 5, [], [], [9104], [] },
        { 37, [], [], [9107], [] },
        { 6, [], [], [], [] },
        { 10, [], [], [], [] },
        { 1000, [], [], [], [] },
    };

    [Theory]
    [MemberData(nameof(GuildResults))]
    public void A_guild_result_changes_screens_or_shows_its_tip(int code, UIDefine[] shown, UIDefine[] closed, int[] tips, FeatureType[] features)
    {
        using var run = Run();
        // Puts the player in guild 12 first. Otherwise code 11, which sets the id back to 0, would
        // look the same as a code that leaves it alone.
        Handle(new LC_GUILD_BASE_DATA_RET { GuildBaseData = new() { GuildId = 12 } });

        Handle(new LC_GUILD_COMMON_RESULT { ResultCode = code, GuildId = 12 });

        Assert.Equal(shown, run.Shown);
        Assert.Equal(closed, run.Closed);
        Assert.Equal(tips, run.Tips);
        Assert.Equal(features, run.Features);
        Assert.Equal(code == 11 ? 0 : 12, Data.Guild.GuildId);
        // Code 36 prepares the guild boss fight besides showing the line-up screen: it selects
        // team 6 and notes where the fight was entered from.
        if (code == 36)
        {
            Assert.Equal(6, Data.Team.CurrentTeamID);
            Assert.Equal(EEnterFightType.FromGuildBoss, Data.Fight.EnterFightType);
        }
    }

    /// <summary>
    /// Id 0 closes the screen and shows a tip, 1 and 2 show a tip and leave the screen open for
    /// another try, and other ids do nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { UIDefine.RenameForm }, new[] { 9101 })]
    [InlineData(1, new UIDefine[0], new[] { 9102 })]
    [InlineData(2, new UIDefine[0], new[] { 9103 })]
    [InlineData(3, new UIDefine[0], new int[0])]
    [InlineData(-1, new UIDefine[0], new int[0])]
    public void A_rename_notice_closes_the_rename_screen_or_tips(int id, UIDefine[] closed, int[] tips)
    {
        using var run = Run();

        // The text parameter is filled in to show that it has no influence on the outcome.
        Handle(new LC_COMMON_NOTICE { Id = id, StrParam = { "ignored" } });

        Assert.Equal(closed, run.Closed);
        Assert.Equal(tips, run.Tips);
    }

    [Theory]
    [InlineData(0, true, new int[0])]
    [InlineData(1, false, new int[0])]
    [InlineData(2, false, new[] { 9105 })]
    [InlineData(3, false, new[] { 9106 })]
    public void Recommended_guilds_are_kept_only_with_result_0(int code, bool kept, int[] tips)
    {
        using var run = Run();

        // The same guild is sent with each code, so only the code can decide whether the list is
        // kept.
        Handle(new LC_RECOMMEND_GUILD_LIST_RET { ResultCode = code, RecommendGuildList = { new LC_RECOMMEND_GUILD_LIST_RET.Types.RECOMMEND_GUILD_DATA { GuildId = 4 } } });

        Assert.Equal(kept, Data.Guild.RecommendData.Count > 0);
        Assert.Equal(tips, run.Tips);
    }

    [Fact]
    public void An_accepted_login_before_any_scene_syncs_the_clock_only()
    {
        using var run = Run();
        // A time far from the machine's own clock, so the match below can only come from the
        // message.
        var stamp = new DateTimeOffset(2040, 1, 2, 3, 4, 5, TimeSpan.Zero).ToUnixTimeMilliseconds();

        Handle(new LC_LOGIN_RET { Result = 0, Timestamp = stamp });

        Assert.Equal(stamp, Morvek.Shell.Game.Time.Date.NowTimestamp);
        Assert.Empty(run.Features);
    }

    [Fact]
    public void The_battle_seed_seeds_the_fight_and_opens_it()
    {
        using var run = Run();

        Handle(new LC_SYNC_FIGHT_RANDOM_SEED { RandomSeed = 321, HeroGuid = { 5, 6 } });

        Assert.Equal(321, Data.Fight.ServerRandomSeed);
        Assert.Equal([FeatureType.Fight], run.Features);
    }

    [Fact]
    public void Another_players_record_is_kept_and_shown_even_without_its_parts()
    {
        using var run = Run();

        Handle(new LC_PLAYER_INFO_RET { PlayerData = new() { Base = new() { Name = "Ilse", GuildName = "Owls", Level = 7 }, Hero = { new PB_USER_HERO_DATA { DataId = 5, PosId = 1 } } } });
        Assert.Equal(("Ilse", "Owls", 7), (Data.Local.OtherPlayerInfo!.BaseData.PlayerName, Data.Local.OtherPlayerInfo.BaseData.GuildName, Data.Local.OtherPlayerInfo.BaseData.Level));
        // With no player data at all, the record is replaced by an empty one: the name becomes
        // empty instead of staying "Ilse", and the screen opens a second time.
        Handle(new LC_PLAYER_INFO_RET());
        Assert.Equal("", Data.Local.OtherPlayerInfo!.BaseData.PlayerName);

        Assert.Equal([UIDefine.PlayersInfoForm, UIDefine.PlayersInfoForm], run.Shown);
    }

    [Fact]
    public void The_common_reply_is_only_logged()
    {
        using var run = Run();
        using var reading = LogWatch.Shared.ReadByTest();
        var mark = LogLines.Count;

        // The replies cover three cases: a non-zero result without a text, one with a text, and a
        // result of 0 without a text, which ends as a plain Info line.
        Handle(new LC_RET_COMMON { ReqPacketId = 1001, ReqType = 2, ReqResult = 3 });
        Handle(new LC_RET_COMMON { ReqPacketId = 1010, ReqType = 1, ReqResult = 4, ErrorInfo = "no such item" });
        Handle(new LC_RET_COMMON { ReqPacketId = 1010, ReqType = 1 });

        // Stack trace lines and empty lines are filtered out, so the comparison covers the
        // messages and their order only.
        Assert.Equal(
        [
            "[Error] PacketID = 1001 ReqType = 2 ReqResult = 3",
            "[Info] PACKET_CL_PVE_DUNGEON_REQ",
            "[Error] packetId = PACKET_LC_RET_COMMON ReqType = 1 errorInfo = no such item",
            "[Info] PacketID = 1010 ReqType = 1 ReqResult = 0",
        ], LogLines.Since(mark).Where(l => !l.StartsWith("   at ", StringComparison.Ordinal) && l.Length > 0));
    }

    [Fact]
    public void No_handler_throws_on_what_a_server_can_send()
    {
        using var run = Run();
        // Refusals of what makes no sense are logged; what counts here is that no handler throws.
        using var reading = LogWatch.Shared.ReadByTest();
        var table = new PacketHandlerManager();
        table.Init();
        var servers = Packets.All.Where(Packets.IsServerMessage).ToArray();
        // Hand-picked cases that random bytes would seldom hit: indexes of 300 and -1, two ids
        // with a single count, messages without their parts, an enum value of 77 and a refused
        // login.
        IPacket[] edges =
        [
            new LC_SYNC_COMMON_DATA { IntData = { new LC_SYNC_COMMON_DATA.Types.INT_VALUE { SyncIndex = 300, SyncValue = 1 }, new LC_SYNC_COMMON_DATA.Types.INT_VALUE { SyncIndex = -1 } } },
            new LC_RECRUIT_RET { DataId = { 30000001, 12000001 }, Count = { 1 } },
            new LC_GUILD_BASE_DATA_RET(),
            new LC_SYNC_GROUP_EXPEDITION { LevelsInfo = { new LC_SYNC_GROUP_EXPEDITION.Types.EXPEDITION_LEVEL_INFO() } },
            new LC_PLAYER_INFO_RET { PlayerData = new() { Hero = { new PB_USER_HERO_DATA { DataId = 30000001, HeroHealth = -1 } } } },
            new LC_SYNC_BASE_PLAYER_DATA { IntValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE { SyncType = (LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE)77 } } },
            new LC_LOGIN_RET { Result = 1 },
        ];
        // Besides not throwing, each handler must return true, so odd content is no reason to
        // refuse a message of the right class.
        foreach (var packet in edges)
            Assert.True(table.GetPacketHandler(packet.PacketId)!.Execute(packet));

        // Each of the 3000 samples picks a server message by index and gives it a body of 0 to 40
        // random bytes.
        Gen.Select(Gen.Int[0, servers.Length - 1], Gen.Byte.Array[0, 40]).Sample((index, body) =>
        {
            IPacket? packet;
            try
            {
                packet = PacketCreater.ParsePacket(servers[index], body);
            }
            catch (InvalidProtocolBufferException)
            {
                // A body that does not parse yields no message to handle, so the sample ends here
                // without counting as a failure.
                return;
            }
            Assert.True(table.GetPacketHandler(servers[index])!.Execute(packet));
        }, iter: 3000);
    }

    [Fact]
    public void No_handler_throws_on_any_field_of_its_message_absent_empty_or_at_an_edge()
    {
        using var run = Run();
        // Refusals of what makes no sense are logged; what counts here is that no handler throws.
        using var reading = LogWatch.Shared.ReadByTest();
        var table = new PacketHandlerManager();
        table.Init();
        var failures = new List<string>();
        foreach (var id in Packets.All.Where(Packets.IsServerMessage))
        {
            // Each seed fills the message the same way on each run, so the seed in a failure's
            // text is enough to build that message again. The models are not cleaned in between,
            // though, so a failure may also depend on the messages handled before it.
            for (var seed = 0; seed < 300; seed++)
            {
                var packet = PacketCreater.CreatePacket(id)!;
                RandomMessage.Fill(packet, new Random(seed));
                try
                {
                    // The return value is left unchecked; only an exception counts here.
                    table.GetPacketHandler(id)!.Execute(packet);
                }
                catch (Exception e)
                {
                    failures.Add($"{id} seed {seed}: {e.GetType().Name} {e.Message} {packet}\n{e.StackTrace}");
                    // One failure is enough for a message, so the report holds at most one entry
                    // for each id and the loop goes on to the next.
                    break;
                }
            }
        }
        Assert.Empty(failures);
    }
}
