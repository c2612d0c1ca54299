/*
 * Checks the shop's goods and its paging. ShopData.Init builds each shop's goods from the Shop
 * table, SyncShopData then lowers the remaining purchases by the counts in a message, and CleanUp
 * brings back the table's limits. The rule under test is that goods stay tied to their table
 * position even where blank positions were skipped. ShopPageTests covers the page arithmetic
 * alone, without tables.
 */
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Social;
using Morvek.Tables;
using Info = Morvek.Schema.LC_SYNC_SHOP_DATA.Types.SHOP_INFO;

namespace Morvek.Game.Tests.Social;

/// <summary>
/// The Shop table is loaded into TableManager's static state, so this class shares a collection
/// with the other table tests, and xUnit runs them one after another.
/// </summary>
[Collection(nameof(TableManager))]
public class ShopDataTests
{
    private const int Coins = 14000001;

    // Shop 2 has a blank at position 1 (number 0) and at position 3 (item 0): its goods sit at 0, 2 and 4.
    private static void InstallShops()
    {
        _ = TableFiles.Root;
        TableFiles.Write("Shop",
            new TableShop { Id = 1, ItemId = { 11000001 }, ItemNum = { 1 }, BuyCostId = { Coins }, BuyCostNum = { 5 }, BuyTimes = { 3 } },
            new TableShop
            {
                Id = 2,
                ItemId = { 11000001, 11000002, 11000003, 0, 11000005 },
                ItemNum = { 1, 0, 2, 4, 3 },
                BuyCostId = { Coins, Coins, Coins, Coins, Coins },
                BuyCostNum = { 10, 20, 30, 40, 50 },
                BuyTimes = { 1, 2, 3, 4, 5 },
            });
        Assert.True(TableManager.InitTableShop());
    }

    [Fact]
    public void Goods_skip_blank_positions_and_keep_their_table_positions()
    {
        InstallShops();
        var shops = new ShopData();
        shops.Init();
        var goods = shops.ShopList.GetValue(2)!.shopItemInfo;
        Assert.Equal([0, 2, 4], goods.Select(g => g.Index));
        // Limits come from BuyTimes at positions 0, 2 and 4. Reading them by place in the
        // shortened list would give 1, 2, 3.
        Assert.Equal([1, 3, 5], goods.Select(g => g.LeftBuyTimes));
        Assert.Equal([10, 30, 50], goods.Select(g => g.BuyCostNum));
        Assert.Null(shops.ShopList.GetValue(3));
    }

    [Fact]
    public void After_a_blank_position_goods_take_the_count_and_limit_of_their_own_position()
    {
        InstallShops();
        var shops = new ShopData();
        shops.Init();
        shops.SyncShopData(new LC_SYNC_SHOP_DATA
        {
            ShopData =
            {
                new Info { ShopType = 2, RefreshTimes = 1, BuyCount = { 1, 0, 2, 0, 5 } },
                new Info { ShopType = 9, BuyCount = { 1 } },
            },
        });
        var shop = shops.ShopList.GetValue(2)!;
        Assert.Equal(1, shop.RefreshTimes);
        // Limits 1, 3 and 5 less the counts 1, 2 and 5 at positions 0, 2 and 4 leave 0, 1 and 0.
        // Matching counts by list order would leave 0, 3 and 3. Shop 9 is not in the table, and
        // its entry must not disturb the sync.
        Assert.Equal([0, 1, 0], shop.shopItemInfo.Select(g => g.LeftBuyTimes));
    }

    [Fact]
    public void Counts_past_the_end_of_the_list_keep_their_goods_and_a_restart_gives_full_limits()
    {
        InstallShops();
        var shops = new ShopData();
        shops.Init();
        shops.SyncShopData(new LC_SYNC_SHOP_DATA { ShopData = { new Info { ShopType = 2, BuyCount = { 1 } } } });
        // The message has a count for position 0 only, so the goods at 2 and 4 keep their limits
        // of 3 and 5.
        Assert.Equal([0, 3, 5], shops.ShopList.GetValue(2)!.shopItemInfo.Select(g => g.LeftBuyTimes));
        shops.CleanUp();
        // Full limits are back without another call to Init.
        Assert.Equal([1, 3, 5], shops.ShopList.GetValue(2)!.shopItemInfo.Select(g => g.LeftBuyTimes));
    }
}

public class ShopPageTests
{
    /// <summary>
    /// With 17 goods, page 2 starts at 2 x 8 = 16 and shows the one left. Exactly 16 goods make two
    /// pages, not three. A page past the end falls back to the last one, so 5 becomes 1 for 9
    /// goods, and no goods give page 0 of 0 with no arrows.
    /// </summary>
    [Theory]
    [InlineData(17, 0, 0, 3, 0, 8, false, true)]
    [InlineData(17, 1, 1, 3, 8, 8, true, true)]
    [InlineData(17, 2, 2, 3, 16, 1, true, false)]
    [InlineData(16, 1, 1, 2, 8, 8, true, false)]
    [InlineData(8, 0, 0, 1, 0, 8, false, false)]
    [InlineData(3, 0, 0, 1, 0, 3, false, false)]
    [InlineData(0, 0, 0, 0, 0, 0, false, false)]
    [InlineData(0, 2, 0, 0, 0, 0, false, false)]
    [InlineData(9, 5, 1, 2, 8, 1, true, false)]
    public void A_page_shows_its_slice_of_eight_and_the_arrows_that_lead_on(
        int goods, int asked, int page, int pages, int first, int count, bool left, bool right) =>
        Assert.Equal(new Morvek.Social.ShopPage(page, pages, first, count, left, right), Morvek.Social.ShopPage.Of(goods, asked, 8));
}
