using Morvek.Schema;
using OrvFramework;
using ShopRecord = Morvek.Schema.LC_SYNC_SHOP_DATA.Types.SHOP_INFO;

namespace Morvek.Social;

/// <summary>The shops. So far it keeps each shop's refresh and buy counts by shop type.</summary>
public sealed class ShopData : OrvBase_Data
{
    private readonly Dictionary<int, ShopRecord> shops = [];

    public IReadOnlyDictionary<int, ShopRecord> Shops => shops;

    public override void CleanUp() => shops.Clear();

    public void SyncShopData(LC_SYNC_SHOP_DATA msg)
    {
        foreach (var shop in msg.ShopData)
            shops[shop.ShopType] = shop;
        this.CallChangeEvent();
    }
}
