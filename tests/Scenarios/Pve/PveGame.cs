using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Pve;

/// <summary>
/// The town for the PvE scenarios, as a new player or, after a change of server, as the veteran of
/// server 2 (every feature open, half the tower behind it). The change of server is the real one: the
/// models are emptied by the restart and filled again by the veteran's login. A game started again on
/// the veteran's data opens on server 2 straight away, as the kept choice of server says.
/// </summary>
internal static class PveGame
{
    private const int VeteranServer = 2;

    public static TownGame Start(bool veteran = true, string? dataDir = null, DateTimeOffset? startAt = null)
    {
        var game = TownGame.Start(dataDir: dataDir, startAt: startAt);
        game.WaitForPlainTown();
        if (!veteran || Data.Server.serverId == VeteranServer)
            return game;
        Data.PrefsData.SetInt(PrefsKey.LocalServerId, VeteranServer);
        Reconnect(game);
        Assert.Equal(VeteranServer, Data.Server.serverId);
        return game;
    }

    /// <summary>Restarts the game on its server: the models are emptied and filled again by a new login.</summary>
    public static void Reconnect(TownGame game)
    {
        OrvFrame.ReStartGame();
        game.Scenario.StepFrames(2);
        game.Scenario.WaitUntil(() => Data.Player.IsPlayerDataReady && TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is not null
                && TownGame.Shown<OrvBase_Form>(UIDefine.LoadingForm) is null && Data.MagicTower.State != Morvek.Modes.MagicTowerState_T.Origin,
            1800, "the town after the restart");
    }

    /// <summary>Clicks a control and lets the answer of the request it sends come back.</summary>
    public static void Press(this TownGame game, Component? control, int settleFrames = 10)
    {
        if (control is null)
            throw new ScenarioException("no such control");
        game.Scenario.Click(control);
        game.Scenario.StepFrames(settleFrames);
    }

    /// <summary>Runs the game for <paramref name="seconds"/> of its clock.</summary>
    public static void Run(this TownGame game, float seconds) =>
        game.Scenario.StepFrames(Math.Max(1, (int)(seconds * EngineLoop.TargetFrameRate)));
}
