using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Journey;

/// <summary>What a victory's list must stand clear of: no tip or reward line floats over its cells, their names or its Continue.</summary>
internal static class VictoryList
{
    public static void AssertUncovered(BattleResult_Form result, IEnumerable<IconItem> cells)
    {
        var kept = cells.Select(c => (c.PropData?.Name ?? c.Owner.Name, FloatingNotices.BoxOf(c))).ToList();
        if (result.ReturnMainButton is { } next)
            kept.Add(("Continue", FloatingNotices.BoxOf(next)));
        FloatingNotices.AssertClearOf("the victory list", kept);
    }
}
