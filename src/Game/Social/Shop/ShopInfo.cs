namespace Morvek.Social;

/// <summary>One shop: its refreshes today and its goods in table order.</summary>
public sealed class ShopInfo
{
    public ShopInfo() => CleanUp();

    public int RefreshTimes;

    public List<ShopItem> shopItemInfo { get; } = [];

    /// <summary>The goods entry at a table position; none for a position that offers nothing.</summary>
    public ShopItem? AtIndex(int index) => shopItemInfo.Find(g => g.Index == index);

    public void CleanUp()
    {
        RefreshTimes = 0;
        shopItemInfo.Clear();
    }
}
