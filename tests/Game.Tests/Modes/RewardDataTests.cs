/*
 * Checks what the reward model behind Data.Reward lists for each kind of source and which events
 * it raises. A test calls Start from TowerTables to write and load the small tower tables, then
 * may write other rows over them and load those again before it asks GetRewardList. That method
 * answers from tables, from other models such as the tower or the fight, or from the last grant
 * passed to DealRewardData. Tables and models are reached through static members, so what one test
 * sets can be seen by the next unless Start or a finally block resets it.
 */
using Morvek.Game.Tests.Tables;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Modes.TowerTables;
using Grant = Morvek.Schema.LC_SYNC_REWARD_DATA.Types.ITEM_INFO;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.Game.Tests.Modes;

/// <summary>
/// Test classes that share a collection name are run one after another by xUnit, which keeps two of
/// them from rewriting the static tables at the same time.
/// </summary>
[Collection(nameof(TableManager))]
public class RewardDataTests
{
    /// <summary>
    /// Id of the reward row that Start writes with items 0, Coin and Potion and counts 5, 100 and
    /// 3. The entry with id 0 is dropped, so lists made from it hold 100 coins and 3 potions.
    /// </summary>
    private const int ClimbReward = 900;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_grant_raises_a_plain_change_then_its_own_event_and_lists_its_props_in_order(int noticeType)
    {
        using var run = Start();
        var events = new List<int>();
        // Held in a variable because the same delegate has to be passed again to take the listener
        // off.
        DataEventAction<RewardData, SDataEventArg> listen = (_, arg) => events.Add(arg.eventId);
        Data.Reward.SetChangeEvent(listen, true);
        try
        {
            // The second entry has item id 0 and is left out, count and all; the other three keep
            // the message's order. The id decides the type of prop: Coin becomes an Item, Knight a
            // Hero and Sword an Equip.
            Data.Reward.DealRewardData(new LC_SYNC_REWARD_DATA
            {
                ItemData = { new Grant { ItemId = Coin, ItemCount = 300 }, new Grant { ItemId = 0, ItemCount = 5 }, new Grant { ItemId = Knight, ItemCount = 1 }, new Grant { ItemId = Sword, ItemCount = 1 } },
                RewardNoticeType = noticeType,
            });

            // The pair -1 and 0 is what setting RewardSource alone raises too, so a grant adds
            // just its own event id after a plain change.
            Assert.Equal([-1, 0, (int)RewardData.EventIds.GetRewardEvent], events);
            Assert.Equal((RewardSource_T.Server, (RewardNoticeType_T)noticeType), (Data.Reward.RewardSource, Data.Reward.RewardNoticeType));
            var list = Data.Reward.GetRewardList(RewardSource_T.Server, 0);
            Assert.Equal([Coin, Knight, Sword], list.Select(p => p.DataId));
            Assert.Equal([typeof(Item), typeof(Hero), typeof(Equip)], list.Select(p => p.GetType()));
            Assert.Equal(300, ((Item)list[0]).Stack);

            // No message: the grant list empties and nothing is raised.
            Data.Reward.DealRewardData(null);
            Assert.Empty(Data.Reward.GetRewardList(RewardSource_T.Server, 0));
            Assert.Equal(3, events.Count);
        }
        finally
        {
            // The model outlives this test, so a listener left on it could be called by later
            // ones.
            Data.Reward.SetChangeEvent(listen, false);
        }
    }

    [Fact]
    public void The_idle_preview_lists_the_random_candidates_behind_the_last_passed_level_or_level_one()
    {
        // No level is passed here, so level 1 is used: its reward row 101 names random reward 500,
        // whose candidates are Potion, 0 and Sword.
        using var run = Start();

        var before = Data.Reward.GetRewardList(RewardSource_T.MagicTower_Idle_Preview, 0);
        // The candidate with id 0 is gone. Sword shows a stack of 0 only because an Equip is no
        // Item, so the cast gives null; its row says 1.
        Assert.Equal([(Potion, 2), (Sword, 0)], before.Select(p => (p.DataId, (p as Item)?.Stack ?? 0)));
        Assert.IsType<Equip>(before[1]);

        // Level 2 becomes the one row of the table. Reward row 102 still exists, so the empty list
        // comes from the missing level 1, not from a missing reward.
        TableFiles.Write("PveMagicTower", new TablePveMagicTower { Id = 2, RewardId = 102 });
        Assert.True(TableManager.InitTablePveMagicTower());
        Assert.Empty(Data.Reward.GetRewardList(RewardSource_T.MagicTower_Idle_Preview, 0));
    }

