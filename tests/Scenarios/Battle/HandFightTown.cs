using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Battle;

/// <summary>The plain town that fights put together by hand start from.</summary>
internal static class HandFightTown
{
    public static TownGame Start()
    {
        var game = TownGame.Start();
        try
        {
            game.WaitForPlainTown();
        }
        catch
        {
            game.Dispose();
            throw;
        }
        // A hand-made expedition fight has heroes the server does not know, so it refuses the report.
        game.Scenario.Log.Allow("is not the player's");
        return game;
    }
}
