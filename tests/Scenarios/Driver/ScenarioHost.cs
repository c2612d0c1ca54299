using Microsoft.Extensions.Time.Testing;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Testing;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// The engine's host for a scenario without a window: the scripted host with the desktop's folders, an
/// unseeded random source, a log watch of the scenario's own, and what the game asked of the desktop.
/// </summary>
public sealed class ScenarioHost : ScriptedHost
{
    /// <summary>The clock starts at a fixed moment so runs are alike.</summary>
    public static readonly DateTimeOffset Epoch = new(2024, 5, 1, 9, 0, 0, TimeSpan.Zero);

    public ScenarioHost(DesktopFolders folders, (int Width, int Height) screenSize = default)
        : base(new FakeTimeProvider(Epoch), new HostFolders(folders.Data, folders.Package, folders.Cache),
            new DeviceInfo("Linux", "Scenario", 4096, "English", "scenario"), new LogWatch())
    {
        DesktopFolders = folders;
        ScreenSize = screenSize;
        Random = new Random();
        ApplicationVersion = "1.0.0.0";
    }

    public DesktopFolders DesktopFolders { get; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];

    public override void Quit() => QuitRequested = true;

    public override bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
