namespace Morvek.Social;

/// <summary>The shops: their ids, their <c>TableShop</c> rows, and the position + 1 of their tabs.</summary>
public enum ShopType
{
    TYPE_SHOP_GOLD = 1,
    TYPE_SHOP_DIAMOND = 2,
    TYPE_SHOP_ARENA = 3,
    TYPE_SHOP_GUILD = 4,
    TYPE_SHOP_SIZE = 5,
}

/// <summary>Where the shop screen's back button leads.</summary>
public enum BackType
{
    BACK_MAIN = 0,
    BACK_HERO_ARENA = 1,
    BACK_ROYAL_ARENA = 2,
    BACK_GUILD = 3,
    TYPE_SHOP_SIZE = 4,
}