    [Fact]
    public void The_idle_sources_list_the_towers_own_drops()
    {
        using var run = Start();
        Data.MagicTower.SyncServer(Drops((Coin, 40), (Potion, 1)));

        // GetRewardList hands out one list that it refills on the next call, so this result is
        // copied before the second source is asked.
        var collect = Data.Reward.GetRewardList(RewardSource_T.MagicTower_Idle_Reward, 0).ToList();
        var step = Data.Reward.GetRewardList(RewardSource_T.ClimbTower_StepReward, 0);

        Assert.Equal(Data.MagicTower.GetIdleRewards(), collect);
        Assert.Equal(Data.MagicTower.GetIdleRewards(), step);
    }

    [Fact]
    public void Table_sources_list_plain_stacks_of_their_reward_row_and_nothing_without_a_row()
    {
        using var run = Start();
        TableFiles.Write("PveClimbTower", new TablePveClimbTower { Id = 1, RewardId = ClimbReward });
        TableFiles.Write("ArenaDivision", new TableArenaDivision { Id = 2, UpRewardId = ClimbReward });
        Assert.True(TableManager.InitTablePveClimbTower());
        Assert.True(TableManager.InitTableArenaDivision());
        // The server's first word on the climb tower: nothing passed yet, level 1 next.
        Data.ClimbTower.SyncServer(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = 0 });

