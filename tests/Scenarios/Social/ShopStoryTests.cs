/*
 * Drives the shop and the diamond-for-coin exchange through the client's own buttons, checking
 * what the forms draw against the balances and counts in Data. Each test starts its game shortly
 * before a reset, so that a two-minute game.Pass crosses it and the restored counts can be seen.
 * Purchases and resets are awaited with WaitUntil, because they show up only after further frames.
 * Goods and Countdown read the open form afresh at each call, which lets the tests poll a list or
 * a clock that is being redrawn.
 */
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Social;

[Collection(SocialCollection.Name)]
public sealed class ShopStoryTests
{
    /// <summary>
    /// Shop numbers start at one while the toggles on the form start at zero, hence the "- 1"
    /// wherever a toggle is looked up.
    /// </summary>
    private const int DiamondShop = 2;
    private const int CoinShop = 1;
    private const int ArenaShop = 3;

    // The diamond shop's third goods: 50,000 coins for 100 diamonds, three a day.
    private const int CoinBag = 2;

    [Fact]
    public void The_diamond_shop_pages_charges_sells_out_refreshes_restocks_at_midnight_and_leads_back_to_town() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(startAt: SocialSteps.BeforeMidnight);
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        s.Click(town.m_ShopBtn!);
        var shop = game.Opened<ShopForm>(UIDefine.ShopForm);
        s.WaitUntil(() => shop.m_layoutShop!.IsWidgetLoaded);
        Assert.Equal(DiamondShop, Data.Shop.CurShopIndex);
        Assert.True(shop.m_toggleShop[DiamondShop - 1].IsOn);

        // Seventeen goods in pages of eight.
        Assert.Equal("Page 1/3", shop.m_textPage!.Value);
        Assert.False(shop.m_btnLeft.Shows());
        s.Click(shop.m_btnRight!);
        Assert.Equal("Page 2/3", shop.m_textPage.Value);
        Assert.True(shop.m_btnLeft.Shows() && shop.m_btnRight.Shows());
        s.Click(shop.m_btnRight!);
        Assert.Equal("Page 3/3", shop.m_textPage.Value);
        Assert.False(shop.m_btnRight.Shows());
        // Two full pages take sixteen of the seventeen goods, which leaves one for the third.
        Assert.Single(shop.newItemList);
        // Widgets also holds hidden rows, so only the visible ones are counted.
        Assert.Equal(1, shop.m_layoutShop!.Widgets.Count(w => w.Shows()));
        // Back to the first page, where the coin bag is; Goods finds only rows that are on show.
        s.Click(shop.m_btnLeft!);
        s.Click(shop.m_btnLeft!);
        Assert.Equal("Page 1/3", shop.m_textPage.Value);

        var bag = Goods(shop, CoinBag);
        Assert.Equal("Left today: 3", bag.m_textLeft!.Value);
        var (coins, diamonds) = (Data.Prop.Silver, Data.Prop.Gold);
        for (var bought = 1; bought <= 3; bought++)
        {
            s.Click(bag.m_btnBuy!);
            var box = game.WaitConfirmBox();
            // The box says what is bought and for how much.
            Assert.Equal("Buy Coins ×50000 for 100 Diamonds?", box.Text_Content!.Value);
            s.Click(box.Button_Confirm!);
            var expected = 3 - bought;
            // The row is looked up again on each poll, so the wait follows whichever widget now
            // carries the goods. After the first purchase it expects two left and 100 diamonds
            // gone, after the third none left and 300 gone.
            s.WaitUntil(() => Goods(shop, CoinBag).info!.LeftBuyTimes == expected && Data.Prop.Gold == diamonds - (100 * bought), what: $"purchase {bought}");
        }
        bag = Goods(shop, CoinBag);
        Assert.Equal(coins + 150_000, Data.Prop.Silver);
        Assert.True(bag.m_objSoldOut.Shows());
        Assert.True(bag.m_btnBuy.IsGrey());

        // At its limit the grey button asks nothing and sends nothing.
        s.Click(bag.m_btnBuy!);
        // Frames for a confirm box or a purchase to turn up, so that their absence means
        // something.
        s.StepFrames(30);
        Assert.Null(game.ConfirmBoxOrNone());
        Assert.Equal(diamonds - 300, Data.Prop.Gold);

        // A refresh sells the goods anew, for its price, twice a day.
        s.Click(shop.m_btnRefresh!);
        s.WaitUntil(() => Data.Shop.getCurShopInfo()!.RefreshTimes == 1 && Goods(shop, CoinBag).info!.LeftBuyTimes == 3, what: "the refresh");
        // Three bags at 100 diamonds make 300, and the refresh adds 50.
        Assert.Equal(diamonds - 350, Data.Prop.Gold);
        Assert.False(Goods(shop, CoinBag).m_btnBuy.IsGrey());
        s.Click(Goods(shop, CoinBag).m_btnBuy!);
        s.Click(game.WaitConfirmBox().Button_Confirm!);
        // Leaves both counts changed, one refresh used and two bags left, so the midnight restock
        // has something to undo.
        s.WaitUntil(() => Goods(shop, CoinBag).info!.LeftBuyTimes == 2, what: "a purchase after the refresh");

