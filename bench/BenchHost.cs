using System.Numerics;
using Morvek.Engine;

namespace Morvek.Bench;

/// <summary>A headless host on the real clock, at the design size, with no input.</summary>
internal sealed class BenchHost : IEngineHost
{
    public TimeProvider Clock => TimeProvider.System;
    public Random Random { get; } = new(1);
    public IInputSource Input { get; } = new Still();
    public HostFolders Folders { get; } = new(Path.GetTempPath(), Path.GetTempPath(), Path.GetTempPath());
    public DeviceInfo Device { get; } = new("Linux", "bench", 4096, "English", "localhost");
    public string ApplicationVersion => "0.0.0.0";
    public (int Width, int Height) ScreenSize => (1920, 1080);
    public bool HasWindow => false;
    public void Quit() { }
    public bool OpenUrl(string url) => false;

    private sealed class Still : IInputSource
    {
        public Vector2 PointerPosition => new(960, 540);
        public bool IsButtonDown(PointerButton button) => false;
        public float WheelDelta => 0;
        public bool IsKeyDown(Key key) => false;
        public IReadOnlyList<Key> KeysPressed => [];
        public IReadOnlyList<int> CharactersTyped => [];
        public string Clipboard { get; set; } = "";
        public void BeginFrame() { }
    }
}
