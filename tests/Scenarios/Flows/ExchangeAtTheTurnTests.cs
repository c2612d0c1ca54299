using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The coin exchange pressed at the turn of its day on a slow link. The server starts the new day's count
/// at its next beat and says so unasked; that word, on its way while an exchange waits for its answer, is
/// no answer to the exchange.
/// </summary>
public sealed class ExchangeAtTheTurnTests
{
    // The veteran has the diamonds for every exchange of a day.
    private const int VeteranRealm = 2;

    // The exchange's day turns at 05:00 UTC.
    private static readonly DateTimeOffset Turn = new(2026, 3, 2, 5, 0, 0, TimeSpan.Zero);

    // Long enough that the server's word of the turn is still on its way when the player presses.
    private static readonly TimeSpan Slow = TimeSpan.FromSeconds(3);

    [Fact]
    public void A_second_press_while_the_turns_word_and_the_answer_are_on_their_way_sends_nothing() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: VeteranRealm, startAt: Turn - TimeSpan.FromSeconds(90));
        var s = game.Scenario;
        var exchange = DayTurnTests.UseUpTheDaysExchanges(game);
        var total = Morvek.Tables.TableManager.GetMoneyConversionLength();
        var turn = Data.Player.m_BuyGoldTime;
        Assert.Equal(Turn.ToUnixTimeMilliseconds(), turn);

        // The link turns slow a second before the turn. The server's beats go on every second, each with
        // its time; the first one past the turn starts the new day and says so, three seconds late.
        game.Pass(Turn - s.Clock.GetUtcNow() - TimeSpan.FromSeconds(10));
        s.WaitUntil(() => Game.Time.Date.NowTimestamp >= turn - 1000, 600, "the last second before the turn");
        game.AnswerDelay = Slow;
        s.WaitUntil(() => Game.Time.Date.NowTimestamp >= turn + 1500, 180, "a moment past the server's first beat of the new day");
        Assert.Equal(total, Data.Common.DiamodToGoldTimes());
        Assert.Equal($"0/{total}", exchange.BuyTimes!.Value);
        var price = int.Parse(Assert.Single(exchange.mItemCostBehaviour!.MoneysList!, c => c.Owner.ActiveSelf).MoneyNum!.Value, CultureInfo.InvariantCulture);
        var diamonds = Data.Prop.Gold;
        s.Click(exchange.BuyButton!);

        // The word of the turn comes first; the exchange's answer is still on its way, and a press now is
        // the same player's second press before it.
        s.WaitUntil(() => Data.Common.DiamodToGoldTimes() == 0, 300, "the server's word of the new day");
        Assert.Equal(diamonds, Data.Prop.Gold);
        s.Click(exchange.BuyButton!);
        s.WaitUntil(() => Data.Common.DiamodToGoldTimes() >= 1, 300, "the exchange's answer");
        game.AnswerDelay = TimeSpan.Zero;
        game.Pass(Slow + Slow);
        Assert.Equal((1, diamonds - price), (Data.Common.DiamodToGoldTimes(), Data.Prop.Gold));
        Assert.Equal($"1/{total}", exchange.BuyTimes.Value);
        Assert.True(exchange.BuyButton!.IsInteractable());
    });
}
