using System.Diagnostics;
using System.Globalization;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Bench;

/// <summary>
/// The desktop program as it starts, its own local server alongside, on a data folder whose content is
/// unpacked and whose account exists: the time from the process's start to a town that takes a press
/// (shown, the loading screen gone, the player's data in). Printed as "start_ms value", then it quits.
/// </summary>
internal static class StartFigure
{
    private const int VeteranRealm = 2;

    public static int Run(string dataDir)
    {
        StartFolders.SeedRealm(DesktopFolders.Resolve(dataDir).Create().Data, VeteranRealm);
        var options = new DesktopOptions(dataDir, null, new WindowSize(1280, 720));
        return DesktopProgram.Run(options, (host, opts) =>
        {
            EngineLoop.RegisterSystem(new TownWatch(host));
            return MorvekGame.Start(host, opts);
        });
    }

    private sealed class TownWatch(DesktopHost host) : IEngineSystem
    {
        private bool done;

        public FramePhase Phase => FramePhase.EndOfFrame;

        public void Run()
        {
            if (done || OrvForm.GetForm((int)UIDefine.MainCityForm) is not { IsShown: true }
                || OrvForm.GetForm((int)UIDefine.LoadingForm) is { IsShown: true } || !Data.Player.IsPlayerDataReady)
                return;
            done = true;
            using var self = Process.GetCurrentProcess();
            var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start_ms {ms:0}"));
            host.Quit();
        }
    }
}
