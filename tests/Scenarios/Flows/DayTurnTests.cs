using System.Globalization;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// The valley, the expedition and the daily missions start again at the server's day turn, midnight UTC,
/// wherever the player is: each screen counts down to that moment, and the server's reset comes as it ends.
/// </summary>
public sealed class DayTurnTests
{
    private static readonly DateTimeOffset Turn = new(2026, 3, 3, 0, 0, 0, TimeSpan.Zero);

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

    private static void ShowsAbout(TimeSpan left, Morvek.Engine.Text countdown, string what)
    {
        var shown = TimeSpan.Parse(countdown.Value!, CultureInfo.InvariantCulture);
        Assert.True((shown - left).Duration() <= TimeSpan.FromSeconds(3), $"{what} shows {shown}, the server's turn is {left} away");
    }
}
