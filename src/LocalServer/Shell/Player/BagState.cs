using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>The stacks of the player's stackable items, money included (money types are item ids).</summary>
public sealed class BagState : IPlayerState
{
    public static string Key => "bag";

    /// <summary>Item id to the absolute stack held; an item at 0 is kept so a login can send it spent.</summary>
    public Dictionary<int, int> Stacks { get; set; } = [];

    public int Count(int itemId) => Stacks.GetValueOrDefault(itemId);

    /// <summary>Takes <paramref name="count"/> of an item when that many are held; otherwise takes nothing.</summary>
    public bool TryTake(int itemId, int count)
    {
        if (count < 0 || Count(itemId) < count)
            return false;
        Stacks[itemId] = Count(itemId) - count;
        return true;
    }

    /// <summary>The item sync of the given items, with their absolute stacks.</summary>
    public LC_SYNC_ITEM_DATA Sync(params IEnumerable<int> itemIds)
    {
        var sync = new LC_SYNC_ITEM_DATA();
        foreach (var id in itemIds)
            sync.ItemList.Add(new LC_SYNC_ITEM_DATA.Types.ITEM_DATA { DataId = id, StackCount = Count(id) });
        return sync;
    }
}
