using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;

namespace Morvek.Game.Tests.Net;

/// <summary>
/// A headless host on a fake clock that the local server shares. The clock moves only when a test says
/// so; between moves the loop spins so that real sockets can deliver.
/// </summary>
internal sealed class NetHost : IEngineHost
{
    public static readonly NetHost Instance = new();

    private NetHost()
    {
        var root = Path.Combine(Path.GetTempPath(), "morvek-net-tests-" + Environment.ProcessId);
        Folders = new HostFolders(Path.Combine(root, "persistent"), Path.Combine(root, "streaming"), Path.Combine(root, "cache"));
        Directory.CreateDirectory(Folders.Persistent);
        Directory.CreateDirectory(Folders.Streaming);
        Directory.CreateDirectory(Folders.TemporaryCache);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
    }

    public FakeTimeProvider FakeClock { get; } = new(new DateTimeOffset(2031, 3, 4, 5, 6, 7, TimeSpan.Zero));
    public TimeProvider Clock => FakeClock;
    public Random Random { get; } = new(11);
    public IInputSource Input { get; } = new NoInput();
    public HostFolders Folders { get; }
    public DeviceInfo Device { get; } = new("Linux", "test-desk", 2048, "en-GB", "localhost");
    public string ApplicationVersion => "1.0.0.1";
    public (int Width, int Height) ScreenSize => (0, 0);
    public bool HasWindow => false;

    public void Quit()
    {
    }

    public bool OpenUrl(string url) => false;

    /// <summary>One frame, with the clock moved on by a frame's length first.</summary>
    public void Frame()
    {
        FakeClock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
        EngineLoop.Frame();
    }

    /// <summary>
    /// Frames covering <paramref name="seconds"/> of the clock, each followed by a real millisecond, so
    /// that what the server sends on the clock's ticks arrives within a few frames, as it would live.
    /// </summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds * EngineLoop.TargetFrameRate);
        for (var i = 0; i < frames; i++)
        {
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames without moving the clock until <paramref name="condition"/> holds; fails after ten real seconds.</summary>
    public void SpinUntil(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("still waiting for " + what);
            EngineLoop.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames without moving the clock for a real while, for what must not happen.</summary>
    public void Spin(TimeSpan realTime)
    {
        var until = DateTime.UtcNow + realTime;
        while (DateTime.UtcNow < until)
        {
            EngineLoop.Frame();
            Thread.Sleep(1);
        }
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
