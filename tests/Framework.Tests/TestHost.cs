using System.Numerics;
using Morvek.Engine;

namespace Morvek.Framework.Tests;

/// <summary>A headless host whose folders lie in one temporary folder for the whole test run.</summary>
internal sealed class TestHost : IEngineHost
{
    public static readonly TestHost Instance = new();

    private TestHost()
    {
        var root = Path.Combine(Path.GetTempPath(), "morvek-framework-tests-" + Environment.ProcessId);
        Folders = new HostFolders(Path.Combine(root, "persistent"), Path.Combine(root, "streaming"), Path.Combine(root, "cache"));
        Directory.CreateDirectory(Folders.Persistent);
        Directory.CreateDirectory(Folders.Streaming);
        Directory.CreateDirectory(Folders.TemporaryCache);
    }

    public TimeProvider Clock => TimeProvider.System;
    public Random Random { get; } = new(7);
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
