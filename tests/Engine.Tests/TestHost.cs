using System.Numerics;
using Microsoft.Extensions.Time.Testing;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Morvek.Engine.Tests;

/// <summary>A headless host on a fake clock.</summary>
public sealed class TestHost : IEngineHost
{
    public FakeTimeProvider FakeClock { get; } = new(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
    public TimeProvider Clock => FakeClock;
    public Random Random { get; } = new(7);
    public IInputSource Input { get; } = new NoInput();
    public HostFolders Folders { get; } = new(Path.GetTempPath(), Path.GetTempPath(), Path.GetTempPath());
    public DeviceInfo Device { get; } = new("Linux", "test", 4096, "en", "localhost");
    public string ApplicationVersion => "1.0.0.0";
    public (int Width, int Height) ScreenSize => (0, 0);
    public bool HasWindow => false;
    public int QuitCalls { get; private set; }
    public void Quit() => QuitCalls++;
    public bool OpenUrl(string url) => false;

    /// <summary>Starts a fresh run on a new host.</summary>
    public static TestHost Start(Action<Scene>? firstScene = null)
    {
        var host = new TestHost();
        EngineLoop.Start(host, firstScene);
        return host;
    }

    public static void Frames(int count)
    {
        for (var i = 0; i < count; i++) EngineLoop.Frame();
    }

    private sealed class NoInput : IInputSource
    {
        public Vector2 PointerPosition => default;
        public bool IsButtonDown(PointerButton button) => false;
        public float WheelDelta => 0;
        public bool IsKeyDown(Key key) => false;
        public IReadOnlyList<Key> KeysPressed => [];
        public IReadOnlyList<int> CharactersTyped => [];
        public string Clipboard { get; set; } = "";
        public void BeginFrame() { }
    }
}

/// <summary>Collects what the engine logs, for tests that expect or forbid errors.</summary>
public sealed class LogCapture : IDisposable
{
    public List<(LogKind Kind, string Text)> Messages { get; } = [];

    public LogCapture() => Log.MessageLogged += OnMessage;

    public IEnumerable<string> Errors => Messages.Where(m => m.Kind >= LogKind.Error).Select(m => m.Text);

    private void OnMessage(LogKind kind, string text, string stack) => Messages.Add((kind, text));

    public void Dispose() => Log.MessageLogged -= OnMessage;
}
