/*
 * Writes the table files that the arena tests start their server with and returns the folder they
 * are in. The folder comes from HeroContent.Make, and Write then adds or replaces single files
 * under its Tables folder, so that call has to come first. Rows refer to each other by id: the
 * reward ids in the division and award tables must exist in the Reward table.
 */
using Google.Protobuf;
using Morvek.LocalServer.Tests.Heroes;
using Morvek.Schema;

namespace Morvek.LocalServer.Tests.Arena;

/// <summary>
/// The heroes' tables with the arenas': divisions of 1000 points (Bronze 0–999 up to Diamond
/// 4000–999999), point awards of 20, 40 and 60 points paying 100, 200 and 300 coins, promotion into
/// Silver paying 50 diamonds, two free fights and two refreshes a day in each arena.
/// </summary>
public static class ArenaContent
{
    public const int FreeFights = 2;
    public const int Refreshes = 2;
    public const int Coin = MoneyType.Silver;
    public const int Diamond = MoneyType.Gold;

    public static string Make()
    {
        var path = HeroContent.Make();
        // Works on a copy, so the shared HeroContent.Config stays as it is. The indexer form
        // replaces a key that is already there, where Add would throw.
        var config = new Dictionary<int, int>(HeroContent.Config)
        {
            [6] = 2026010105,
            [7] = 604800,
            [8] = Refreshes,
            [9] = FreeFights,
            [10] = 4,
            [16] = 5,
            [34] = FreeFights,
            [35] = 4,
            [36] = 5,
        };
        Write(path, "GameConfig", [.. config.Select(c => new TableGameConfig { Id = c.Key, Value = c.Value })]);
        // Id 2 gives 1000 to 1999 and is the one division with a promotion reward, id 12. Id 5
        // gets a fixed upper end instead of 4999.
        Write(path, "ArenaDivision", [.. Enumerable.Range(1, 5).Select(id => new TableArenaDivision
        {
            Id = id, MinScore = (id - 1) * 1000, MaxScore = id == 5 ? 999_999 : id * 1000 - 1, UpRewardId = id == 2 ? 12 : 0,
        })]);
        // Award 2, for example, needs 40 points and names reward 102, which pays 200 coins below.
        Write(path, "ArenaPointAward", [.. Enumerable.Range(1, 3).Select(i => new TableArenaPointAward { Id = i, Point = 20 * i, RewardId = 100 + i })]);
        Write(path, "RoyalArenaPointAward", [.. Enumerable.Range(1, 3).Select(i => new TableRoyalArenaPointAward { Id = i, Point = 20 * i, RewardId = 100 + i })]);
        Write(path, "Reward", [
            new TableReward { Id = 1, ItemId = { MoneyType.Silver, HeroContent.Archer, HeroContent.Piece(1, 1) }, ItemNum = { 100, 1, 1 } },
            new TableReward { Id = 12, ItemId = { Diamond }, ItemNum = { 50 } },
            .. Enumerable.Range(1, 3).Select(i => new TableReward { Id = 100 + i, ItemId = { Coin }, ItemNum = { 100 * i } }),
        ]);
        return path;
    }

    private static void Write(string path, string name, IReadOnlyList<IMessage> rows) =>
        File.WriteAllBytes(Path.Combine(path, "Tables", name + ".bytes"), TempFolder.TableFile(rows));
}
