using Morvek.Battle;
using Morvek.Scenarios.Town;
using Morvek.Shell;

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

    /// <summary>A fight with nobody on either side, begun from the town: won as soon as it starts. Says its screen.</summary>
    public static Battle_Form BeginEmptyFight(TownGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var fight = Data.Fight;
        fight.EnterFightType = EEnterFightType.None;
        fight.OwnTeam.Clear();
        fight.EnemyTeam.Clear();
        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        return game.WaitShown<Battle_Form>(UIDefine.BattleForm, 900);
    }
}
