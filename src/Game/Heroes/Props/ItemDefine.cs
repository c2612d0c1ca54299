namespace Morvek.Heroes;

/// <summary>Item-id arithmetic: the millions of an item id name its class.</summary>
public static class ItemDefine
{
    public const int ITEM_ID_SPLIT = 1_000_000;
    public const int ITEM_ID_MIN = 11_000_001;
    public const int ITEM_ID_MAX = 99_999_999;

    /// <summary>The id that stands for the player's experience in reward rows.</summary>
    public const int PlayerExperience = 18_000_001;

    // Declared pack sizes; nothing enforces them.
    public const int CONSUME_PACK_MAX_SIZE = 100;
    public const int EQUIP_PACK_MAX_SIZE = 100;
    public const int HERO_SOUL_PACK_MAX_SIZE = 100;
    public const int RUNE_PACK_MAX_SIZE = 100;

    private const int HeadFrameFirst = 13_000_001;
    private const int HeadFrameLast = 13_010_000;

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

    public enum PropLogicType_T
    {
        None = 0,
        Item = 1,
        Equip = 2,
        Hero = 3,
    }

    public enum ItemSubClass_T
    {
        None = 0,
        HeadFrame = 1,
    }

    /// <summary>The values of an item record's <c>UseAction</c>.</summary>
    public enum PropUseAction_T
    {
        NONE = 0,
        ConvertToPlayerExp = 1,
        SHOW_FORM = 2,
        GIFT = 3,
    }

    public enum PropUseType_T
    {
        Sell = 0,
        Use = 1,
    }

    /// <summary>The class of an item id; none outside 11000001..99999999 and for an unknown group.</summary>
    public static ItemClass_T GetItemClass(int dataId)
    {
        if (dataId is < ITEM_ID_MIN or > ITEM_ID_MAX)
            return ItemClass_T.NONE;
        return (dataId / ITEM_ID_SPLIT) switch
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

    public static bool IsUniqueItem(int dataId) => IsUniqueItem(GetItemClass(dataId));

    public static bool IsUniqueItem(ItemClass_T itemClass) => itemClass is ItemClass_T.HERO or ItemClass_T.EQUIP;

    public static ItemSubClass_T GetItemSubClass(int dataId) =>
        dataId is >= HeadFrameFirst and <= HeadFrameLast ? ItemSubClass_T.HeadFrame : ItemSubClass_T.None;

    public static PropLogicType_T GetItemLogicType(int dataId) => GetItemClass(dataId) switch
    {
        ItemClass_T.HERO => PropLogicType_T.Hero,
        ItemClass_T.EQUIP => PropLogicType_T.Equip,
        _ => PropLogicType_T.Item,
    };

    /// <summary>
    /// A new prop for the id: an item with the stack, or a hero or piece with a new client-local guid (the
    /// stack is then ignored); none for an id without a class.
    /// </summary>
    public static ABaseProp? CreateProp(int propId, int stack)
    {
        var itemClass = GetItemClass(propId);
        return itemClass switch
        {
            ItemClass_T.NONE => null,
            >= ItemClass_T.MONEY and <= ItemClass_T.HERO_SOUL => Item.Create(propId, stack),
            ItemClass_T.HERO => Hero.Create(propId, 0),
            ItemClass_T.EQUIP => Equip.Create(propId, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(propId), propId, $"propId not found id = {propId}"),
        };
    }
}
