using System.Globalization;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Items;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Flows;

/// <summary>
/// Each control that sends a request, and the game closed while its answer is still on the way (or, for a
/// summon, on its result screen): the game started again on the same data shows the press done exactly
/// once, paid exactly once, and every hero drawn. Each start reads what the last one left and presses the
/// next flow's control, so the flows share their starts.
/// </summary>
public sealed class ClosedAndReopenedTests
{
    private const string OnTheResult = "on the summon's result";

    private static readonly string[] Steps =
    [
        .. RequestFlows.Flows.Keys.Select(f => f + "|before the answer"),
        "summon one for a ticket|" + OnTheResult,
        "summon ten for tickets|" + OnTheResult,
    ];

    [Fact]
    public void A_game_closed_before_the_answer_reopens_with_each_press_done_and_paid_once()
    {
        using var folder = ItemsTown.NewFolder();
        var faults = new List<string>();
        var expected = "";
        foreach (var step in Steps.Append(""))
        {
            var found = Isolated.Run(static args => Launch(args.Split('\t')), string.Join('\t', folder.Path, expected, step)).Split('\t');
            if (found[0] != expected)
                faults.Add($"closed {expected.Split('\n')[0]}:\n  kept {expected.Replace("\n", "\n  ", StringComparison.Ordinal)}\n  read {found[0].Replace("\n", "\n  ", StringComparison.Ordinal)}");
            expected = found[1];
        }
        Assert.Empty(faults);
    }

    // One start: the readings the last start expected (a first line naming its flow, then "key=value", or
    // "key>value" for a gain of the server's drawing) as they now hold, and what this start's press expects.
    private static string Launch(string[] args)
    {
        var (dir, expected, step) = (args[0], args[1], args[2]);
        using var game = ItemsTown.StartVeteran(dir);
        game.WaitForPlainTown();
        game.Scenario.StepFrames(30);
        var found = expected.Length == 0 ? "" : string.Join('\n', expected.Split('\n').Select((line, i) =>
        {
            if (i == 0)
                return line;
            var at = line.IndexOfAny(['=', '>']);
            var (key, value) = (line[..at], long.Parse(line[(at + 1)..], CultureInfo.InvariantCulture));
            var now = Kept.Read(key);
            return (line[at] == '=' ? now == value : now > value) ? line : Line(key, '=', now);
        }));
        if (step.Length == 0)
            return found + "\t";

        var flow = step[..step.IndexOf('|', StringComparison.Ordinal)];
        var press = RequestFlows.Flows[flow](game);
        var before = press.Reading();
        var lines = new List<string> { step, Line(press.Key, '=', before + press.OnePress()) };
        lines.AddRange((press.Charges ?? []).Select(c => Line(Kept.Item(c.Item), '=', Data.Prop.GetPropStack(c.Item) - c.Amount)));
        if (step.EndsWith(OnTheResult, StringComparison.Ordinal))
        {
            game.Scenario.Click(press.Control);
            game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm, 300);
            Assert.Equal(-press.OnePress(), Data.Summon.m_SummonResultList.Count);
            // A hero drawn is in the roster from the answer on; the souls of one owned already are in the bag.
            lines.AddRange(Data.Summon.m_SummonResultList.Select(r => Kept.Summoned(r.DataId)).Distinct().Select(k => Line(k, '=', Kept.Read(k))));
            game.Scenario.StepFrames(30);
        }
        else
        {
            if (press.Gains is { } gains)
                lines.Add(Line(gains, '>', Kept.Read(gains)));
            game.AnswerDelay = TownGame.SlowLink;
            game.Scenario.Click(press.Control);
            game.Scenario.StepFrames((int)(TownGame.SlowLink.TotalSeconds * EngineLoop.TargetFrameRate / 2));
            Assert.Equal(before, press.Reading());
        }
        return found + "\t" + string.Join('\n', lines);
    }

    private static string Line(string key, char relation, long value) => string.Create(CultureInfo.InvariantCulture, $"{key}{relation}{value}");
}
