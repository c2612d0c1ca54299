using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Morvek.Battle;
using Morvek.Desktop;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Battle;

/// <summary>
/// The whole game in the real window at 1280 x 720, on a local server on loopback, brought to a
/// six-against-six fight at speed 2: the fight that the window tests look at.
/// </summary>
internal static class WindowFight
{
    public static void Run(Action<Scenario> play)
    {
        LocalServerHost? server = null;
        try
        {
            using var game = Scenario.InWindow(1280, 720, host => StartGame(host, out server));
            game.BeforeClockMoves = Drain;
            // A request that the town sends, which this server does not answer yet.
            game.Log.Allow("is not the player's");
            EnterFight(game);
            play(game);
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The local server on loopback on the window's clock, then the game's first scene.
    private static Action<Engine.Scene>? StartGame(DesktopHost host, out LocalServerHost server)
    {
        var folders = host.DesktopFolders;
        server = LocalServerHost.StartAsync(new LocalServerOptions
        {
            DataDir = folders.Server,
            ContentPath = folders.Package,
            Time = host.Clock,
            Logging = logging => logging.SetMinimumLevel(LogLevel.Warning),
        }).GetAwaiter().GetResult();
        var hostSide = new DesktopHostSide(LocalAccount.LoadOrCreate(folders.Data), host.OpenUrl);
        return MorvekGame.Prepare(folders.Package, new Uri(server.LoginUrl), hostSide);
    }

    private static void EnterFight(Scenario game)
    {
        game.WaitUntil(() => TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is not null && Data.Player.IsPlayerDataReady, 3000, "the town");
        // A new player's tutorial would stand over the fight: skipped as a player would.
        game.WaitUntil(() => Data.Guide.IsSynced, 600, "the tutorial's progress");
        for (var frame = 0; frame < 120 && TownGame.Guide is null; frame++)
            game.StepFrames(1);
        if (TownGame.Guide is not null)
            TownGame.SkipTutorial(game);
        var fight = Data.Fight;
        Data.Team.CurrentTeamID = 0;
        fight.EnterFightType = EEnterFightType.Expedition;
        fight.SetFightSpeed(2, true);
        fight.OwnTeam.Fill([30000001, 30000016, 30000002, 30000004, 30000003, 30000005], 1, 20);
        fight.EnemyTeam.Fill([30000011, 30000006, 30000017, 30000019, 30000018, 30000020], 101, 20);
        FeatureMgr.GoToFeature(FeatureType.Fight, null);
        game.WaitUntil(() => TownGame.Shown<Battle_Form>(UIDefine.BattleForm) is not null, 900, "the fight");
    }

    // A request on its way is given the real time it needs, as in the town's scenarios.
    private static void Drain()
    {
        if (OrvFramework.OrvFrame.FindModule<Morvek.Net.NetLogic>() is not { } net)
            return;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(5)
               && (net.HttpLink.IsAwaitingReply || net.TcpLink?.SocketStatus == Morvek.Net.TcpClient.STATUS.ST_CONNECTING))
            Thread.Sleep(1);
    }
}
