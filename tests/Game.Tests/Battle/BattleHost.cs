using System.IO.Compression;
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;

namespace Morvek.Game.Tests.Battle;

/// <summary>A headless host on a fake clock: a frame is 1/30 s of game time and takes no wall time.</summary>
internal sealed class BattleHost : IEngineHost
{
    public static readonly BattleHost Instance = new();

    private BattleHost()
    {
        var root = Path.Combine(Path.GetTempPath(), "morvek-battle-tests-" + Environment.ProcessId);
        Folders = new HostFolders(Path.Combine(root, "persistent"), Path.Combine(root, "streaming"), Path.Combine(root, "cache"));
        Directory.CreateDirectory(Folders.Persistent);
        Directory.CreateDirectory(Folders.Streaming);
        Directory.CreateDirectory(Folders.TemporaryCache);
        // The framework's start-up unpacks the packaged archive; the battle needs nothing from it.
        using (ZipFile.Open(Path.Combine(Folders.Streaming, "File.zip"), ZipArchiveMode.Create))
        {
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
    }

    public FakeTimeProvider FakeClock { get; } = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
    public TimeProvider Clock => FakeClock;
    public Random Random { get; set; } = new(7);
    public IInputSource Input { get; } = new NoInput();
    public HostFolders Folders { get; }
    public DeviceInfo Device { get; } = new("Linux", "test", 1024, "en", "localhost");
    public string ApplicationVersion => "1.0.0.1";
    public (int Width, int Height) ScreenSize => (0, 0);
    public bool HasWindow => false;

    public void Quit()
    {
    }

    public bool OpenUrl(string url) => false;

    public void Frame()
    {
        FakeClock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
        EngineLoop.Frame();
    }

    private sealed class NoInput : IInputSource
    {
        public Vector2 PointerPosition => Vector2.Zero;
        public bool IsButtonDown(PointerButton button) => false;
        public float WheelDelta => 0;
        public bool IsKeyDown(Key key) => false;
        public IReadOnlyList<Key> KeysPressed => [];
        public IReadOnlyList<int> CharactersTyped => [];
        public string Clipboard { get; set; } = "";

        public void BeginFrame()
        {
        }
    }
}
