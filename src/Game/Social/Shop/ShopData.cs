using Morvek.Schema;
using OrvFramework;
using ShopRecord = Morvek.Schema.LC_SYNC_SHOP_DATA.Types.SHOP_INFO;

namespace Morvek.Social;

/// <summary>The shops. So far it keeps each shop's refresh and buy counts by shop type.</summary>
public sealed class ShopData : OrvBase_Data
{
    private readonly Dictionary<int, ShopRecord> shops = [];

    public IReadOnlyDictionary<int, ShopRecord> Shops => shops;

    /// <summary>The shop the shop screen shows.</summary>
    public int CurShopIndex { get; private set; }

    /// <summary>Where the shop screen's back button leads.</summary>
    public int ShopBackType { get; set; }

    public override void CleanUp() => shops.Clear();

    /// <summary>Opens the shop screen on a shop, remembering where its back button leads.</summary>
    public void OpenShop(int shopType, int backType)
    {
        CurShopIndex = shopType;
        ShopBackType = backType;
        Morvek.Shell.Game.UI.ShowUI(Morvek.Shell.UIDefine.ShopForm, null);
    }

    public void SyncShopData(LC_SYNC_SHOP_DATA msg)
    {
        foreach (var shop in msg.ShopData)
            shops[shop.ShopType] = shop;
        this.CallChangeEvent();
    }
}
