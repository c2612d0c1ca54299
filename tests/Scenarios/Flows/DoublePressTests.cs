using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Items;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// Each control that sends a request, pressed twice before its answer comes on a slow link: what one
/// request pays and grants changes once, nothing the player did not ask for happens, and what the
/// screen said the press costs is what was paid.
/// </summary>
public sealed class DoublePressTests
{
    [Theory]
    [MemberData(nameof(RequestFlows.Names), MemberType = typeof(RequestFlows))]
    public void A_press_repeated_before_the_answer_pays_and_grants_once(string flow)
    {
        using var folder = ItemsTown.NewFolder();
        Isolated.Run(static args =>
        {
            var (dir, flow) = (args[..args.IndexOf('|', StringComparison.Ordinal)], args[(args.IndexOf('|', StringComparison.Ordinal) + 1)..]);
            using var game = ItemsTown.StartVeteran(dir);
            game.WaitForPlainTown();
            var press = RequestFlows.Flows[flow](game);
            var before = press.Reading();
            var onePress = press.OnePress();
            var asked = press.Cost is { } line
                ? line.Logic.Costs.Select((c, i) => (c.itemId, c.costNum, Shown: line.MoneysList![i].MoneyNum!.Value, Held: Data.Prop.GetPropStack(c.itemId))).ToList()
                : [];

            game.ClickTwiceBeforeTheAnswer(press.Control);
            game.Scenario.WaitUntil(() => press.Reading() != before, 300, press.What + " to change");
            // Long enough for a second answer to arrive too.
            game.Scenario.StepFrames((int)(TownGame.SlowLink.TotalSeconds * EngineLoop.TargetFrameRate) * 2);
            Assert.Equal(before + onePress, press.Reading());
            foreach (var (item, cost, shown, held) in asked)
            {
                Assert.EndsWith(cost.ToString(System.Globalization.CultureInfo.InvariantCulture), shown, StringComparison.Ordinal);
                Assert.Equal(held - cost, Data.Prop.GetPropStack(item));
            }
            return "";
        }, folder.Path + "|" + flow);
    }
}
