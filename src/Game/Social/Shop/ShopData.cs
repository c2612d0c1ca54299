using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The shops: goods built from <c>TableShop</c>, with the purchases left after the server's counts, the
/// shop the shop screen shows and where its back button leads.
/// </summary>
public sealed class ShopData : OrvBase_Data
{
    private const int Capacity = 8;

    public OrvOrderDictionary<int, ShopInfo> ShopList { get; } = new(Capacity);

    /// <summary>Where the shop screen's back button leads, a <see cref="BackType"/>.</summary>
    public int ShopBackType { get; set; }

    /// <summary>The shown shop's id.</summary>
    public int CurShopIndex { get; set; }

    public override bool Init()
    {
        BuildShops();
        return true;
    }

    /// <summary>Restart: every shop as the table gives it, with its full limits, until the server's counts come.</summary>
    public override void CleanUp() => BuildShops();

    private void BuildShops()
    {
        ShopList.Clear();
        for (var id = (int)ShopType.TYPE_SHOP_GOLD; id < (int)ShopType.TYPE_SHOP_SIZE; id++)
        {
            if (TableManager.GetShopByID(id) is not { } row)
                continue;
            var shop = new ShopInfo();
            for (var i = 0; i < row.ItemId.Count; i++)
            {
                if (row.ItemId[i] <= 0 || At(row.ItemNum, i) <= 0)
                    continue;
                shop.shopItemInfo.Add(new ShopItem
                {
                    Index = i,
                    ItemId = row.ItemId[i],
                    ItemCount = row.ItemNum[i],
                    BuyCostId = At(row.BuyCostId, i),
                    BuyCostNum = At(row.BuyCostNum, i),
                    LeftBuyTimes = At(row.BuyTimes, i),
                });
            }
            ShopList.Add(id, shop);
        }
    }

    private static int At(IReadOnlyList<int> list, int i) => i < list.Count ? list[i] : 0;

    /// <summary>Opens the shop screen on a shop, remembering where its back button leads.</summary>
    public void OpenShop(int shopType, int backType)
    {
        ShopBackType = backType;
        CurShopIndex = shopType;
        Game.UI.ShowUI(UIDefine.ShopForm, null);
    }

    public ShopInfo? getCurShopInfo()
    {
        EnsureBuilt();
        return ShopList.GetValue(CurShopIndex);
    }

    // A model made before the tables were read has no shops yet.
    private void EnsureBuilt()
    {
        if (ShopList.Count == 0)
            BuildShops();
    }

    /// <summary>
    /// The server's refresh and buy counts. The counts are by table position, as purchases name them, so
    /// a goods entry takes the count and the limit of its own <see cref="ShopItem.Index"/>, whatever blank
    /// table positions lie before it.
    /// </summary>
    public void SyncShopData(LC_SYNC_SHOP_DATA msg)
    {
        EnsureBuilt();
        foreach (var entry in msg.ShopData)
        {
            if (TableManager.GetShopByID(entry.ShopType) is not { } row || !ShopList.TryGetValue(entry.ShopType, out var shop))
                continue;
            shop.RefreshTimes = entry.RefreshTimes;
            foreach (var goods in shop.shopItemInfo)
            {
                if (goods.Index < entry.BuyCount.Count)
                    goods.LeftBuyTimes = At(row.BuyTimes, goods.Index) - entry.BuyCount[goods.Index];
            }
        }
        this.CallChangeEvent();
    }
}
