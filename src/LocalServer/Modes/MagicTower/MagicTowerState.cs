namespace Morvek.LocalServer;

/// <summary>
/// The magic tower of a player: the levels passed and the idle drops since the last collection. The
/// time of that collection is common long 0 (<see cref="CommonIndex.MagicTowerLastGetRewardTime"/>).
/// </summary>
public sealed class MagicTowerState : IPlayerState
{
    public static string Key => "magic-tower";

    public SortedSet<int> Passed { get; set; } = [];

    /// <summary>Drops since the last collection, one entry per item id in the order they first fell.</summary>
    public List<IdleDrop> Drops { get; set; } = [];

    /// <summary>Drop moments since the last collection that have been rolled, whether or not they dropped.</summary>
    public int DropsRolled { get; set; }

    public void AddDrop(int item, int count)
    {
        var held = Drops.FindIndex(d => d.Item == item);
        if (held >= 0)
            Drops[held] = Drops[held] with { Count = Drops[held].Count + count };
        else
            Drops.Add(new IdleDrop(item, count));
    }
}

/// <summary>An idle drop: an item and its amount.</summary>
public sealed record IdleDrop(int Item, int Count);
