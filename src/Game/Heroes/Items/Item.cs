using Morvek.Tables;

namespace Morvek.Heroes;

/// <summary>
/// One stackable item and its count. The count given at creation is kept whole, even above the stack
/// maximum: the maximum only bounds later changes.
/// </summary>
public sealed class Item : ABaseProp
{
    public int Stack;

    /// <summary>From the item record; below 1 no maximum (hero souls always 0).</summary>
    public int StackMax;

    public override bool IsCanBeSold => ItemClass == ItemDefine.ItemClass_T.ACTIVITY;

    /// <summary>An item filled from its soul or common-item record; without a record an invalid one (data id 0, count 0).</summary>
    public static Item Create(int dataId, int stack)
    {
        var item = new Item();
        if (ItemDefine.GetItemClass(dataId) == ItemDefine.ItemClass_T.HERO_SOUL)
        {
            if (TableManager.GetHeroSoulByID(dataId) is not { } soul)
                return item;
            item.DataId = dataId;
            item.Stack = stack;
            item.Name = soul.ItemName;
            item.Describe = soul.ItemDes;
            item.ItemIcon = TableManager.GetHeroBaseInfoByID(soul.HeroId)?.EventHeadIcon ?? "";
            return item;
        }
        if (TableManager.GetCommonItemByID(dataId) is not { } row)
            return item;
        item.DataId = dataId;
        item.Stack = stack;
        item.Name = row.ItemName;
        item.ItemIcon = row.ItemIcon;
        item.Describe = row.ItemDes;
        item.UseAction = row.UseAction;
        item.StackMax = row.StackMax;
        return item;
    }

    /// <summary>Refused above a positive maximum; else true when the count changed.</summary>
    public bool SetStack(int stack)
    {
        if (StackMax > 0 && stack > StackMax)
            return false;
        var changed = Stack != stack;
        Stack = stack;
        return changed;
    }

    public bool AddStack(int addStack)
    {
        if (IsUpperLimit(addStack))
            return false;
        Stack += addStack;
        return true;
    }

    public bool IsUpperLimit(int addStack) => StackMax >= 1 && Stack + addStack > StackMax;

    /// <summary>What selling <paramref name="multiple"/> of it brings; none for unique ids and items without a common record.</summary>
    public ItemCostInfo? GetPrice(int multiple)
    {
        if (ItemDefine.GetItemLogicType(DataId) != ItemDefine.PropLogicType_T.Item || TableManager.GetCommonItemByID(DataId) is not { } row)
            return null;
        return new ItemCostInfo(row.PricePropId, multiple * row.PriceNum);
    }

    /// <summary>Invalid items last, else ascending by item id.</summary>
    public int CompareTo(Item other)
    {
        if (!IsValid)
            return 1;
        if (!other.IsValid)
            return -1;
        return DataId - other.DataId;
    }
}
