namespace Morvek.Heroes;

/// <summary>Item-id arithmetic: the millions of an item id name its class.</summary>
public static class ItemDefine
{
    public const int ITEM_ID_SPLIT = 1_000_000;
    public const int ITEM_ID_MIN = 11_000_001;
    public const int ITEM_ID_MAX = 99_999_999;

    /// <summary>Item classes; the values do not follow the order of the id groups.</summary>
    public enum ItemClass_T
    {
        NONE = 0,
        MONEY = 1,
        COLLECT = 2,
        CONSUME = 3,
        ACTIVITY = 4,
        INTEGRAL = 5,
        TICKET = 6,
        GIFT = 7,
        HERO_SOUL = 8,
        HERO = 9,
        EQUIP = 10,
    }

    /// <summary>The back pack's tabs.</summary>
    public enum BackPackItemClass
    {
        CommonItem = 0,
        HeroSoul = 1,
        Equip = 2,
        Rune = 3,
    }

    /// <summary>The class of an item id; none outside 11000001..99999999 and for an unknown group.</summary>
    public static ItemClass_T GetItemClass(int itemId)
    {
        if (itemId is < ITEM_ID_MIN or > ITEM_ID_MAX)
            return ItemClass_T.NONE;
        return (itemId / ITEM_ID_SPLIT) switch
        {
            11 => ItemClass_T.CONSUME,
            12 => ItemClass_T.HERO_SOUL,
            13 => ItemClass_T.COLLECT,
            14 => ItemClass_T.MONEY,
            15 => ItemClass_T.TICKET,
            16 => ItemClass_T.ACTIVITY,
            17 => ItemClass_T.GIFT,
            18 => ItemClass_T.INTEGRAL,
            30 => ItemClass_T.HERO,
            40 => ItemClass_T.EQUIP,
            _ => ItemClass_T.NONE,
        };
    }
}
