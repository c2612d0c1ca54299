/*
 * Checks the royal arena model, the rank model and two small helpers of their screens, the place
 * change after a fight and the background of a rank row. The tests hand server messages straight
 * to the models and read back lists, flags, raised events and the forms that the run recorded as
 * shown or closed. Start and Player come from ArenaTables. The rank model also depends on the
 * arena model: the player's score there decides what a top list does, so it has to be synced
 * before the rank message.
 */
using Morvek.Game.Tests.Net;
using Morvek.Modes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using static Morvek.Game.Tests.Modes.ArenaTables;
using ArenaSync = Morvek.Schema.LC_SYNC_ARENA_DATA.Types.SYNC_TYPE;
using SyncType = Morvek.Schema.LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE;

namespace Morvek.Game.Tests.Modes;

[Collection(nameof(TableManager))]
public class RoyalArenaAndRankTests
{
    [Fact]
    public void The_ladder_carries_the_place_in_the_level_field_and_its_sync_opens_the_ladder()
    {
        using var run = Start();
        var royal = Data.RoyalArena;

        royal.SyncArenaData(new LC_SYNC_ROYALARENA_DATA { Type = SyncType.All, IsSetDefTeam = 3, EnemyData = { Player(7, "Sable", 12) } });
        Assert.True(royal.MyArenaInfo.FirstFlag);
        // The 12 given to Player arrives in the level field; the model turns it into the rank and
        // leaves the level at 0.
        Assert.Equal((12, 0), (royal.EnemyArenaInfo[0].Rank, royal.EnemyArenaInfo[0].UserLevel));
        // A full sync fills the ladder without opening a form; the sync of type Enemy below is the
        // one that shows the ladder and closes PVPForm.
        Assert.Empty(run.Shown);

        royal.SyncArenaData(new LC_SYNC_ROYALARENA_DATA { Type = SyncType.Enemy, EnemyData = { Player(8, "Wren", 5) } });
        Assert.Equal([UIDefine.RoyalArenaForm], run.Shown);
        Assert.Contains(UIDefine.PVPForm, run.Closed);
        // FirstFlag follows IsSetDefTeam: 3 above made it true, and 0 makes it false again.
        royal.SyncArenaData(new LC_SYNC_ROYALARENA_DATA { Type = SyncType.Self, IsSetDefTeam = 0 });
        Assert.False(royal.MyArenaInfo.FirstFlag);
    }

    // Awards of 10, 20 and 30 points: the first unclaimed one decides; bit 31 counts like the others.
    [Theory]
    [InlineData(0b001, 25, true)]
    [InlineData(0b011, 25, false)]
    [InlineData(0b000, 9, false)]
    [InlineData(0b111, 99, false)]
    public void A_reward_waits_when_the_first_unclaimed_award_is_reached(int flags, int points, bool waiting)
    {
        using var run = Start();
        // The awards are built when the model is made; made earlier in this process, it builds them from these rows now.
        Data.RoyalArena.Init();
        // With flags 0b001 the first award is claimed, so the second decides, and 25 points reach
        // its 20. With 0b011 the third decides and 25 falls short of 30. With 0b111 no award is
        // left, so no number of points makes one wait.
        Data.RoyalArena.SyncArenaData(new LC_SYNC_ROYALARENA_DATA { Type = SyncType.Self, PointAwardFlag = flags, Point = points });
        Assert.Equal(waiting, Data.RoyalArena.isCanGetReward());
    }

    /// <summary>
    /// A smaller number is a better place. Beating place 3 from place 7 is a rise, while beating
    /// place 9 from 7 leaves the places as they were. A defeat is no rise, and an own place of -1
    /// is passed through as the winner's without counting as one.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 7, 3, 7, true)]
    [InlineData(true, 9, 7, 7, 9, false)]
    [InlineData(false, 3, 7, 3, 7, false)]
    [InlineData(true, 4, -1, -1, 4, false)]
    public void The_place_change_shows_the_winner_and_loser_places(bool victory, int opponent, int own, int winner, int loser, bool rose) =>
        Assert.Equal((winner, loser, rose), RoyalArenaRankChangeForm.PlaceChange(victory, opponent, own));

    [Fact]
    public void A_royal_report_names_the_opponent_and_needs_a_choice_inside_the_ladder()
    {
        using var run = Start();
        var royal = Data.RoyalArena;
        royal.SyncArenaData(new LC_SYNC_ROYALARENA_DATA { Type = SyncType.All, EnemyData = { Player(7, "Sable", 12) } });
        // The ladder has a single entry, so index 4 lies outside it: the opponent is null and the
        // report is refused with false instead of throwing.
        royal.CurFightUserIndex = 4;
        Assert.Null(royal.CurFightUser);
        Assert.False(royal.ReportFightResult(true));
        royal.CurFightUserIndex = 0;
        Assert.Equal("Sable", royal.CurFightUser!.UserName);
    }

