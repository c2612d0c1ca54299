/*
 * Supplies the tower tests with a fixed set of table rows, a started run and ready-made server
 * messages. Start writes the rows to table files, loads them through TableManager, creates the
 * GameRun, loads the game configuration and then cleans the models so that they read the new
 * tables. Its order matters, since a model made earlier would keep what it read before. The caller
 * owns the returned run and disposes it. Passed and Drops only build messages for a test to sync,
 * while Collected syncs its own at once.
 */
using Morvek.Game.Tests.Net;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Game.Tests.Modes;

/// <summary>
/// A small tower for the model tests: chapter 1 of eight levels (ids 1 to 8) and chapter 2 of three
/// (ids 9 to 11), each level's idle reward row 100 + id with random reward 500, two heroes, two
/// stackable items and a piece of equipment.
/// </summary>
internal static class TowerTables
{
    public const int Knight = 30000001;
    public const int Archer = 30000002;

    /// <summary>A boss among the heroes' rows: no idle enemy, no roster hero.</summary>
    public const int Boss = 30000021;
    public const int Coin = 14000001;
    public const int Potion = 11000001;
    public const int Sword = 40000001;
    /// <summary>
    /// Named in each level's HeroId list but given no row in the tables written here, so code that
    /// walks that list meets an id it can't look up as a hero.
    /// </summary>
    public const int Soul = 12000001;
    public const int RandomRewardId = 500;
    /// <summary>
    /// Written as the hero level of every tower row, so tests can compare enemies with one number.
    /// </summary>
    public const int EnemyLevel = 7;
    /// <summary>
    /// Eight hours, the default limit that Start writes as DungeonRewardTimeMax.
    /// </summary>
    public const int CapSeconds = 28800;

    /// <summary>
    /// Chapter n has its size at index n - 1. Changing the first size shifts the ids of all levels
    /// in the second chapter, and with them the reward ids derived from those.
    /// </summary>
    public static readonly int[] ChapterSizes = [8, 3];

