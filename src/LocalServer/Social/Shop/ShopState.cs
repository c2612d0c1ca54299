namespace Morvek.LocalServer;

/// <summary>What the player did in the shops today: refreshes and purchases by shop, purchases by goods position.</summary>
public sealed class ShopState : IPlayerState
{
    public static string Key => "shop";

    /// <summary>The day the counts belong to; at another day they start again.</summary>
    public long Day { get; set; }

    public Dictionary<int, ShopCounts> Shops { get; set; } = [];

    public ShopCounts Of(int shopId)
    {
        if (!Shops.TryGetValue(shopId, out var counts))
            Shops[shopId] = counts = new ShopCounts();
        return counts;
    }
}

/// <summary>One shop's counts of the day.</summary>
public sealed class ShopCounts
{
    public int Refreshes { get; set; }

    /// <summary>Purchases by goods position in the shop's row.</summary>
    public Dictionary<int, int> Bought { get; set; } = [];
}
