/*
 * Writes a complete set of small table files to a temporary folder and returns its path, which
 * tests hand to TestServer as content. Make builds the rows through Tables and stores each list
 * under its table's name. Rows point to one another by id: floors, layers, stages, missions and
 * tasks name Reward rows, fights name a PveLevel row, and rewards and key grids name CommonItem
 * rows. An id changed in one table must therefore change in the others, and in the amounts the
 * tests expect.
 */
using Google.Protobuf;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests.Modes;

/// <summary>
/// Small PvE tables for the server's tests: two heroes of camps 1 and 2 for a new player, a climb tower of
/// three floors (floor 2 bars camp 1), a valley of two layers of three grids (a reward, a fight, a key),
/// an expedition of six stages with three buffs, daily missions of tower and valley fights, and tasks of
/// the tower and the climb tower.
/// </summary>
public static class PveContent
{
    /// <summary>
    /// Flame is of camp 1, the camp that floor 2 bars; Steel is of camp 2 and may enter.
    /// </summary>
    public const int Flame = 30000001;
    public const int Steel = 30000002;
    public const int Coin = 14000001;
    public const int Diamond = 14000002;
    /// <summary>
    /// The keys are handed out by grids 103 and 203, and a player can hold one of each.
    /// </summary>
    public const int FirstKey = 13100011;
    public const int SecondKey = 13100021;

    /// <summary>
    /// Mission ids stay clear of 1 to 5, which the point boxes use in the same table.
    /// </summary>
    public const int TowerFights = 101;
    public const int ValleyFights = 102;

    public static string Make()
    {
        var path = TempFolder.Make(tables: true);
        // WriteAllBytes creates no folders, so Tables must already exist in the new folder. A
        // table file that is already there is replaced whole.
        foreach (var (name, rows) in Tables())
            File.WriteAllBytes(Path.Combine(path, "Tables", name + ".bytes"), TempFolder.TableFile(rows));
        return path;
    }

    /// <summary>
    /// Keys are file names. GameConfig starts from a copy of TempFolder.Config, so its overrides
    /// don't leak into other tests. Climb floor n pays reward 10 + n, which is 10 times n coins:
    /// floor 2 names reward 12 and pays 20. Boxes 1 to 5 need 20 to 100 points in steps of 20; the
    /// tower mission gives 20 after two fights and the valley mission 10 after one, so the tower
    /// mission alone opens box 1. Layer chests pay 1 and 5 diamonds, so a test can tell which one
    /// was opened.
    /// </summary>
    private static Dictionary<string, IMessage[]> Tables() => new()
    {
        ["GameConfig"] = [.. new Dictionary<int, int>(TempFolder.Config) { [2] = 600, [5] = 10, [48] = 1, [63] = 6, [69] = Flame, [70] = Steel }
            .Select(c => new TableGameConfig { Id = c.Key, Value = c.Value })],
        ["HeroBaseInfo"] =
        [
            new TableHeroBaseInfo { HeroID = Flame, IsShowInList = 1, QualityType = 1, HeroPieceId = 12000001, CampType = 1 },
            new TableHeroBaseInfo { HeroID = Steel, IsShowInList = 1, QualityType = 1, HeroPieceId = 12000002, CampType = 2 },
        ],
        ["HeroInfo"] = [new TableHeroInfo { HeroID = Flame, MaxHP = 1000 }, new TableHeroInfo { HeroID = Steel, MaxHP = 1200 }],
        ["HeroAttrLevel"] = [.. Enumerable.Range(1, 10).Select(l => new TableHeroAttrLevel { LevelID = l, NeedExp = 10 })],
        ["PveHeroLevelAttr"] = [.. Enumerable.Range(1, 30).Select(l => new TablePveHeroLevelAttr { LevelID = l, HP = 1000, PhysicsAttack = 100 })],
        ["PveHeroAttrFix"] = [new TablePveHeroAttrFix { HeroID = Flame, HP = 1000, PhysicsAttack = 1000 }, new TablePveHeroAttrFix { HeroID = Steel, HP = 1000, PhysicsAttack = 1000 }],
        ["PlayerLevel"] = [.. Enumerable.Range(1, 20).Select(l => new TablePlayerLevel { Id = l, Exp = 1000 })],
        ["PveMagicTower"] = [.. Enumerable.Range(1, 3).Select(id => new TablePveMagicTower { Id = id, ChapterId = 1, ChapterLevelId = id, RewardId = 1, LevelRewardId = 1, PveLevelId = 1 })],
        ["PveClimbTower"] = [.. Enumerable.Range(1, 3).Select(id => new TablePveClimbTower { Id = id, RewardId = 10 + id, PveLevelId = 1, CampLimit = { id == 2 ? 1 : 0 } })],
        ["PveLevel"] = [new TablePveLevel { Id = 1, HeroId = { Flame } }],
        ["ValleyLayer"] = [new TableValleyLayer { LayerId = 1, LayerRewardId = 21 }, new TableValleyLayer { LayerId = 2, LayerRewardId = 22 }],
        ["ValleyMap"] =
        [
            new TableValleyMap { Id = 101, Rewardid = 1 }, new TableValleyMap { Id = 102, PveLevelId = 1 }, new TableValleyMap { Id = 103, CollectItemId = FirstKey },
            new TableValleyMap { Id = 201, Rewardid = 1 }, new TableValleyMap { Id = 202, PveLevelId = 1 }, new TableValleyMap { Id = 203, CollectItemId = SecondKey },
        ],
        ["ExpeditionBuff"] = [.. Enumerable.Range(1, 3).Select(id => new TableExpeditionBuff { Id = id, BuffProperty = 1, BuffValue = 100 })],
        ["ExpeditionReward"] = [.. Enumerable.Range(1, 6).Select(l => new TableExpeditionReward { Id = l, LevelId = l, MatchPlayerLevel = 1, RewardId = 1, TreasureRewardId = 31 })],
        ["DailyMission"] =
        [
            .. Enumerable.Range(1, 5).Select(id => new TableDailyMission { Id = id, MissionType = 0, GoalParam = 20 * id, RewardId = 41 }),
            new TableDailyMission { Id = TowerFights, MissionType = 1, GoalParam = 2, ActiveValue = 20, RewardId = 1 },
            new TableDailyMission { Id = ValleyFights, MissionType = 7, GoalParam = 1, ActiveValue = 10, RewardId = 1 },
        ],
        ["Task"] = [new TableTask { Id = 1, Condition = 2, Params = { 1 }, RewardId = 1 }, new TableTask { Id = 2, Condition = 1, Params = { 1 }, RewardId = 1 }],
        ["Reward"] =
        [
            new TableReward { Id = 1, ItemId = { Coin }, ItemNum = { 100 } },
            .. Enumerable.Range(1, 3).Select(id => new TableReward { Id = 10 + id, ItemId = { Coin }, ItemNum = { 10 * id } }),
            new TableReward { Id = 21, ItemId = { Diamond }, ItemNum = { 1 } }, new TableReward { Id = 22, ItemId = { Diamond }, ItemNum = { 5 } },
            new TableReward { Id = 31, ItemId = { Diamond }, ItemNum = { 2 } },
            new TableReward { Id = 41, ItemId = { Diamond }, ItemNum = { 3 } },
        ],
        ["CommonItem"] = [new TableCommonItem { ItemId = Coin }, new TableCommonItem { ItemId = Diamond }, new TableCommonItem { ItemId = FirstKey, StackMax = 1 }, new TableCommonItem { ItemId = SecondKey, StackMax = 1 }],
    };
}
