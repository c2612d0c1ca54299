/*
 * Tests the arena model in Data.Arena and the rules beside it: season end, divisions, defence
 * attributes, point awards, opponents and the fight report. Start sets up the run and its tables,
 * and SyncArenaData plays the server's message, whose type decides which parts change.
 * CurFightUserIndex ties the fight steps together: it picks an opponent from the synced list, the
 * slots and enemy attributes are taken from that opponent, and the report sends the index and
 * resets it to -1. Listen records the event ids that the sync tests compare.
 */
using System.Globalization;
using Morvek.Battle;
using Morvek.Game.Tests.Net;
using Morvek.Game.Tests.Tables;
using Morvek.Modes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Modes.ArenaTables;
using SyncType = Morvek.Schema.LC_SYNC_ARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.Game.Tests.Modes;

/// <summary>
/// Shares a collection with the other users of the static tables, so they do not run at the same
/// time. The first theory needs no run, as its text comes from the arguments alone: 2026010105 is 1
/// January 2026, 05:00, and one season of 604,800 seconds, or seven days, ends on 8 January.
/// </summary>
[Collection(nameof(TableManager))]
public class ArenaDataTests
{
    // The end moment is computed in 64 bits: a season number whose product with the length passes
    // 32 bits still gives its date; a begin that names no date, or an end past the calendar, gives "".
    // The begin is UTC, as the server counts seasons from it; the end is shown on the player's clock.
    [Theory]
    [InlineData(2026010105, 604800, 1, "UTC", "01/08/2026 05:00:00")]
    [InlineData(2026010105, 604800, 0, "UTC", "01/01/2026 05:00:00")]
    [InlineData(2026010105, 604800, 4000, "UTC", "08/31/2102 05:00:00")]
    [InlineData(2024022923, 86400, 1, "UTC", "03/01/2024 23:00:00")]
    [InlineData(2024022923, 86400, 1, "Asia/Tokyo", "03/02/2024 08:00:00")]
    [InlineData(2026010105, 604800, 1, "America/New_York", "01/08/2026 00:00:00")]
    [InlineData(2026030805, 604800, 1, "America/New_York", "03/15/2026 01:00:00")]
    [InlineData(2026023005, 604800, 1, "UTC", "")]
    [InlineData(2026011324, 604800, 1, "UTC", "")]
    [InlineData(0, 604800, 1, "UTC", "")]
    [InlineData(2026010105, int.MaxValue, int.MaxValue, "Asia/Tokyo", "")]
    [InlineData(2026010105, -604800, int.MaxValue, "America/New_York", "")]
    public void The_season_end_is_the_begin_plus_the_seasons_so_far_on_the_players_clock(int begin, int length, int season, string zone, string expected) =>
        Assert.Equal(expected, ArenaRules.SeasonEndText(begin, length, season, TimeZoneInfo.FindSystemTimeZoneById(zone), CultureInfo.InvariantCulture));

