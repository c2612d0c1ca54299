using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Guild;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A gift's claim or a shop's purchase, and the game closed while its answer is on the way: the server took
/// it, so the game started again on the same data shows it done once, paid once, and the counts moved by one.
/// </summary>
public sealed class ClosedWhileWaitingTests
{
    private const string ShopBuy = "diamond shop buy";

    // The diamond shop's third goods: 50,000 coins for 100 diamonds, three a day.
    private const int CoinBag = 2;

    public static TheoryData<string> Presses => ["sign-in", "seven-day gift", "welcome letter", "online gift", ShopBuy];

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_game_closed_while_a_press_waits_for_its_answer_reopens_with_it_done_and_paid_once(string press) =>
        Relaunch.Chain(press, static args =>
        {
            var (dir, press) = Relaunch.Split(args);
            using var game = Start(dir);
            var town = game.WaitForSocialTown();
            var (button, item, count, price) = press == ShopBuy ? OpenShopBuy(game, town) : WithNoPrice(PressedTwiceTests.OpenClaim(game, town, press));
            var done = Done(town, game, press);
            var paid = Data.Prop.GetPropStack(item) + count;
            var diamonds = Data.Prop.Gold - price + (item == Morvek.Heroes.MoneyItem.Gold ? count : 0);
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.Click(button);
            game.Scenario.StepFrames(10);
            Assert.NotEqual(paid, Data.Prop.GetPropStack(item));
            return string.Create(CultureInfo.InvariantCulture, $"{press};{item};{paid};{diamonds};{done + 1}");
        }, static args =>
        {
            var (dir, left) = Relaunch.Split(args);
            var part = left.Split(';');
            long At(int i) => long.Parse(part[i], CultureInfo.InvariantCulture);
            var (press, item, paid, diamonds, done) = (part[0], (int)At(1), At(2), At(3), (int)At(4));
            using var game = Start(dir);
            var town = game.WaitForSocialTown();
            game.Scenario.WaitUntil(() => Done(town, game, press) == done, what: $"the {press} the server kept");
            game.Scenario.StepFrames(60);
            Assert.Equal(paid, Data.Prop.GetPropStack(item));
            Assert.Equal(diamonds, Data.Prop.Gold);
            Assert.Equal(done, Done(town, game, press));
            return "";
        });

    // The social player before the day turns, as the pressed-twice claims start, so both launches fall on one day.
    private static TownGame Start(string dir) => TownGame.Start(startAt: SocialSteps.BeforeDailyReset, dataDir: dir);

    private static (Morvek.Engine.Component Control, int Item, int Count, int Price) WithNoPrice((Morvek.Engine.Component Control, int Item, int Count) claim) =>
        (claim.Control, claim.Item, claim.Count, 0);

    // The coin bag's buy, pressed, up to its box's confirm: the press that sends the purchase.
    private static (Morvek.Engine.Component Control, int Item, int Count, int Price) OpenShopBuy(TownGame game, Main_Form town)
    {
        var bag = CoinBagOnShow(game, town);
        var goods = bag.info!;
        game.Scenario.Click(bag.m_btnBuy!);
        Assert.Equal(Morvek.Heroes.MoneyItem.Gold, goods.BuyCostId);
        return (game.WaitConfirmBox().Button_Confirm!, goods.ItemId, goods.ItemCount, goods.BuyCostNum);
    }

    private static ShopItemWidget CoinBagOnShow(TownGame game, Main_Form town)
    {
        if (!TownGame.IsShown(UIDefine.ShopForm))
            game.Scenario.Click(town.m_ShopBtn!);
        var shop = game.Opened<ShopForm>(UIDefine.ShopForm);
        ShopItemWidget? Bag() => shop.m_layoutShop!.Widgets.Cast<ShopItemWidget>().FirstOrDefault(w => w.info?.Index == CoinBag && w.Shows());
        game.Scenario.WaitUntil(() => shop.m_layoutShop!.IsWidgetLoaded && Bag() is not null, what: "the coin bag");
        return Bag()!;
    }

    // How many times the press is done: the gifts taken, the next online gift due, the letters whose gifts are
    // taken (read, for a letter with gifts), the coin bags bought today as the shop's row counts them.
    private static int Done(Main_Form town, TownGame game, string press) => press switch
    {
        "sign-in" => Data.Activity.SignInDataList.Count(e => e.IsGet),
        "seven-day gift" => Data.Activity.SevenDayDataList.Count(e => e.IsGet),
        "online gift" => Data.Activity.OnlineRewardIndex,
        "welcome letter" => Data.Mail.SystemMailList.Count(m => m.HasAttachments && m.IsMailRead),
        ShopBuy => 3 - CoinBagOnShow(game, town).info!.LeftBuyTimes,
        _ => throw new ArgumentOutOfRangeException(nameof(press), press, "no such press"),
    };
}