    /// <summary>Writes and loads the tables, then starts a run whose models have read them.</summary>
    public static GameRun Start(int capSeconds = CapSeconds, string loginUrl = "")
    {
        var rows = new List<TablePveMagicTower>();
        var id = 0;
        for (var chapter = 1; chapter <= ChapterSizes.Length; chapter++)
        {
            for (var n = 1; n <= ChapterSizes[chapter - 1]; n++)
            {
                // The id runs on across chapters while ChapterLevelId starts again at 1. The first
                // level of chapter 2 is therefore id 9 with reward row 109, level reward 209 and
                // fight level 309.
                id++;
                rows.Add(new TablePveMagicTower
                {
                    Id = id,
                    ChapterId = chapter,
                    ChapterLevelId = n,
                    LevelId = id,
                    RewardId = 100 + id,
                    LevelRewardId = 200 + id,
                    PveLevelId = 300 + id,
                    PveLeveDifficult = 1000,
                    PveLevelHeroLv = EnemyLevel,
                });
            }
        }
        TableFiles.Write("PveMagicTower", [.. rows]);
        // The 0 between the two heroes is an empty slot, there to show that readers skip it
        // without losing Archer behind it.
        TableFiles.Write("PveLevel", [.. rows.Select(r => new TablePveLevel { Id = r.PveLevelId, HeroId = { Knight, 0, Archer, Soul } })]);
        // Amounts grow with the row id, so a test can tell levels apart: row 101 pays 101, 1010
        // and 202, and row 103 pays 103, 1030 and 206. No rows are written for the LevelRewardId
        // values from 201 on.
        TableFiles.Write("Reward", [
            .. rows.Select(r => new TableReward { Id = r.RewardId, ItemId = { 18000001, Coin, 11000003 }, ItemNum = { r.Id, 10 * r.Id, 2 * r.Id }, RandomRewardId = RandomRewardId }),
            new TableReward { Id = 900, ItemId = { 0, Coin, Potion }, ItemNum = { 5, 100, 3 } },
        ]);
        // The three columns belong together by index. The id 0 in the middle carries a stack of 9,
        // so a reader that drops the id but not its stack would give Sword 9 instead of 1.
        TableFiles.Write("RandomReward", new TableRandomReward { Id = RandomRewardId, ItemId = { Potion, 0, Sword }, ItemStack = { 2, 9, 1 }, Weight = { 5, 5, 1 } });
        TableFiles.Write("HeroInfo", new TableHeroInfo { HeroID = Knight, MaxHP = 100 }, new TableHeroInfo { HeroID = Archer, MaxHP = 80 },
            new TableHeroInfo { HeroID = Boss, MaxHP = 5000 });
        TableFiles.Write("HeroBaseInfo", new TableHeroBaseInfo { HeroID = Knight, NicknameID = "Knight" }, new TableHeroBaseInfo { HeroID = Archer, NicknameID = "Archer" },
            new TableHeroBaseInfo { HeroID = Boss, NicknameID = "Bogmaw", IsBossHero = 1 });
        TableFiles.Write("CommonItem",
            new TableCommonItem { ItemId = Coin, ItemName = "Coins" },
            new TableCommonItem { ItemId = Potion, ItemName = "Potion", StackMax = 50 });
        TableFiles.Write("Equipment", new TableEquipment { ID = Sword, Name = "Sword" });
        // Each load is asserted by itself, so a table that fails to load stops the test here and
        // not later as a puzzling model result.
        foreach (var load in new Func<bool>[]
        {
            TableManager.InitTablePveMagicTower, TableManager.InitTablePveLevel, TableManager.InitTableReward, TableManager.InitTableRandomReward,
            TableManager.InitTableHeroInfo, TableManager.InitTableHeroBaseInfo, TableManager.InitTableCommonItem, TableManager.InitTableEquipment,
        })
            Assert.True(load());

        var run = new GameRun(loginUrl);
        // The file holds just these rows, so the run's own connection delays are written again
        // beside the two idle settings.
        TableFiles.Write("GameConfig",
            new TableGameConfig { Id = (int)ConfigDefine.DungeonRewardTimeMax, Value = capSeconds },
            new TableGameConfig { Id = (int)ConfigDefine.Magic_IdleReward_Interval, Value = 5 },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectDelay, Value = GameRun.ConnectDelayMs },
            new TableGameConfig { Id = (int)ConfigDefine.NetConnectNoticeDelay, Value = GameRun.NoticeDelayMs });
        Assert.True(TableManager.InitTableGameConfig());
        // The run's restart cleaned the models before these tables were read; a second one reads them.
        OrvFramework.OrvData.Cleanup();
        return run;
    }

    /// <summary>
    /// Every level given is marked as passed; called without arguments it gives a message with no
    /// level entries.
    /// </summary>
    public static LC_SYNC_MAGIC_TOWER_DATA Passed(params int[] levels) =>
        new() { Datas = { levels.Select(l => new LC_SYNC_MAGIC_TOWER_DATA.Types.DATA_INFO { LevelId = l, IsPass = true }) } };

    /// <summary>
    /// Fills the reward items alone and leaves the level entries empty, so a test can sync drops
    /// without naming a passed level.
    /// </summary>
    public static LC_SYNC_MAGIC_TOWER_DATA Drops(params (int Id, int Stack)[] items) =>
        new() { RewardItems = { items.Select(i => new PB_ITEM_BASE_DATA { DataId = i.Id, Stack = i.Stack }) } };

    /// <summary>The collection time as the server's common data sets it.</summary>
    public static void Collected(long ms) => Data.Common.SyncCommonData(new LC_SYNC_COMMON_DATA
    {
        LongData = { new LC_SYNC_COMMON_DATA.Types.LONG_VALUE { SyncIndex = (int)ECommonLong.MAGIC_TOWER_LAST_GET_REWARD_TIME, SyncValue = ms } },
    });
}