        // Midnight: every count starts again.
        game.Pass(TimeSpan.FromMinutes(2));
        s.WaitUntil(() => Data.Shop.getCurShopInfo()!.RefreshTimes == 0 && Goods(shop, CoinBag).info!.LeftBuyTimes == 3, what: "the midnight restock");

        // The coin shop is another tab; its banner shows the coins its goods cost.
        s.Click(shop.m_toggleShop[CoinShop - 1]);
        s.WaitUntil(() => Data.Shop.CurShopIndex == CoinShop);
        Assert.Equal("Page 1/2", shop.m_textPage.Value);
        Assert.Equal([14000001], shop.moneyTypeList);

        // A shop whose row offers nothing (here the arena's, its goods taken away) shows none of the
        // last shop's rows and no arrows.
        Data.Shop.ShopList.GetValue(ArenaShop)!.shopItemInfo.Clear();
        // The list is emptied before the tab is opened, so the form has no goods to draw when it
        // switches.
        s.Click(shop.m_toggleShop[ArenaShop - 1]);
        s.WaitUntil(() => Data.Shop.CurShopIndex == ArenaShop);
        s.StepFrames(2);
        Assert.DoesNotContain(shop.m_layoutShop!.Widgets, w => w.Shows());
        Assert.True(shop.m_objEmpty.Shows());
        Assert.False(shop.m_btnLeft.Shows() || shop.m_btnRight.Shows() || shop.m_textPage.Shows());

