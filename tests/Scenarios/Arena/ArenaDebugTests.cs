/*
 * Opens the division rank list from the arena screen and writes the layout of its row widgets,
 * then of the content they sit in, to a text file, asserting nothing about the values.
 */
using Morvek.Engine;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;

namespace Morvek.Scenarios.Arena;

public sealed class ArenaDebugTests
{
    [Fact]
    public void Dump() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran();
        var arena = game.OpenArena();
        game.Scenario.Click(arena.m_btnRank!);
        var rank = game.WaitShown<ArenaRankForm>(UIDefine.ArenaRankForm);
        // The rows can be measured once the loop has loaded its widgets; five further frames then
        // pass before positions are read.
        game.Scenario.WaitUntil(() => rank.m_loopCurRank!.IsWidgetLoaded, 600);
        game.Scenario.StepFrames(5);
        var lines = new List<string>();
        foreach (var w in rank.m_loopCurRank!.Widgets)
        {
            var r = w.Rect;
            lines.Add($"{w.dataIndex} active={w.Owner.ActiveSelf} lp={w.Transform.LocalPosition} pivot={r.Pivot} amin={r.AnchorMin} amax={r.AnchorMax} size={r.SizeDelta} scale={w.Transform.LocalScale}");
        }
        var c = rank.m_loopCurRank.ContentRect!;
        lines.Add($"content lp={c.LocalPosition} pivot={c.Pivot} size={c.SizeDelta} amin={c.AnchorMin}");
        // WriteAllLines replaces the previous run's dump.
        File.WriteAllLines("/tmp/arena-dump.txt", lines);
    });
}
