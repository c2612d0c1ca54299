using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Items;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// Each control that sends a request, on a link that answers late: the control holds, dimmed, until the
/// answer; a link lost during the wait frees it, and the state the next login brings shows the one request.
/// </summary>
public sealed class SlowLinkTests
{
    [Theory]
    [MemberData(nameof(RequestFlows.Dimming), MemberType = typeof(RequestFlows))]
    public void A_control_holds_until_its_late_answer_and_a_link_lost_meanwhile_frees_it(string flow)
    {
        using var folder = ItemsTown.NewFolder();
        Isolated.Run(static args =>
        {
            var (dir, flow) = (args[..args.IndexOf('|', StringComparison.Ordinal)], args[(args.IndexOf('|', StringComparison.Ordinal) + 1)..]);
            using var game = ItemsTown.StartVeteran(dir);
            game.WaitForPlainTown();
            var press = RequestFlows.Flows[flow](game);
            var control = (Selectable)press.Control;
            var before = press.Reading();
            var onePress = press.OnePress();
            var halfTheWait = (int)(TownGame.SlowLink.TotalSeconds * EngineLoop.TargetFrameRate / 2);

            // A press and its late answer: held until it comes, then free again.
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.Click(control);
            game.Scenario.StepFrames(halfTheWait);
            Assert.Equal(before, press.Reading());
            Assert.False(control.Interactable, "the control holds while its answer is on the way");
            game.Scenario.WaitUntil(() => press.Reading() == before + onePress, 300, press.What + " to change");
            press.Back?.Invoke(game);
            game.Scenario.WaitUntil(() => control.Interactable, 30, "the control to be free after the answer");

            // Another press, and the link is lost before the answer: the control is freed, and the next
            // login's state shows what the server did.
            before = press.Reading();
            onePress = press.OnePress();
            game.Scenario.Click(control);
            game.Scenario.StepFrames(halfTheWait);
            Assert.False(control.Interactable, "the control holds while its answer is on the way");
            game.AnswerDelay = TimeSpan.Zero;
            game.Server.LatestLink!.Close();
            game.Scenario.WaitUntil(() => control.Interactable, 300, "the lost link to free the control");
            game.Scenario.WaitUntil(() => Data.Server.NetState == GameNetState.Connect && Data.Player.IsPlayerDataReady && press.Reading() == before + onePress,
                900, "the link back with " + press.What);
            return "";
        }, folder.Path + "|" + flow);
    }
}
