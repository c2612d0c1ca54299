using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ItemClass = Morvek.Heroes.ItemDefine.ItemClass_T;

namespace Morvek.Heroes;

/// <summary>
/// The player's stackable items, one <see cref="Item"/> per id in the dictionary of its class. Counts
/// come only from the server; an item keeps its object from its first count until a count below 1.
/// </summary>
public sealed class ItemContainer : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        ItemStackChange = 1,
    }

    private const int Capacity = 8;

    private readonly OrvOrderDictionary<int, Item> mMoneyDic = new(Capacity);
    private readonly OrvOrderDictionary<int, Item> mHeroSoulDic = new(Capacity);
    private readonly OrvOrderDictionary<int, Item> mCommonItemDic = new(Capacity);

    public override void CleanUp()
    {
        mMoneyDic.Clear();
        mHeroSoulDic.Clear();
        mCommonItemDic.Clear();
    }

    public OrvOrderDictionary<int, Item>? GetItemDic(int dataId)
    {
        switch (ItemDefine.GetItemClass(dataId))
        {
            case ItemClass.MONEY:
                return mMoneyDic;
            case ItemClass.HERO_SOUL:
                return mHeroSoulDic;
            case >= ItemClass.COLLECT and <= ItemClass.GIFT:
                return mCommonItemDic;
            default:
                Log.Warning($"GetItemDic Error dataId = {dataId}");
                return null;
        }
    }

    public Item? GetItem(int dataId) => GetItemDic(dataId)?.GetValue(dataId);

    public int GetItemStack(int dataId) => GetItem(dataId)?.Stack ?? 0;

    public bool IsUpperLimit(int dataId, int addStack) => GetItem(dataId) is { } item && item.StackMax > 0 && item.Stack + addStack > item.StackMax;

    public bool AddItem(int dataId, int addNum)
    {
        if (GetItemDic(dataId) is not { } dic)
            return false;
        if (dic.TryGetValue(dataId, out var item))
        {
            if (!item.AddStack(addNum))
                return false;
        }
        else
        {
            item = Item.Create(dataId, addNum);
            dic.Add(dataId, item);
        }
        NoticeEvent(item);
        return true;
    }

    /// <summary>An unchanged or refused count is false and raises nothing; a new item is always stored.</summary>
    public bool SetItemStack(int dataId, int stack)
    {
        if (GetItemDic(dataId) is not { } dic)
            return false;
        if (dic.TryGetValue(dataId, out var item))
        {
            if (!item.SetStack(stack))
                return false;
        }
        else
        {
            item = Item.Create(dataId, stack);
            dic.Add(dataId, item);
        }
        NoticeEvent(item);
        return true;
    }

    /// <summary>The event is raised at count 0 while the item is still stored, then it goes.</summary>
    public bool DelItem(int dataId)
    {
        if (GetItemDic(dataId) is not { } dic || !dic.TryGetValue(dataId, out var item))
            return false;
        item.Stack = 0;
        NoticeEvent(item);
        dic.Remove(dataId);
        return true;
    }

    /// <summary>A tab's items, its dictionary sorted in place for good; none for the equipment and rune tabs.</summary>
    public IReadOnlyList<Item>? GetItemList(ItemDefine.BackPackItemClass tab, OrvComparer<Item>? comparer)
    {
        var dic = tab switch
        {
            ItemDefine.BackPackItemClass.HeroSoul => mHeroSoulDic,
            ItemDefine.BackPackItemClass.CommonItem => mCommonItemDic,
            _ => null,
        };
        if (dic is null)
            return null;
        dic.Sort(comparer);
        return dic.Values;
    }

    /// <summary>A common class gives a new list; souls and money their dictionary's values, sorted in place.</summary>
    public IReadOnlyList<Item>? GetItemList(ItemClass itemClass, OrvComparer<Item>? comparer)
    {
        switch (itemClass)
        {
            case >= ItemClass.COLLECT and <= ItemClass.GIFT:
                var list = new List<Item>();
                foreach (var item in mCommonItemDic.Values)
                {
                    if (item.ItemClass == itemClass)
                        list.Add(item);
                }
                if (comparer is { IsVaild: true })
                    list.Sort(comparer);
                return list;
            case ItemClass.HERO_SOUL:
                mHeroSoulDic.Sort(comparer);
                return mHeroSoulDic.Values;
            case ItemClass.MONEY:
                mMoneyDic.Sort(comparer);
                return mMoneyDic.Values;
            default:
                return null;
        }
    }

    /// <summary>Every count change: the fuse red dot first, since it reads the money.</summary>
    public void NoticeEvent(Item item)
    {
        Data.Equip.CalcRedNotice();
        this.CallChangeEvent(EventIds.ItemStackChange);
    }

    /// <summary>Absolute stacks, in message order, then one general change.</summary>
    public void SyncItemData(LC_SYNC_ITEM_DATA msg)
    {
        var prop = Data.Prop;
        foreach (var entry in msg.ItemList)
            prop.SetPropStack(entry.DataId, entry.StackCount);
        this.CallChangeEvent();
    }
}
