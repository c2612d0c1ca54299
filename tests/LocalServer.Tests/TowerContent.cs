using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

/// <summary>
/// Tables of a three-level tower for the server's tests. Each level's idle bundle pays, per unit,
/// 2 × level experience, 10 × level coins and 3 × level hero experience, with drops of potions or
/// tickets; a first win pays 150 experience, 1000 coins, 50 hero experience and 4 star stones.
/// The idle time's cap is 600 s with at most 10 drops: one a minute.
/// </summary>
public static class TowerContent
{
    public const int Exp = RewardGrant.PlayerExp;
    public const int Potion = 11000001;
    public const int HeroExp = 11000003;
    public const int StarStone = 11000005;
    public const int Coin = 14000001;
    public const int Gold = 14000002;
    public const int Ticket = 15000001;
    public const int PotionStackMax = 12;
    public const int CapSeconds = 600;
    public const int MostDrops = 10;
    public const int LevelUpGold = 50;
    public const int Levels = 3;

    /// <summary>A green sword: a reward may pay a piece of equipment.</summary>
    public const int Sword = 40000022;

    /// <summary>The tower's tables; with <paramref name="swordOnLastLevel"/> the last level's first win pays a sword too.</summary>
    public static string Make(bool swordOnLastLevel = false)
    {
        var path = TempFolder.Make(tables: true);
        Write(path, "GameConfig", [.. TempFolder.Config.Select(c => new TableGameConfig { Id = c.Key, Value = c.Value }),
            new TableGameConfig { Id = 2, Value = CapSeconds }, new TableGameConfig { Id = 5, Value = MostDrops }]);
        Write(path, "PveMagicTower", [.. Enumerable.Range(1, Levels).Select(id => new TablePveMagicTower
        {
            Id = id, ChapterId = 1, ChapterLevelId = id, RewardId = 100 + id, LevelRewardId = 200 + id, PveLevelId = 300 + id,
        })]);
        Write(path, "Reward", [
            .. Enumerable.Range(1, Levels).Select(id => new TableReward { Id = 100 + id, ItemId = { Exp, Coin, HeroExp }, ItemNum = { 2 * id, 10 * id, 3 * id }, RandomRewardId = 500 }),
            .. Enumerable.Range(1, Levels).Select(id => swordOnLastLevel && id == Levels
                ? new TableReward { Id = 200 + id, ItemId = { Exp, Coin, HeroExp, Sword }, ItemNum = { 150, 1000, 50, 1 }, RandomRewardId = 501 }
                : new TableReward { Id = 200 + id, ItemId = { Exp, Coin, HeroExp }, ItemNum = { 150, 1000, 50 }, RandomRewardId = 501 }),
            new TableReward { Id = 300, ItemId = { Gold }, ItemNum = { LevelUpGold } },
        ]);
        Write(path, "RandomReward", [
            new TableRandomReward { Id = 500, ItemId = { Potion, 0, Ticket }, ItemStack = { 5, 9, 2 }, Weight = { 3, 100, 1 } },
            new TableRandomReward { Id = 501, ItemId = { StarStone }, ItemStack = { 4 }, Weight = { 1 } },
        ]);
        Write(path, "PlayerLevel", [
            new TablePlayerLevel { Id = 1, Exp = 100 }, new TablePlayerLevel { Id = 2, Exp = 200, RewardId = 300 },
            new TablePlayerLevel { Id = 3, Exp = 300 }, new TablePlayerLevel { Id = 4, Exp = 400 },
        ]);
        Write(path, "CommonItem", [new TableCommonItem { ItemId = Potion, StackMax = PotionStackMax }]);
        return path;
    }

    private static void Write<T>(string path, string name, IReadOnlyList<T> rows) where T : Google.Protobuf.IMessage =>
        File.WriteAllBytes(Path.Combine(path, "Tables", name + ".bytes"), TempFolder.TableFile(rows));
}

/// <summary>Draws that a test decides: each call takes the next value, modulo the range asked for.</summary>
public sealed class FixedChance(params int[] values) : IChance
{
    private int at;

    public int Next(int maxExclusive) => values[at++ % values.Length] % maxExclusive;

    /// <summary>Starts the values over, so that draws made while a player is set up count for nothing.</summary>
    public void Restart() => at = 0;
}
