using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Guild;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// A gift's claim and the game closed while its answer is on the way: the server took the claim, so the game
/// started again on the same data shows it claimed and paid once, and offers no second claim of it.
/// </summary>
public sealed class ClaimClosedTests
{
    public static TheoryData<string> Claims => ["sign-in", "seven-day gift", "welcome letter", "online gift"];

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_game_closed_while_a_claim_waits_reopens_with_the_gift_claimed_and_paid_once(string claim) =>
        Relaunch.Chain(claim, static args =>
        {
            var (dir, claim) = Relaunch.Split(args);
            using var game = Start(dir, claim);
            var (button, item, count) = PressedTwiceTests.OpenClaim(game, game.WaitForSocialTown(), claim);
            var claimed = Claimed(claim);
            var paid = Data.Prop.GetPropStack(item) + count;
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.Click(button);
            game.Scenario.StepFrames(10);
            Assert.NotEqual(paid, Data.Prop.GetPropStack(item));
            return string.Create(CultureInfo.InvariantCulture, $"{claim};{item};{paid};{claimed + 1}");
        }, static args =>
        {
            var (dir, left) = Relaunch.Split(args);
            var part = left.Split(';');
            var (claim, item, paid, claimed) = (part[0], int.Parse(part[1], CultureInfo.InvariantCulture), long.Parse(part[2], CultureInfo.InvariantCulture), int.Parse(part[3], CultureInfo.InvariantCulture));
            using var game = Start(dir, claim);
            game.WaitForSocialTown();
            game.Scenario.WaitUntil(() => Claimed(claim) == claimed, what: $"the {claim} the server kept");
            game.Scenario.StepFrames(60);
            Assert.Equal(paid, Data.Prop.GetPropStack(item));
            Assert.Equal(claimed, Claimed(claim));
            return "";
        });

    // The social player before the day turns, as the pressed-twice claims start, so both launches fall on one day.
    private static TownGame Start(string dir, string claim) => TownGame.Start(startAt: SocialSteps.BeforeDailyReset, realm: 1, dataDir: dir);

    // How many of the claim's gifts are taken: the next gift due for the online gift; a letter's read flag is its gifts taken.
    private static int Claimed(string claim) => claim switch
    {
        "sign-in" => Data.Activity.SignInDataList.Count(e => e.IsGet),
        "seven-day gift" => Data.Activity.SevenDayDataList.Count(e => e.IsGet),
        "online gift" => Data.Activity.OnlineRewardIndex,
        "welcome letter" => Data.Mail.SystemMailList.Count(m => m.HasAttachments && m.IsMailRead),
        _ => throw new ArgumentOutOfRangeException(nameof(claim), claim, "no such claim"),
    };
}
