using System.Globalization;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Social;

/// <summary>
/// The online gift's tile at the top level, whose bar takes only so much more experience: it shows what the
/// claim will pay as the bar fills while the town is open, and after the claim the gift that comes next.
/// </summary>
public sealed class OnlineGiftTileTests
{
    private const int VeteranRealm = 2;

    // The third online gift pays 300 experience, more than the bar has room for.
    private const int ExperienceGiftIndex = 3;
    private const int Room = 200;
    private const int TicketGiftIndex = ExperienceGiftIndex + 1;

    [Theory]
    [InlineData(150, 50)]
    [InlineData(Room, 0)]
    public void The_tile_shows_what_the_claim_pays_as_the_bar_fills_and_then_the_next_gift(int gained, int paid) =>
        Assert.Equal($"{gained} {paid}", Isolated.Run(static amounts =>
        {
            var (gained, paid) = amounts.Split(' ') switch { [var g, var p] => (int.Parse(g, CultureInfo.InvariantCulture), int.Parse(p, CultureInfo.InvariantCulture)), _ => throw new ArgumentException(amounts) };
            using var game = TownGame.Start(realm: VeteranRealm, moreFeatures: [new NearlyFullBar(), new PlayerScreenTests.ExperienceGift()]);
            var s = game.Scenario;
            var town = game.WaitForPlainTown();
            s.WaitUntil(() => town.m_OnlineReward.Shows(), what: "the online gift");
            var gift = town.m_OnlineReward!.GetComponent<OnlineReward>()!;
            Assert.Equal((ItemDefine.PlayerExperience, Room), Shown(gift));

            // A grant from elsewhere fills the bar while the tile is on screen.
            var total = Data.Player.PlayerExpTotal;
            PlayerScreenTests.ExperienceGift.Grant(gained);
            s.WaitUntil(() => Data.Player.PlayerExpTotal == total + gained, what: "the experience from elsewhere");
            s.StepFrames(Scenario.InputFrames);
            Assert.Equal(paid > 0 ? (ItemDefine.PlayerExperience, paid) : null, Shown(gift));

            game.Pass(TimeSpan.FromSeconds(NearlyFullBar.DueSeconds));
            s.WaitUntil(() => !gift.m_textTime.Shows(), what: "the gift to be due");
            total = Data.Player.PlayerExpTotal;
            s.Click(gift.m_scriptAward!);
            s.WaitUntil(() => Data.Activity.OnlineRewardIndex == TicketGiftIndex, what: "the claim");
            if (paid > 0)
                game.CloseRewardWindow();
            game.Pass(TimeSpan.FromSeconds(2));
            Assert.Equal(total + paid, Data.Player.PlayerExpTotal);
            Assert.Equal(((int)Morvek.Heroes.MoneyType.Low_Ticket, 1), Shown(gift));
            return amounts;
        }, $"{gained} {paid}"));

    // The item and count the tile holds; none for an empty tile.
    private static (int Item, int Count)? Shown(OnlineReward gift) =>
        gift.m_scriptAward!.PropData is Item item ? (item.DataId, item.Stack) : null;

    /// <summary>
    /// The veteran at the top level with room for <see cref="Room"/> more experience, its next online gift the
    /// one of experience. Set up after the features that make a new player (its slot orders it last of them).
    /// </summary>
    private sealed class NearlyFullBar : IFeature
    {
        public const int DueSeconds = 300;

        public LoginSlot LoginSlot => LoginSlot.Tasks;

        public void OnNewPlayer(NewPlayerContext context)
        {
            var player = context.State<PlayerBaseState>();
            player.Exp = (int)RewardGrant.Filled(context.Tables.Get<Morvek.Schema.TablePlayerLevel>().Rows, player.Level) - Room;
            var activity = context.State<ActivityState>();
            activity.OnlineIndex = ExperienceGiftIndex;
            activity.OnlineDueMs = context.NowMs + (DueSeconds * 1000L);
        }

        public void OnLogin(LoginContext context)
        {
        }

        public void Register(RequestHandlers handlers)
        {
        }
    }
}
