using Morvek.Tables;

namespace Morvek.Heroes;

/// <summary>A stackable prop: money, materials, tickets, hero souls and the like, with the number held.</summary>
public sealed class Item : ABaseProp
{
    public int Stack;

    /// <summary>The largest stack its row allows; 0 or less sets no limit.</summary>
    public int StackMax;

    /// <summary>An item of that id and stack, named from its soul or common row; an id without a row gives an empty item.</summary>
    public static Item Create(int dataId, int stack)
    {
        var item = new Item { Stack = stack };
        if (ItemDefine.GetItemClass(dataId) == ItemDefine.ItemClass_T.HERO_SOUL)
        {
            if (TableManager.GetHeroSoulByID(dataId) is not { } soul)
                return item;
            (item.DataId, item.Name, item.Describe, item.ItemIcon) = (dataId, soul.ItemName, soul.ItemDes, soul.ItemIcon);
            return item;
        }
        if (TableManager.GetCommonItemByID(dataId) is not { } row)
            return item;
        (item.DataId, item.Name, item.Describe, item.ItemIcon) = (dataId, row.ItemName, row.ItemDes, row.ItemIcon);
        item.UseAction = row.UseAction;
        item.StackMax = row.StackMax;
        return item;
    }

    /// <summary>Raises the stack; refused, changing nothing, when it would pass a positive stack limit.</summary>
    public bool AddStack(int count)
    {
        if (StackMax > 0 && (long)Stack + count > StackMax)
            return false;
        Stack += count;
        return true;
    }
}
