/*
 * Feeds activity messages to ActivityData and checks the lists it rebuilds, the events it raises
 * and the claim states it derives. An entry is claimable when CanGet is set and Get is not,
 * pending when neither is set, and claimed when both are. Most tests make a fresh ActivityData and
 * sync it once or twice; those that count events go through Listened, which records event ids. The
 * last test stands apart and checks the text of the online gift's countdown.
 */
using Morvek.Schema;
using Morvek.Social;
using OrvFramework;
using Entry = Morvek.Schema.LC_SYNC_ACTIVITY_DATA.Types.DATA_INFO;

namespace Morvek.Game.Tests.Social;

public class ActivityDataTests
{
    private static Entry E(bool canGet, bool get, int reward = 0) => new() { CanGet = canGet, Get = get, RewardId = reward };

    private static (ActivityData Data, List<int> Events) Listened()
    {
        var data = new ActivityData();
        var events = new List<int>();
        data.SetChangeEvent<ActivityData>((_, arg) => events.Add(arg.eventId), true);
        // Drops anything raised by subscribing itself, so a test sees just the events of its own
        // calls.
        events.Clear();
        return (data, events);
    }

    /// <summary>
    /// Fills five lists whatever the type, so that a list left empty afterwards shows that the sync
    /// type kept it out.
    /// </summary>
    private static LC_SYNC_ACTIVITY_DATA AllLists(int syncType) => new()
    {
        SyncType = syncType,
        SignInData = { E(true, false) },
        SevenDayData = { E(true, true) },
        LevelUpRewardData = { E(false, false) },
        AdventureRewardData = { E(true, false), E(false, false) },
        RecruitRewardData = { E(false, false) },
        RecruitTimes = 14,
    };

    /// <summary>
    /// Type 0 stands for all the lists, and event 4 comes before 3. Type and event numbers differ:
    /// type 4 rebuilds the adventure list, whose event is 3. A type outside the known ones changes
    /// nothing and raises nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 4, 3, 5 })]
    [InlineData(4, new[] { 3 })]
    [InlineData(5, new[] { 5 })]
    [InlineData(6, new int[0])]
    [InlineData(-1, new int[0])]
    public void A_sync_rebuilds_the_lists_its_type_names_and_raises_their_events_in_order(int syncType, int[] expected)
    {
        var (data, events) = Listened();
        data.SyncActivityData(AllLists(syncType));
        Assert.Equal(expected, events);
        Assert.Equal(syncType is 0 or 4 ? 2 : 0, data.AdventureRewardDataList.Count);
        Assert.Equal(syncType is 0 or 5 ? 14 : 0, data.RecruitTimes);
    }

    [Fact]
    public void Entries_take_their_message_position_and_a_rebuild_replaces_them()
    {
        var data = new ActivityData();
        data.SyncActivityData(new LC_SYNC_ACTIVITY_DATA { SignInData = { E(true, true, 7), E(true, false, 8), E(false, false, 9) } });
        // Index is the place in the message, not the reward id: rewards 7, 8 and 9 get 0, 1 and 2.
        Assert.Equal([0, 1, 2], data.SignInDataList.Select(e => e.Index));
        Assert.True(data.IsSignInRewardCanGet());
        // Two entries replace the earlier three. If they were merged, the old claimable entry
        // could linger and the check below would still be true.
        data.SyncActivityData(new LC_SYNC_ACTIVITY_DATA { SyncType = 1, SignInData = { E(true, true, 7), E(true, true, 8) } });
        Assert.Equal(2, data.SignInDataList.Count);
        Assert.False(data.IsSignInRewardCanGet());
    }

    [Fact]
    public void Level_goals_show_claimable_then_pending_then_claimed_each_in_list_order()
    {
        var data = new ActivityData();
        data.SyncActivityData(new LC_SYNC_ACTIVITY_DATA { LevelUpRewardData = { E(true, false), E(true, true), E(false, false), E(true, false) } });
        // Entries 0 and 3 are claimable and keep their order, 2 is pending and 1 is claimed.
        Assert.Equal([0, 3, 2, 1], data.GetSortLevelUpRewardDataList().Select(e => e.Index));
    }