        Assert.Equal([(Coin, 100), (Potion, 3)], Stacks(Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0)));
        // The climb tower table holds level 1 alone. Argument 0 finds it, argument 1 leads to no
        // row, and a missing row gives an empty list, not an error.
        Assert.Empty(Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 1));
        Assert.Equal([(Coin, 100), (Potion, 3)], Stacks(Data.Reward.GetRewardList(RewardSource_T.Arena_Division_Preview, 0)));
        Assert.Empty(Data.Reward.GetRewardList(RewardSource_T.Daily_Mission_Points, 0));
        Assert.Empty(Data.Reward.GetRewardList(RewardSource_T.MagicValley_LayerReward, 0));
        Assert.Empty(Data.Reward.GetRewardList(RewardSource_T.PVEHook_LevelReward, 0));
    }

    [Fact]
    public void A_won_floor_lists_the_piece_of_equipment_its_reward_row_pays_as_that_piece()
    {
        using var run = Start();
        TableFiles.Write("Reward", new TableReward { Id = ClimbReward, ItemId = { Coin, Sword, 0, Potion }, ItemNum = { 100, 1, 5, 3 } });
        Assert.True(TableManager.InitTableReward());
        // This source takes its row id from the fight model instead of a level table, so the id
        // has to be set before the list is asked for.
        Data.Fight.m_BattleRewardId = ClimbReward;

        var list = Data.Reward.GetRewardList(RewardSource_T.PVEHook_LevelReward, 0);

        Assert.Equal([Coin, Sword, Potion], list.Select(p => p.DataId));
        var sword = Assert.IsType<Equip>(list[1]);
        Assert.Equal("Sword", sword.Name);
        // OfType passes over the sword, which leaves the coin and potion counts and shows that the
        // dropped id 0 took its count of 5 with it.
        Assert.Equal([100, 3], list.OfType<Item>().Select(i => i.Stack));
    }

    // Three level rows make level 2 the top, whose bar is full at 100 + 200 experience.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(280, 20)]
    [InlineData(300, 0)]
    public void A_rows_experience_is_listed_only_as_far_as_the_player_can_still_take_it(int held, int listed)
    {
        // The row pays 50 experience. With 280 held, 300 - 280 = 20 can still be taken, so 20 is
        // listed; with 0 held the whole 50 fits.
        using var run = Start();
        TableFiles.Write("PlayerLevel", new TablePlayerLevel { Id = 1, Exp = 100 }, new TablePlayerLevel { Id = 2, Exp = 200 }, new TablePlayerLevel { Id = 3, Exp = 300 });
        TableFiles.Write("Reward", new TableReward { Id = ClimbReward, ItemId = { ItemDefine.PlayerExperience, Coin }, ItemNum = { 50, 100 } });
        TableFiles.Write("PveClimbTower", new TablePveClimbTower { Id = 1, RewardId = ClimbReward });
        // Start's item rows lack the experience item, so the table is written again with it.
        // Potion drops out, which this reward row doesn't use.
        TableFiles.Write("CommonItem", new TableCommonItem { ItemId = Coin }, new TableCommonItem { ItemId = ItemDefine.PlayerExperience });
        Assert.True(TableManager.InitTablePlayerLevel() && TableManager.InitTableReward() && TableManager.InitTablePveClimbTower() && TableManager.InitTableCommonItem());
        Data.Player.SyncServer(new LC_SYNC_BASE_PLAYER_DATA { IntValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE { SyncType = SyncType.PlayerExp, SyncValue = held } } });
        Data.ClimbTower.SyncServer(new LC_SYNC_CLIMB_TOWER_DATA { LevelId = 0 });

        // Experience cut to nothing is left out of the list, not shown with a stack of 0, so Coin
        // moves up to first place.
        List<(int, int)> expected = listed > 0 ? [(ItemDefine.PlayerExperience, listed), (Coin, 100)] : [(Coin, 100)];
        Assert.Equal(expected, Stacks(Data.Reward.GetRewardList(RewardSource_T.ClimbTower_LevelReward, 0)));
        Assert.Equal(expected, Stacks(RewardData.GetRowRewards(ClimbReward)));
        // A one-icon tile shows the first entry the claim pays.
        Assert.Equal(expected[..1], Stacks([ActivityClaims.FirstReward(ClimbReward)!]));
    }

    [Fact]
    public void A_source_outside_the_enumeration_is_refused_and_leaves_an_empty_list()
    {
        using var run = Start();
        var view = Data.Reward.GetRewardList(RewardSource_T.MagicTower_Idle_Preview, 0);
        // The view must hold something first, or finding it empty after the refusal would prove
        // nothing.
        Assert.NotEmpty(view);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Data.Reward.GetRewardList((RewardSource_T)9, 0));

        Assert.Equal(("resource", (RewardSource_T)9), (error.ParamName, (RewardSource_T)error.ActualValue!));
        // The view of an earlier call shows the one list, now empty.
        Assert.Empty(view);
    }

    [Fact]
    public void Setting_the_source_raises_a_plain_change_and_a_restart_forgets_the_last_grant()
    {
        using var run = Start();
        var events = new List<int>();
        DataEventAction<RewardData, SDataEventArg> listen = (_, arg) => events.Add(arg.eventId);
        // Dealt before the listener is set, so the grant's own events stay out of the count below.
        Data.Reward.DealRewardData(new LC_SYNC_REWARD_DATA { ItemData = { new Grant { ItemId = Coin, ItemCount = 1 } }, RewardNoticeType = 1 });
        Data.Reward.SetChangeEvent(listen, true);
        try
        {
            Data.Reward.RewardSource = RewardSource_T.MagicTower_Idle_Reward;
            Assert.Equal([-1, 0], events);
        }
        finally
        {
            Data.Reward.SetChangeEvent(listen, false);
        }

        // Both the source and the grant list differ from their starting values by now, so finding
        // those values again shows that the cleanup reset them.
        OrvData.Cleanup();

        Assert.Equal((RewardSource_T.MagicTower_Idle_Preview, RewardNoticeType_T.Floating), (Data.Reward.RewardSource, Data.Reward.RewardNoticeType));
        Assert.Empty(Data.Reward.m_RewardInfoList);
    }

    /// <summary>
    /// The cast throws on a hero or a piece of equipment, so using this helper also asserts that
    /// the list holds nothing but plain stacks.
    /// </summary>
    private static List<(int, int)> Stacks(IReadOnlyList<ABaseProp> props) => [.. props.Select(p => (p.DataId, ((Item)p).Stack))];
}
