/*
 * Plays the online gift's tile through a client session: the countdown, a tap that comes too
 * early, the ready glow, the claim and the next gift, and then a wait that spans a clock change.
 * Both tests start a game, wait for the tile in the town and compare what it draws with the values
 * in Data. Long waits are skipped with game.Pass, after which WaitUntil polls until the client has
 * caught up.
 */
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Social;

/// <summary>
/// xUnit runs the tests of one collection one after another, never in parallel.
/// </summary>
[Collection(SocialCollection.Name)]
public sealed class OnlineRewardStoryTests
{
    private const int FirstGiftCoins = 2000;

    [Fact]
    public void The_online_gift_counts_down_pays_when_due_and_moves_on_to_the_next() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        s.WaitUntil(() => town.m_OnlineReward.Shows(), what: "the online gift");
        var gift = town.m_OnlineReward!.GetComponent<OnlineReward>()!;
        Assert.Equal(1, Data.Activity.OnlineRewardIndex);
        Assert.Matches(@"^00:0[01]:\d\d$", gift.m_textTime!.Value);
        Assert.False(gift.EffectPlayer.Shows());

        // Too early: a tap only says so.
        var coins = Data.Prop.Silver;
        s.Click(gift.m_scriptAward!);
        // Thirty frames give a wrongly accepted claim time to show in the balance and the index
        // before both are compared.
        s.StepFrames(30);
        Assert.Equal(coins, Data.Prop.Silver);
        Assert.Equal(1, Data.Activity.OnlineRewardIndex);

        game.Pass(TimeSpan.FromSeconds(60));
        s.WaitUntil(() => gift.EffectPlayer.Shows() && !gift.m_textTime.Shows(), what: "the gift to be ready");
        s.WaitUntil(() => gift.EffectPlayer!.IsPlaying(0), what: "the ready effect to play");
        Assert.True(gift.m_objReady.Shows());

        // The glow and the second's tick follow the main screen: off while another screen stands over it.
        s.Click(town.m_ShopBtn!);
        var shop = game.WaitShown<ShopForm>(UIDefine.ShopForm);
        s.StepFrames(2);
        Assert.Equal((false, false), (gift.EffectPlayer.Shows(), gift.TickInterval!.OnWorking));
        s.Click(shop.Banner!.MainForm!);
        game.WaitShown<Main_Form>(UIDefine.MainCityForm);
        s.WaitUntil(() => gift.EffectPlayer.Shows() && gift.TickInterval.OnWorking, what: "the glow back with the main screen");
        s.Click(gift.m_scriptAward!);
        s.WaitUntil(() => Data.Activity.OnlineRewardIndex == 2, what: "the next gift");
        // The balance was read before the early tap, so this total covers both taps: 2000 coins,
        // paid once.
        s.WaitUntil(() => Data.Prop.Silver == coins + FirstGiftCoins, what: "the first gift's coins");
        s.WaitUntil(() => gift.m_textTime.Shows() && gift.m_textTime!.Value.StartsWith("00:0", StringComparison.Ordinal));
        // A range of minutes, because some seconds may have run off before the text is read.
        Assert.Matches(@"^00:0[23]:\d\d$", gift.m_textTime!.Value);
        Assert.False(gift.EffectPlayer.Shows() || gift.EffectPlayer!.IsPlaying(0));
        Assert.Equal(14000002, gift.m_scriptAward!.PropData!.DataId);
    });

    // New York's clocks go forward an hour at 07:00 UTC on 8 March 2026: a gift due just after that
    // shows the minute or two it really waits, not an hour more.
    [Fact]
    public void The_online_gift_s_wait_across_a_change_to_summer_time_is_the_real_wait() => Isolated.Run(static () =>
    {
        var newYork = TimeZoneInfo.FindSystemTimeZoneById("America/New_York");
        // 06:59:30 UTC is 01:59:30 in New York, thirty seconds before the clocks jump to 03:00.
        using var game = TownGame.Start(startAt: new DateTimeOffset(2026, 3, 8, 6, 59, 30, TimeSpan.Zero),
            beforeGame: host => host.FakeClock.SetLocalTimeZone(newYork));
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        s.WaitUntil(() => town.m_OnlineReward.Shows(), what: "the online gift");
        var gift = town.m_OnlineReward!.GetComponent<OnlineReward>()!;
        var due = Data.Activity.OnlineRewardGetTime;
        // These two checks prove that the wait really spans the change; without them the last
        // assertion could pass on an ordinary night.
        Assert.True(newYork.IsDaylightSavingTime(DateTimeOffset.FromUnixTimeMilliseconds(due)), "the gift is due after the change");
        Assert.False(newYork.IsDaylightSavingTime(DateTimeOffset.FromUnixTimeMilliseconds(Morvek.Shell.Game.Time.Date.NowTimestamp)), "the wait begins before it");
        // Subtracting local clock readings would add the skipped hour: from 01:59:30 to 03:00:30
        // looks like 01:01:00, which this pattern rejects, while the real wait is one minute.
        Assert.Matches(@"^00:0[0-3]:\d\d$", gift.m_textTime!.Value);
    });
}