    /// <summary>
    /// The result holds the first entry of each pair. With 5 entries the last one, index 4, still
    /// opens a row though it has no partner.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 2, 4 })]
    [InlineData(6, new[] { 0, 2, 4 })]
    [InlineData(1, new[] { 0 })]
    [InlineData(0, new int[0])]
    public void Adventure_rows_pair_an_even_entry_with_the_next(int entries, int[] firsts)
    {
        var data = new ActivityData();
        var sync = new LC_SYNC_ACTIVITY_DATA();
        sync.AdventureRewardData.Add(Enumerable.Range(0, entries).Select(_ => E(false, false)));
        data.SyncActivityData(sync);
        Assert.Equal(firsts, data.GetHalfAdventureRewardData().Select(e => e.Index));
    }

    [Fact]
    public void A_selection_outside_the_adventure_list_changes_nothing_and_raises_nothing()
    {
        var (data, events) = Listened();
        data.SyncActivityData(new LC_SYNC_ACTIVITY_DATA { SyncType = 4, AdventureRewardData = { E(false, false), E(true, false), E(true, false) } });
        // The default is the first claimable entry: 1 and 2 both qualify, and 1 wins.
        Assert.Equal(1, data.getAdventureRewardDefaultIndex());
        events.Clear();
        data.SetCurNPAdventureRewardIndex(7);
        data.SetCurNPAdventureRewardIndex(-1);
        Assert.Empty(events);
        // Both bad indexes, one past the end and one negative, leave the selection at its starting
        // 0.
        Assert.Equal(0, data.GetCurNPAdventureRewardIndex());
        data.SetCurNPAdventureRewardIndex(2);
        Assert.Equal([6], events);
        Assert.Equal(2, data.GetCurNPAdventureRewardIndex());
    }

    [Fact]
    public void The_newcomer_is_done_when_every_goal_is_claimed_and_also_with_no_goals()
    {
        var data = new ActivityData();
        Assert.True(data.IsAllNewPlayerActivityFinish());
        // One list is fully claimed, but the recruit goal can still be claimed, and that is enough
        // to keep the newcomer unfinished.
        data.SyncActivityData(new LC_SYNC_ACTIVITY_DATA { LevelUpRewardData = { E(true, true) }, RecruitRewardData = { E(true, false) } });
        Assert.False(data.IsAllNewPlayerActivityFinish());
        Assert.True(data.IsRecruitRewardCanGet());
    }

    [Fact]
    public void The_online_reward_message_sets_its_fields_and_raises_the_any_event()
    {
        var (data, events) = Listened();
        // The gift code field is a number in the message and a flag in the data: 2 reads as true.
        data.SyncActivityData(new LC_TEST_ACTIVITY_DATA { OnlineRewardIndex = 3, OnlineRewardGetTime = 1234, GetCDKeyReward = 2, QuestionnaireIndex = 11 });
        Assert.Equal((3, 1234L, true, 11), (data.OnlineRewardIndex, data.OnlineRewardGetTime, data.isGetCDKeyReward, data.QuestionnaireIndex));
        Assert.Equal([SDataEventArg.AnyEventId], events);
    }

    // 8 March 2026, 06:30 UTC: 01:30 in New York, an hour before its clocks go forward to summer time.
    private const long SpringNight = 1_772_951_400_000;

    /// <summary>
    /// Part seconds are cut off, so 999 ms shows zero and 89,000 ms shows 00:01:29. Whole days drop
    /// out of the text: 25 hours shows as 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(0, 90_000, "00:01:30")]
    [InlineData(1_000, 90_000, "00:01:29")]
    [InlineData(0, 25 * 3_600_000L, "01:00:00")]
    [InlineData(0, 999, "00:00:00")]
    // Across the change the local clock runs from 01:30 to 03:30, but the wait is one hour.
    [InlineData(SpringNight, SpringNight + 3_600_000, "01:00:00")]
    public void The_online_gift_waits_on_the_clock_s_milliseconds_and_shows_hours_within_the_day(long now, long due, string shown) =>
        Assert.Equal(shown, OnlineReward.Wait(now, due));
}
