using Microsoft.Extensions.Time.Testing;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

/// <summary>The engine's host without a window: a fake clock, scripted input, folders of its own.</summary>
public sealed class HeadlessHost : IEngineHost
{
    /// <summary>The clock starts at a fixed moment so runs are alike.</summary>
    public static readonly DateTimeOffset Epoch = new(2024, 5, 1, 9, 0, 0, TimeSpan.Zero);

    public HeadlessHost(DesktopFolders folders, (int Width, int Height) screenSize = default)
    {
        DesktopFolders = folders;
        Folders = new HostFolders(folders.Data, folders.Package, folders.Cache);
        ScreenSize = screenSize;
        Clock = FakeClock;
    }

    public FakeTimeProvider FakeClock { get; } = new(Epoch);
    /// <summary>The fake clock, or a clock of a story's own made from it before the engine starts.</summary>
    public TimeProvider Clock { get; set; }
    public Random Random { get; } = new();
    public ScriptedInput ScriptedInput { get; } = new();
    public IInputSource Input => ScriptedInput;
    public HostFolders Folders { get; }
    public DesktopFolders DesktopFolders { get; }
    public DeviceInfo Device { get; } = new("Linux", "Scenario", 4096, "English", "scenario");
    public string ApplicationVersion => "1.0.0.0";
    public (int Width, int Height) ScreenSize { get; }
    public bool HasWindow => false;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
