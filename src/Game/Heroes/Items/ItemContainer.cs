using Morvek.Schema;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The player's stackable items. So far it keeps each item's stack by item id.</summary>
public sealed class ItemContainer : OrvBase_Data
{
    private readonly Dictionary<int, int> stacks = [];

    public IReadOnlyDictionary<int, int> Stacks => stacks;

    public override void CleanUp() => stacks.Clear();

    /// <summary>Stacks are absolute; one below 1 removes the item.</summary>
    public void SyncItemData(LC_SYNC_ITEM_DATA msg)
    {
        foreach (var item in msg.ItemList)
        {
            if (item.StackCount < 1)
                stacks.Remove(item.DataId);
            else
                stacks[item.DataId] = item.StackCount;
        }
        this.CallChangeEvent();
    }
}