        s.Click(shop.Banner!.PrevFormButton!);
        game.WaitForPlainTown();
        Assert.Equal((int)BackType.BACK_MAIN, Data.Shop.ShopBackType);
    });

    // Tokyo's midnight falls at 15:00 UTC: the server starts the counts again there, the countdown runs to
    // it, and it runs every second, also while no server time arrives.
    [Fact]
    public void In_Tokyo_the_shop_restocks_at_Tokyos_midnight_which_its_countdown_reaches_second_by_second() => Isolated.Run(static () =>
    {
        var tokyo = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        // 14:58:30 UTC is 23:58:30 in Tokyo, ninety seconds before midnight.
        using var game = TownGame.Start(startAt: new DateTimeOffset(2026, 3, 2, 14, 58, 30, TimeSpan.Zero), beforeGame: host => host.FakeClock.SetLocalTimeZone(tokyo));
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        s.Click(town.m_ShopBtn!);
        var shop = game.Opened<ShopForm>(UIDefine.ShopForm);
        s.WaitUntil(() => shop.m_layoutShop!.IsWidgetLoaded);
        s.Click(Goods(shop, CoinBag).m_btnBuy!);
        s.Click(game.WaitConfirmBox().Button_Confirm!);
        // The restock can be seen only if the count has first dropped below three.
        s.WaitUntil(() => Goods(shop, CoinBag).info!.LeftBuyTimes == 2, what: "a purchase");
        Assert.InRange(Countdown(shop), TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(1.5));

        game.Pass(TimeSpan.FromMinutes(2));
        s.WaitUntil(() => Goods(shop, CoinBag).info!.LeftBuyTimes == 3, what: "the restock at Tokyo's midnight");
        // Passing two minutes from 23:58:30 lands at about 00:00:30, so some 23:59:30 should
        // remain. The lower bound of 23.9 hours is 23:54:00.
        Assert.InRange(Countdown(shop), TimeSpan.FromHours(23.9), TimeSpan.FromHours(24));

        // With the server gone quiet, no time arrives; the countdown runs on regardless.
        game.StopServer();
        // The text and the clock are read together, so that the drop in one can be compared with
        // the time gone by on the other.
        var (shown, from) = (Countdown(shop), s.Clock.GetUtcNow());
        while (s.Clock.GetUtcNow() - from < TimeSpan.FromSeconds(3))
            s.StepFrames();
        // Three seconds pass on the game's clock; the margin of one second either way allows for a
        // text that shows whole seconds.
        Assert.InRange(shown - Countdown(shop), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4));
    });

    // New York's clocks go forward at 02:00 on 8 March 2026, so that day's midnight is 23 hours after the one
    // before: from 01:58:30 it is 21:01:30 away, and two minutes later, past the change, 20:59:30.
    [Fact]
    public void On_the_day_New_Yorks_clocks_go_forward_the_shop_countdown_runs_to_the_real_midnight() => Isolated.Run(static () =>
    {
        var newYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
        using var game = TownGame.Start(startAt: new DateTimeOffset(2026, 3, 8, 6, 58, 30, TimeSpan.Zero), beforeGame: host => host.FakeClock.SetLocalTimeZone(newYork));
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        // After the change New York is four hours behind UTC, so its midnight is 04:00 UTC; with
        // the winter offset it would be 05:00.
        var midnight = new DateTimeOffset(2026, 3, 9, 4, 0, 0, TimeSpan.Zero);
        s.Click(town.m_ShopBtn!);
        var shop = game.Opened<ShopForm>(UIDefine.ShopForm);
        s.WaitUntil(() => shop.m_layoutShop!.IsWidgetLoaded);
        // The expected wait is worked out from the clock at this moment, because opening the shop
        // may already have used up some time.
        Assert.InRange(Countdown(shop), midnight - s.Clock.GetUtcNow() - TimeSpan.FromSeconds(2), midnight - s.Clock.GetUtcNow() + TimeSpan.FromSeconds(2));

        game.Pass(TimeSpan.FromMinutes(2));
        Assert.InRange(Countdown(shop), midnight - s.Clock.GetUtcNow() - TimeSpan.FromSeconds(2), midnight - s.Clock.GetUtcNow() + TimeSpan.FromSeconds(2));
        // Fixed bounds that do not lean on the midnight worked out above: 20:59:30 fits between
        // 20:54:00 and 21:00:00, while a countdown one hour too long would read 21:59:30 and fail.
        Assert.InRange(Countdown(shop), TimeSpan.FromHours(20.9), TimeSpan.FromHours(21));
    });

    /// <summary>
    /// Turns the drawn hours, minutes and seconds back into a duration, so "23:59:30" becomes
    /// thirty seconds short of a day. An hour part of 24 is accepted too and becomes a full day. A
    /// text with fewer than three parts, or with a part that is not a number, throws.
    /// </summary>
    private static TimeSpan Countdown(ShopForm shop)
    {
        var parts = shop.m_textRefreshTime!.Value.Split(':').Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new TimeSpan(parts[0], parts[1], parts[2]);
    }

    [Fact]
    public void Diamonds_buy_coins_at_a_rising_price_until_the_days_limit_and_again_after_the_reset() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(startAt: SocialSteps.BeforeDailyReset);
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        s.Click(town.Banner!.Moneys[0].BuyButton!);
        var form = game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm);
        Assert.Equal("0/8", form.BuyTimes!.Value);

        // The two lists run in step, one entry for each exchange of the day: the first gives 10000
        // coins for 10 diamonds, the eighth 36000 for 150. Their length must match the limit of
        // eight that the form shows.
        int[] prices = [10, 20, 30, 40, 60, 80, 100, 150];
        int[] gains = [10000, 12000, 14000, 16000, 20000, 24000, 28000, 36000];
        for (var i = 0; i < prices.Length; i++)
        {
            // Price and gain are checked before the click, since afterwards the form moves on to
            // the next step.
            Assert.Equal(prices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), Price(form));
            Assert.Equal(gains[i].ToString(System.Globalization.CultureInfo.InvariantCulture), form.DestMoneyNum!.Value);
            // Balances are read anew each round, so every exchange is checked by itself and not as
            // part of a running total.
            var (coins, diamonds, done) = (Data.Prop.Silver, Data.Prop.Gold, i + 1);
            s.Click(form.BuyButton!);
            s.WaitUntil(() => Data.Common.DiamodToGoldTimes() == done && Data.Prop.Silver == coins + gains[done - 1], what: $"exchange {done}");
            // Not awaited separately: the diamonds must already be gone by the time the coins and
            // the count have arrived.
            Assert.Equal(diamonds - prices[i], Data.Prop.Gold);
        }
        Assert.Equal("8/8", form.BuyTimes.Value);
        Assert.True(form.m_TimeCountDownRoot.Shows());
        Assert.False(form.m_objOffer.Shows());
        Assert.True(form.BuyButton.IsGrey());

        // The grey button says why and sends nothing.
        var left = Data.Prop.Gold;
        s.Click(form.BuyButton!);
        s.WaitUntil(() => game.TipShown("No exchanges left today."), what: "tip 8002");
        Assert.Equal(left, Data.Prop.Gold);

        game.Pass(TimeSpan.FromMinutes(2));
        // The form stays open across the reset, so it has to bring the offer back by itself.
        s.WaitUntil(() => form.m_objOffer.Shows() && form.BuyTimes.Value == "0/8", what: "the reset");
        Assert.Equal("10", Price(form));
        Assert.False(form.BuyButton.IsGrey());
    });

    // What the exchange asks, as its cost line draws it.
    private static string Price(BuyGoldCoin_Form form) => Assert.Single(form.mItemCostBehaviour!.MoneysList!, c => c.Owner.ActiveSelf).MoneyNum!.Value;

    /// <summary>
    /// Finds goods by their index in the shop, not by their place in the layout, and skips rows
    /// that are hidden or have no info. First throws when no visible row matches, so the page that
    /// holds the goods must be open.
    /// </summary>
    private static ShopItemWidget Goods(ShopForm shop, int index) =>
        shop.m_layoutShop!.Widgets.Cast<ShopItemWidget>().First(w => w.info?.Index == index && w.Shows());
}
