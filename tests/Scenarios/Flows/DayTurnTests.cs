using System.Globalization;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The server's days turn at the same moment wherever the player is: the valley, the expedition and the
/// daily missions at midnight UTC, the sign-in, the seven days and the coin exchange at 05:00 UTC. Each
/// screen counts down to that moment, and what starts again there is what the server then pays.
/// </summary>
public sealed class DayTurnTests
{
    private const string SecondSignIn = "no sign-in reward is due";

    private static readonly DateTimeOffset Turn = new(2026, 3, 3, 0, 0, 0, TimeSpan.Zero);

    // 14:00 in Tokyo; in New York (five hours behind UTC until its clocks go forward on 8 March) its own midnight.
    private static readonly DateTimeOffset GiftsTurn = new(2026, 3, 2, 5, 0, 0, TimeSpan.Zero);

    // Tokyo's clocks read 08:58:30 and New York's 18:58:30 of the day before: neither is near its own midnight.
    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/New_York")]
    public void In_another_zone_each_daily_screen_counts_down_to_the_servers_day_turn_and_starts_again_there(string zone) =>
        Assert.Equal(zone, Isolated.Run(static zone =>
        {
            using var game = TownGame.Start(realm: 2, startAt: Turn - TimeSpan.FromSeconds(90),
                beforeGame: host => host.FakeClock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone)));
            var s = game.Scenario;
            var town = game.WaitForPlainTown();
            TimeSpan Left() => Turn - s.Clock.GetUtcNow();

            s.Click(town.MagicValley!);
            var entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
            s.StepFrames(70);
            ShowsAbout(Left(), entry.MagicValleyRefreshTime!, "the valley");
            ShowsAbout(Left(), entry.GroupExpeditionRefreshTime!, "the expedition");
            Game.UI.CloseUI(UIDefine.PveEntryForm, null);

            s.Click(game.WaitForPlainTown().m_DailyMissionBtn!);
            var missions = game.Opened<DailyMissionForm>(UIDefine.DailyMissionForm);
            s.StepFrames(70);
            ShowsAbout(Left(), missions.m_TxtRefreshTime!, "the daily missions");

            // Past the turn, the server has started each again and the countdown runs to the next one.
            game.Pass(TimeSpan.FromMinutes(2));
            var next = Turn.AddDays(1).ToUnixTimeMilliseconds();
            s.WaitUntil(() => Data.DailyMissionData.RefreshTimeStamp == next && Data.MagicValley.RefreshTimeStamp == next && Data.GroupExpedition.RefreshTime == next,
                600, "the day's resets");
            s.StepFrames(70);
            ShowsAbout(Turn.AddDays(1) - s.Clock.GetUtcNow(), missions.m_TxtRefreshTime!, "the daily missions");
            return zone;
        }, zone));

    [Theory]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/New_York")]
    public void In_another_zone_the_days_gifts_and_the_coin_exchange_start_again_at_the_servers_turn_and_pay_what_they_show(string zone) =>
        Assert.Equal(zone, Isolated.Run(static zone =>
        {
            using var game = TownGame.Start(startAt: GiftsTurn - TimeSpan.FromSeconds(90),
                beforeGame: host => host.FakeClock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone)));
            var s = game.Scenario;
            var town = game.WaitForSocialTown();

            // The first day of each is due, once.
            var gifts = OpenGifts(game, town);
            Claim(game, gifts.m_btnSignIn!, SignInDay(gifts, 0).m_scriptAward!);
            s.Log.Expect(SecondSignIn);
            var coins = Data.Prop.Silver;
            s.Click(gifts.m_btnSignIn!);
            s.WaitUntil(() => s.Log.Messages.Exists(m => m.Text.Contains(SecondSignIn, StringComparison.Ordinal)), what: "the second sign-in's refusal");
            Assert.Equal(coins, Data.Prop.Silver);
            s.Click(gifts.m_toggleSevenDay!);
            s.WaitUntil(() => gifts.m_objSevenDay.Shows());
            Claim(game, gifts.m_btnSevenDaySignIn!, gifts.m_scriptAward[0]);
            Game.UI.CloseUI(UIDefine.ActivityForm, null);

            // The day's exchanges used up, the screen counts down to the turn.
            var exchange = UseUpTheDaysExchanges(game);
            var total = Morvek.Tables.TableManager.GetMoneyConversionLength();
            s.StepFrames(40);
            Assert.True(exchange.m_TimeCountDownRoot.Shows());
            ShowsAbout(GiftsTurn - s.Clock.GetUtcNow(), exchange.m_TxtRefreshTime!, "the exchange");

            // A moment before the turn nothing new is due.
            // (Each second passed takes its frames' time as well: the margin keeps this side of the turn.)
            game.Pass(GiftsTurn - s.Clock.GetUtcNow() - TimeSpan.FromSeconds(10));
            Assert.True(s.Clock.GetUtcNow() < GiftsTurn);
            Assert.False(Data.Activity.IsSignInRewardCanGet() || Data.Activity.IsSevenDayRewardCanGet());
            Assert.Equal(total, Data.Common.DiamodToGoldTimes());

            // The turn comes while the server's word of it is held up on the way: at the turn the screen offers
            // the new day's first exchange, and that is what the server charges and pays.
            var turn = GiftsTurn.ToUnixTimeMilliseconds();
            s.WaitUntil(() => Game.Time.Date.NowTimestamp >= turn - 1000, 600, "the last second before the turn");
            game.AnswerDelay = TimeSpan.FromSeconds(3);
            s.WaitUntil(() => Game.Time.Date.NowTimestamp >= turn, 60, "the turn");
            s.StepFrames(35);
            Assert.Equal(total, Data.Common.DiamodToGoldTimes());
            Assert.Equal($"0/{total}", exchange.BuyTimes!.Value);
            Assert.True(exchange.m_objOffer.Shows());
            Assert.False(exchange.BuyButton.IsGrey());
            var price = int.Parse(Assert.Single(exchange.mItemCostBehaviour!.MoneysList!, c => c.Owner.ActiveSelf).MoneyNum!.Value, CultureInfo.InvariantCulture);
            var gain = int.Parse(exchange.DestMoneyNum!.Value!, CultureInfo.InvariantCulture);
            Assert.Equal((10, 10_000), (price, gain));
            var (diamonds, before) = (Data.Prop.Gold, Data.Prop.Silver);
            s.Click(exchange.BuyButton!);
            s.WaitUntil(() => Data.Common.DiamodToGoldTimes() == 1 && Data.Prop.Silver != before, 300, "the new day's first exchange");
            game.AnswerDelay = TimeSpan.Zero;
            Assert.Equal((diamonds - price, before + gain), (Data.Prop.Gold, Data.Prop.Silver));
            Assert.Equal($"1/{total}", exchange.BuyTimes.Value);
            s.WaitUntil(() => Data.Activity.IsSignInRewardCanGet() && Data.Activity.IsSevenDayRewardCanGet(), 120, "the turn's new day");
            Game.UI.CloseUI(UIDefine.BuyGoldCoinForm, null);

            // The second day's tiles glow and pay what they show.
            gifts = OpenGifts(game, game.WaitForPlainTown());
            var second = SignInDay(gifts, 1);
            Assert.True(second.EffectReward.Shows());
            Claim(game, gifts.m_btnSignIn!, second.m_scriptAward!);
            s.Click(gifts.m_toggleSevenDay!);
            s.WaitUntil(() => gifts.m_objSevenDay.Shows());
            Assert.True(gifts.m_EffectAward[1].Shows());
            Claim(game, gifts.m_btnSevenDaySignIn!, gifts.m_scriptAward[1]);
            Assert.False(Data.Activity.IsSignInRewardCanGet() || Data.Activity.IsSevenDayRewardCanGet());
            s.Log.CheckExpectationsMet();
            return zone;
        }, zone));

    private static ActivityForm OpenGifts(TownGame game, Main_Form town)
    {
        game.Scenario.Click(town.m_btnActivity!);
        var form = game.Opened<ActivityForm>(UIDefine.ActivityForm);
        game.Scenario.WaitUntil(() => form.m_layoutSignIn!.IsWidgetLoaded);
        return form;
    }

    private static ActivitySignInWidget SignInDay(ActivityForm form, int day) =>
        form.m_layoutSignIn!.Widgets.OfType<ActivitySignInWidget>().Single(w => w.Owner.ActiveSelf && w.info?.Index == day);

    // The claim pays the item its tile shows, as many as it shows.
    private static void Claim(TownGame game, Morvek.Engine.Component button, IconItem tile)
    {
        var shown = Assert.IsType<Item>(tile.PropData);
        var owned = Data.Prop.GetPropStack(shown.DataId);
        game.Scenario.Click(button);
        game.CloseRewardWindow();
        game.Scenario.StepFrames(10);
        Assert.Equal(owned + shown.Stack, Data.Prop.GetPropStack(shown.DataId));
    }

    /// <summary>Opens the coin exchange from the town's banner and makes every exchange of the day, one answer at a time.</summary>
    internal static BuyGoldCoin_Form UseUpTheDaysExchanges(TownGame game)
    {
        var s = game.Scenario;
        s.Click(game.WaitForPlainTown().Banner!.Moneys[0].BuyButton!);
        var exchange = game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm);
        var total = Morvek.Tables.TableManager.GetMoneyConversionLength();
        for (var done = 1; done <= total; done++)
        {
            var expected = done;
            s.Click(exchange.BuyButton!);
            s.WaitUntil(() => Data.Common.DiamodToGoldTimes() == expected, what: $"exchange {expected}");
        }
        return exchange;
    }

    private static void ShowsAbout(TimeSpan left, Morvek.Engine.Text countdown, string what)
    {
        var shown = TimeSpan.Parse(countdown.Value!, CultureInfo.InvariantCulture);
        Assert.True((shown - left).Duration() <= TimeSpan.FromSeconds(3), $"{what} shows {shown}, the server's turn is {left} away");
    }
}