    [Fact]
    public void An_impossible_season_begin_leaves_the_end_empty_and_the_sync_goes_on()
    {
        // 30 February is no date, so the end text must be empty while the player's and opponents'
        // parts still arrive.
        using var run = Start(begin: 2026023005);
        var events = Listen(Data.Arena);

        Data.Arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = SyncType.All, Season = 3, Score = 1500, Point = 7, EnemyData = { Player(9, "Wren", 30) } });

        Assert.Equal((3, ""), (Data.Arena.BaseArenaInfo.Season, Data.Arena.BaseArenaInfo.EndTime));
        Assert.Equal((1500, 7, EArenaDivision.SilverDivision), (Data.Arena.MyArenaInfo.Score, Data.Arena.MyArenaInfo.Point, Data.Arena.MyArenaInfo.Division));
        Assert.Equal([1, 2, 3], events);
    }

    [Fact]
    public void Each_sync_type_replaces_its_own_part_and_the_season_text_only_when_the_season_changes()
    {
        using var run = Start();
        var arena = Data.Arena;
        var events = Listen(arena);
        // Chosen before the syncs, to show at the end that they leave it alone.
        arena.CurFightUserIndex = 1;

        arena.SyncArenaData(new LC_SYNC_ARENA_DATA
        {
            Type = SyncType.All,
            Season = 2,
            Score = 2500,
            FreeTimes = 1,
            FirstFlag = 1,
            DefTeamData = { Defender(5, Knight) },
            EnemyData = { Player(7, "Sable", 33, 2400, Defender(70, Knight)), Player(8, "Quill", 35, 2600) },
        });
        // Event 1 stands for the base data, 2 for the player's own part and 3 for the opponents; a
        // sync of type All raises the three in that order.
        Assert.Equal([1, 2, 3], events);
        var firstText = arena.BaseArenaInfo.EndTime;
        Assert.NotEqual("", firstText);
        Assert.Equal(EArenaDivision.GoldDivision, arena.MyArenaInfo.Division);
        Assert.True(arena.MyArenaInfo.FirstFlag);
        Assert.Equal([(0, 7L, "Sable", 33, 0), (1, 8L, "Quill", 35, 0)], arena.EnemyArenaInfo.Select(e => (e.Index, e.UserGuid, e.UserName, e.UserLevel, e.Rank)));

        events.Clear();
        // The season is still 2, so the end text keeps its value. The opponents stay because this
        // type covers the player's part.
        arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = SyncType.Self, Season = 2, Score = 900 });
        Assert.Equal([2], events);
        Assert.Equal(2, arena.EnemyArenaInfo.Count);
        Assert.Equal(firstText, arena.BaseArenaInfo.EndTime);

        events.Clear();
        // The message lists no opponents, so the list becomes empty: a sync replaces it and does
        // not add to it. The score of 4000 is ignored because it belongs to the player's part,
        // which keeps 900.
        arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = SyncType.Enemy, Score = 4000 });
        Assert.Equal([3], events);
        Assert.Empty(arena.EnemyArenaInfo);
        Assert.Equal(900, arena.MyArenaInfo.Score);
        // The chosen opponent is forgotten only by the report.
        Assert.Equal(1, arena.CurFightUserIndex);
    }

    // A score below 1 or above every band is the first division; both bounds of a band are in it.
    [Theory]
    [InlineData(-5, EArenaDivision.BronzeDivision)]
    [InlineData(0, EArenaDivision.BronzeDivision)]
    [InlineData(999, EArenaDivision.BronzeDivision)]
    [InlineData(1000, EArenaDivision.SilverDivision)]
    [InlineData(3999, EArenaDivision.PlatnumDivision)]
    [InlineData(4999, EArenaDivision.DiamondDivision)]
    [InlineData(5000, EArenaDivision.BronzeDivision)]
    public void The_division_is_the_first_band_that_holds_the_score(int score, EArenaDivision division)
    {
        // Start comes first because the bands are table rows. 999 and 1000 show that one band ends
        // right before the next begins, and 5000 is one above the last band.
        using var run = Start();
        Assert.Equal(division, ArenaData.GetDivisionByScore(score));
    }

    [Fact]
    public void Defence_attributes_keep_1_to_13_and_the_skill_levels_as_sent()
    {
        // Values of 100 plus the index show where an entry came from. Fourteen and twenty values
        // both end as fourteen entries, with index 0 left at 0.
        var fourteen = ArenaRules.DefHero(Defender(1, Knight, attrs: [.. Enumerable.Range(100, 14)]));
        var twenty = ArenaRules.DefHero(Defender(1, Knight, attrs: [.. Enumerable.Range(100, 20)], skills: [4, 3]));

        Assert.Equal([0, .. Enumerable.Range(101, 13)], Enumerable.Range(0, 14).Select(fourteen.GetAttrDataByIndex));
        Assert.Equal([0, .. Enumerable.Range(101, 13)], twenty.m_nAttrData);
        // An index past the last entry gives 0 instead of throwing, and the two skill levels are
        // not filled up to four.
        Assert.Equal(0, twenty.GetAttrDataByIndex(14));
        Assert.Equal([4, 3], twenty.SkillLevels);
    }

    [Fact]
    public void Awards_sort_unclaimed_first_and_bit_31_is_an_award_like_any_other()
    {
        using var run = Start(awards: 32);
        var arena = Data.Arena;
        // The awards are built when the model is made; made earlier in this process, it builds them from these rows now.
        arena.Init();
        Assert.Equal(32, arena.PointAwardInfo.Count);
        Assert.Empty(Logged.ErrorsAbout("TableArenaPointAward"));

        // Bits 0 and 31 are set, so awards 0 and 31 are claimed and go behind 1 to 30. Bit 31 is
        // the sign bit and makes the flag negative, hence the unchecked cast; a claim check has to
        // accept a negative flag.
        arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = SyncType.Self, PointAwardFlag = unchecked((int)0x8000_0001u), Point = 320 });

        Assert.Equal([.. Enumerable.Range(1, 30), 0, 31], arena.GetSortPointAwardInfo().Select(a => a.Index));
        Assert.True(arena.PointAwardInfo[31].IsClaimed(arena.MyArenaInfo.PointAwardFlag));
        // In -1 the 32 bits are all set, so everything is claimed and the order is the plain
        // index.
        arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = SyncType.Self, PointAwardFlag = -1 });
        Assert.Equal(Enumerable.Range(0, 32), arena.GetSortPointAwardInfo().Select(a => a.Index));
    }

    [Fact]
    public void A_chosen_opponent_always_gives_six_slots_with_its_defenders_in_list_order()
    {
        using var run = Start();
        var arena = Data.Arena;
        arena.SyncArenaData(new LC_SYNC_ARENA_DATA
        {
            Type = SyncType.Enemy,
            EnemyData = { Player(7, "Sable", 33, 2400, Defender(70, Knight, level: 12, star: 3, skills: [5, 4, 3, 2]), Defender(71, Mage, skills: [6, 2])) },
        });
        // No opponent is chosen yet, so the call adds nothing to the list.
        var none = new List<Morvek.Heroes.TeamHero>();
        arena.GetOpponentHeroes(none);
        Assert.Empty(none);

        // Index 0 is the first synced opponent. Its two defenders get positions 0 and 1, and four
        // more slots are still added with position -1, so callers can count on six.
        arena.CurFightUserIndex = 0;
        var slots = new List<Morvek.Heroes.TeamHero>();
        arena.GetOpponentHeroes(slots);

        Assert.Equal(6, slots.Count);
        Assert.All(slots, s => Assert.Equal(EEnterFightType.FromArena, s.fightType));
        Assert.Equal([0, 1, -1, -1, -1, -1], slots.Select(s => s.PosId));
        var knight = slots[0].hero!;
        Assert.Equal((12, 3), (knight.Level, knight.StarLevel));
        Assert.Equal([5, 4, 3, 2], new[] { 101, 102, 103, 104 }.Select(id => knight.GetSkillData(id)!.Level));
        // A short list applies the pairs it has: the active skill and the first passive; the rest keep level 1.
        var mage = slots[1].hero!;
        Assert.Equal([6, 2, 1], new[] { 201, 202, 203 }.Select(id => mage.GetSkillData(id)!.Level));
    }

    [Fact]
    public void The_defenders_fight_with_the_sent_attributes_at_35_percent_health_while_the_first_fight_lasts()
    {
        using var run = Start();
        var arena = Data.Arena;
        // Index 13 is the maximum health. FirstFlag 1 marks the first fight as still open, so 35
        // percent of 10001, which is 3500.35, arrives as 3500, while 50, 20 and 90 pass unchanged.
        arena.SyncArenaData(new LC_SYNC_ARENA_DATA
        {
            Type = SyncType.All,
            FirstFlag = 1,
            EnemyData = { Player(7, "Sable", 33, 2400, Defender(70, Knight, attrs: [0, 50, 0, 20, 0, 0, 0, 0, 0, 0, 0, 90, 100, 10001])) },
        });
        arena.CurFightUserIndex = 0;
        var rules = FightModes.Get(EEnterFightType.FromArena)!;
        var entries = new int[14];

        // The hero is matched to a defender by guid. Both are knights, but 70 is in the chosen
        // opponent's team and 99 is not, which gives false.
        Assert.True(rules.FillEnemyAttr(Morvek.Heroes.Hero.Create(Knight, 70), entries));
        Assert.Equal((50, 20, 90, 3500), (entries[1], entries[3], entries[11], entries[13]));
        Assert.False(rules.FillEnemyAttr(Morvek.Heroes.Hero.Create(Knight, 99), new int[14]));
    }

    [Fact]
    public void A_fight_is_reported_once_with_the_chosen_index_and_the_choice_is_forgotten()
    {
        using var run = Start();
        using var server = FakeGameServer.Start(loginResult: 0);
        GameRun.Net.ConnectToLogic("127.0.0.1", server.Port);
        GameRun.Host.SpinUntil(() => server.Received.OfType<CL_LOGIN_REQ>().Any(), "the login");
        var arena = Data.Arena;
        arena.CurFightUserIndex = 2;

        // The first call sends the report and resets the choice; the second finds no chosen
        // opponent and returns false.
        Assert.True(arena.ReportFightResult(isVictory: true));
        Assert.False(arena.ReportFightResult(isVictory: true));

        GameRun.Host.SpinUntil(() => server.Received.OfType<CL_ARENA_OP_REQ>().Any(), "the report");
        // This command is a marker sent after both calls. Messages arrive in order on the
        // connection, so once it is in, a second report would be in as well, and the count of one
        // can be relied on.
        GameRun.Net.SendToLogic(new CL_GM_COMMOND { CommondLine = "end" });
        GameRun.Host.SpinUntil(() => server.Received.OfType<CL_GM_COMMOND>().Any(), "the marker");
        var report = Assert.Single(server.Received.OfType<CL_ARENA_OP_REQ>());
        Assert.Equal((CL_ARENA_OP_REQ.Types.REQ_TYPE.Fitht, 2, 1), (report.ReqType, report.OpParam, report.OpParam2));
        Assert.Equal(-1, arena.CurFightUserIndex);
    }

    /// <summary>
    /// The returned list keeps growing as events arrive, so a caller clears it between steps to see
    /// the events of one sync.
    /// </summary>
    internal static List<int> Listen<T>(T data)
        where T : OrvBase_Data
    {
        var events = new List<int>();
        // Delegate.Combine needs both delegates to be of the same type, so the handler is built
        // for the concrete T. It keeps handlers already attached and also works when there are
        // none.
        data.OnDataChange = Delegate.Combine(data.OnDataChange, new DataEventAction<T, SDataEventArg>((_, arg) => events.Add(arg.eventId)));
        return events;
    }
}
