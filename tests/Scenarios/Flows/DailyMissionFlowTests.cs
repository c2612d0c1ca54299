/*
 * Checks that a claim survives the game closing before its answer arrives. The first stage opens a
 * claimable daily mission, notes the expected result in a file, presses claim on a slow link and
 * ends with the answer pending. The second starts a game on the same data folder and compares
 * stack, mission state and row with that note.
 */
using System.Globalization;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Guild;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Flows;

/// <summary>The daily missions off the straight road: a game closed while a claim's answer is on its way.</summary>
public sealed class DailyMissionFlowTests
{
    private const int VeteranRealm = 2;

    // The server took the claim before the game went: reopened, the mission is claimed and paid once, and
    // its row offers no second claim.
    [Fact]
    public void A_game_closed_while_a_claim_waits_for_its_answer_reopens_with_the_mission_paid_once()
    {
        var dir = Relaunch.NewDir();
        Relaunch.Run(static dir =>
        {
            using var game = TownGame.Start(realm: VeteranRealm, dataDir: dir);
            var (button, item, count) = PressedTwiceTests.OpenClaim(game, game.WaitForSocialTown(), "daily mission");
            var mission = button.GetComponentInParent<DailyMissionItemWight>()!.m_DailyMissionId;
            // Written before the press, while the stack is still unpaid: holding 5 with a claim of
            // 3 stores 8. The static lambdas capture nothing, so the second stage gets these
            // numbers from the file.
            File.WriteAllText(Path.Combine(dir, "before.txt"), string.Create(CultureInfo.InvariantCulture, $"{mission};{item};{Data.Prop.GetPropStack(item) + count}"));
            // Slowed only now, so opening the town and the mission isn't delayed.
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.Click(button);
            game.Scenario.StepFrames(10);
            // A hidden button passes as well as a disabled one.
            Assert.False(button.Owner.ActiveInHierarchy && ((Morvek.Engine.Selectable)button).IsInteractable(), "the claim takes a press while it waits");
            return "";
        }, dir, then: static dir =>
        {
            using var game = TownGame.Start(realm: VeteranRealm, dataDir: dir);
            var town = game.WaitForSocialTown();
            var before = File.ReadAllText(Path.Combine(dir, "before.txt")).Split(';').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            var (mission, item, paid) = (before[0], before[1], before[2]);
            // Exact equality catches both failures: in the 5 plus 3 case, a lost claim leaves 5
            // and a double payment 11.
            Assert.Equal(paid, Data.Prop.GetPropStack(item));
            Assert.Equal((int)MissionDefine.MissionState.MISSIONSTATE_GETBONUS,
                Data.DailyMissionData.GetDailyMissionList().Single(m => m.DailyMissionDataId == mission).DailyMissionState);
            game.Scenario.Click(town.m_DailyMissionBtn!);
            var quests = game.Opened<DailyMissionForm>(UIDefine.DailyMissionForm);
            // Without loaded rows the final check would pass on an empty list.
            game.Scenario.WaitUntil(() => quests.m_DailyMissionContentLoop!.IsWidgetLoaded, what: "the mission rows");
            game.Scenario.StepFrames(30);
            Assert.DoesNotContain(quests.m_DailyMissionContentLoop!.Widgets.OfType<DailyMissionItemWight>(),
                w => w.Owner.ActiveSelf && w.m_DailyMissionId == mission && w.m_BtnGetBones.Shows());
            return "";
        });
    }
}
