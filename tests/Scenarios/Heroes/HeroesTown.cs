using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Heroes;

/// <summary>The town of a veteran (realm 2): a full roster, a filled purse and every feature open.</summary>
internal static class HeroesTown
{
    private const int VeteranRealm = 2;

    // The arena's answer to the defence report is not ours to give; until it comes, its refusal is no fault here.
    private const string ArenaReportRefused = "errorInfo = not answered by this server";

    public static TownGame StartAsVeteran()
    {
        var game = TownGame.Start(realm: VeteranRealm);
        game.Scenario.Log.Allow(ArenaReportRefused);
        return game;
    }
}
