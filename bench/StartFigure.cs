using System.Diagnostics;
using Morvek.Desktop;

namespace Morvek.Bench;

/// <summary>
/// The game's own built executable, started as a player starts it, with its local server, in a
/// 1280 x 720 window, on a data folder of its own: the start probe makes it print the time from its
/// process's start to a town that takes a press, and quit. The veteran's realm is chosen before the
/// first start, so the account lands where the other figures play.
/// </summary>
internal static class StartFigure
{
    private const int VeteranRealm = 2;

    /// <summary>The desktop program beside this one's build, in the same configuration.</summary>
    public static string Executable
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var name = OperatingSystem.IsWindows() ? "Morvek.exe" : "Morvek";
            return Path.Combine(here.Parent!.Parent!.FullName, "Desktop", here.Name, name);
        }
    }

    public static ProcessStartInfo Start(string dataDir)
    {
        StartFolders.SeedRealm(DesktopFolders.Resolve(dataDir).Create().Data, VeteranRealm);
        var start = new ProcessStartInfo(Executable) { UseShellExecute = false };
        foreach (var arg in new[] { "--data-dir", dataDir, "--size", "1280x720" })
            start.ArgumentList.Add(arg);
        start.Environment[StartProbe.Variable] = "1";
        return start;
    }
}
