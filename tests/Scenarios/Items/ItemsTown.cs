using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Items;

/// <summary>The town for the items' scenarios.</summary>
internal static class ItemsTown
{
    // The arena's answer to the defence report is not ours to give; until it comes, its refusal is no fault here.
    private const string ArenaReportRefused = "errorInfo = not answered by this server";

    public static TownGame Start(string? dataDir = null)
    {
        var game = TownGame.Start(dataDir: dataDir);
        game.Scenario.Log.Allow(ArenaReportRefused);
        return game;
    }
}
