using System.Globalization;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// How many of a stackable item the player owns, and its count as a short text; every cost check,
/// money banner and item cell asks here. Unique props are refused: they are no counts.
/// </summary>
public sealed class PropData : OrvBase_Data
{
    private const int Thousand = 1_000;
    private const int TenThousand = 10_000;
    private const int Million = 1_000_000;
    private const int Billion = 1_000_000_000;

    private static readonly OrvComparer<Item> DefaultItemOrder = new(ItemDefault);

    /// <summary>The item the tips window shows: set while an item cell is held, 0 on release.</summary>
    public int TipsPropId { get; set; }

    public int Silver => GetPropStack(MoneyType.Silver);

    public int Gold => GetPropStack(MoneyType.Gold);

    public int GetPropStack(MoneyType type) => GetPropStack((int)type);

    public int GetPropStack(int dataId)
    {
        if (ItemDefine.IsUniqueItem(dataId))
        {
            Log.Warning($"只能获取可堆叠物品数量,物品ID={dataId}");
            return 0;
        }
        return Data.CommonItem.GetItemStack(dataId);
    }

    /// <summary>A count below 1 deletes the item.</summary>
    public bool SetPropStack(int dataId, int stack)
    {
        if (ItemDefine.IsUniqueItem(dataId))
        {
            Log.Warning($"只能添加可叠加类物品,物品ID={dataId}");
            return false;
        }
        return stack < 1 ? Data.CommonItem.DelItem(dataId) : Data.CommonItem.SetItemStack(dataId, stack);
    }

    public bool AddProp(int dataId, int count)
    {
        if (ItemDefine.IsUniqueItem(dataId))
        {
            Log.Warning($"只能添加可叠加类物品,物品ID={dataId}");
            return false;
        }
        if (count <= 0)
        {
            Log.Warning($"添加物品数量不能<=0,物品ID={dataId}");
            return false;
        }
        return Data.CommonItem.AddItem(dataId, count);
    }

    public bool IsUpperLimit(int dataId, int addStack) => !ItemDefine.IsUniqueItem(dataId) && Data.CommonItem.IsUpperLimit(dataId, addStack);

    public string GetPropStackFormat(int dataId) => ParseItemStack(GetPropStack(dataId));

    /// <summary>Counts from ten thousand up shorten to thousands, millions or billions, cut down, never rounded.</summary>
    public static string ParseItemStack(int count)
    {
        var words = WordConfig.Current;
        return count switch
        {
            >= Billion => OrvWordParse.Parse(words.MoneyFormat_B, count / Billion),
            >= Million => OrvWordParse.Parse(words.MoneyFormat_M, count / Million),
            >= TenThousand => OrvWordParse.Parse(words.MoneyFormat_K, count / Thousand),
            _ => count.ToString(CultureInfo.InvariantCulture),
        };
    }

    public IReadOnlyList<Item>? GetItemList(ItemDefine.BackPackItemClass tab, OrvComparer<Item>? comparer = null)
    {
        if (tab is not (ItemDefine.BackPackItemClass.CommonItem or ItemDefine.BackPackItemClass.HeroSoul))
            return null;
        return Data.CommonItem.GetItemList(tab, comparer ?? DefaultItemOrder);
    }

    public IReadOnlyList<Item>? GetItemList(ItemDefine.ItemClass_T itemClass, OrvComparer<Item>? comparer = null)
    {
        if (ItemDefine.IsUniqueItem(itemClass))
            return null;
        return Data.CommonItem.GetItemList(itemClass, comparer ?? DefaultItemOrder);
    }

    // Valid items before invalid ones, then ascending by item id.
    private static int ItemDefault(Item a, Item b)
    {
        if (a.IsValid != b.IsValid)
            return a.IsValid ? -1 : 1;
        return a.CompareTo(b);
    }
}
