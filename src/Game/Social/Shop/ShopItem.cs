using OrvFramework;

namespace Morvek.Social;

/// <summary>One goods entry of a shop.</summary>
public sealed class ShopItem : OrvDataItemBase
{
    public ShopItem() => CleanUp();

    /// <summary>The entry's position in its <c>TableShop</c> lists: what a purchase and the server's counts name.</summary>
    public int Index;

    public int ItemId;

    /// <summary>How many items one purchase gives.</summary>
    public int ItemCount;

    /// <summary>The money item the price is paid in.</summary>
    public int BuyCostId;

    public int BuyCostNum;

    /// <summary>Purchases left today.</summary>
    public int LeftBuyTimes;

    public void CleanUp()
    {
        Index = 0;
        ItemId = 0;
        ItemCount = 0;
        BuyCostId = 0;
        BuyCostNum = 0;
        LeftBuyTimes = 0;
    }
}