    [Fact]
    public void A_gold_players_top_list_is_only_kept_and_a_diamond_players_fills_both_lists()
    {
        using var run = Start();
        var rank = Data.Rank;
        var events = ArenaDataTests.Listen(rank);
        // This score makes the player a gold one and must be in place before the rank messages
        // arrive.
        Data.Arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = ArenaSync.Self, Score = 2500 });

        rank.SyncRankData(new LC_RANK_DATA_RET { RankType = 2, MyRank = 4, RankData = { Player(1, "A", 30), Player(2, "B", 31) } });
        rank.SyncRankData(new LC_RANK_DATA_RET { RankType = 0, MyRank = 9, RankData = { Player(3, "C", 50) } });
        Assert.Equal([1, 2], events);
        Assert.Equal(["A", "B"], rank.CurRankArenaInfo.Select(e => e.UserName));
        Assert.Equal([1, 2], rank.CurRankArenaInfo.Select(e => e.Rank));
        Assert.Equal(["C"], rank.HighRankArenaInfo.Select(e => e.UserName));
        // The place stays at the 4 of the first message; the 9 that came with the top list is not
        // taken over for a gold player.
        Assert.Equal(4, rank.MyArenaRank);

        events.Clear();
        Data.Arena.SyncArenaData(new LC_SYNC_ARENA_DATA { Type = ArenaSync.Self, Score = 4500 });
        rank.SyncRankData(new LC_RANK_DATA_RET { RankType = 0, MyRank = 9, RankData = { Player(3, "C", 50) } });
        Assert.Equal([2, 1], events);
        // For a diamond player both properties hold the same list object, not two equal copies, so
        // a change made through one shows in the other.
        Assert.Same(rank.HighRankArenaInfo, rank.CurRankArenaInfo);
        Assert.Equal(9, rank.MyArenaRank);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(-2)]
    public void Any_other_kind_is_the_generic_list_in_message_order(int rankType)
    {
        using var run = Start();
        // The third entry sets no Base, so it has neither name, guild nor id to read.
        var entries = new[] { Player(1, "A", 30), Player(2, "B", 31), new PB_USER_FULL_DATA { Score = 5 } };
        entries[0].Base.GuildName = "Owls";

        Data.Rank.SyncRankData(new LC_RANK_DATA_RET { RankType = rankType, MyRank = 2, RankData = { entries } });

        // Ranks are counted from the position in the message, starting at 1. The entry without
        // Base still takes rank 3, with empty texts here and a guid of 0 below, so the later
        // places don't shift.
        Assert.Equal([(1, "A", "Owls"), (2, "B", ""), (3, "", "")], Data.Rank.CurRankInfo.Select(e => (e.Rank, e.UserName, e.GuildName)));
        Assert.Equal((2, 0L), (Data.Rank.MyArenaRank, Data.Rank.CurRankInfo[2].UserGuid));
    }

    [Fact]
    public void A_restart_forgets_the_last_account_s_place_and_score_with_its_arena_lists()
    {
        using var run = Start();
        // Kind 6 fills the generic list and kind 5 the royal arena list, so one of each shows what
        // the cleanup treats differently.
        Data.Rank.SyncRankData(new LC_RANK_DATA_RET { RankType = 6, MyRank = 2, RankData = { Player(1, "A", 30), Player(2, "B", 31) } });
        Data.Rank.SyncRankData(new LC_RANK_DATA_RET { RankType = 5, MyRank = 4, RankData = { Player(1, "A", 30) } });
        Data.Rank.MyScore = 12;

        Data.Rank.CleanUp();

        // The place, the score and the royal arena list are cleared, but the generic list keeps
        // its two entries over a cleanup.
        Assert.Equal((0, 0, 0, 2), (Data.Rank.MyArenaRank, Data.Rank.MyScore, Data.Rank.CurRankRoyalArenaInfo.Count, Data.Rank.CurRankInfo.Count));
    }

    /// <summary>
    /// The index is the place less one, held at 3: place 2 gives 1, while places 4 and 7 both give
    /// 3.
    /// </summary>
    [Fact]
    public void Places_1_to_3_have_their_own_row_ground_and_later_places_the_fourth() =>
        Assert.Equal([0, 1, 2, 3, 3], new[] { 1, 2, 3, 4, 7 }.Select(RankRows.BackgroundIndex));
}
