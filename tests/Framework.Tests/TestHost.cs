using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;

namespace Morvek.Framework.Tests;

/// <summary>
/// A headless host on a fake clock. One host serves every run of the test process, so the framework's
/// folders, fixed at first use, stay the same.
/// </summary>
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

    public FakeTimeProvider FakeClock { get; } = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
    public TimeProvider Clock => FakeClock;
    public Random Random { get; } = new(7);
    /// <summary>The pointer and keys a test scripts; idle unless it does.</summary>
    public ScriptedInput Pointer { get; } = new();
    public IInputSource Input => Pointer;
    public HostFolders Folders { get; }
    public DeviceInfo Device { get; } = new("Linux", "test", 1024, "en", "localhost");
    public string ApplicationVersion { get; set; } = "1.0.0.1";
    public (int Width, int Height) ScreenSize => (0, 0);
    public bool HasWindow => false;

    public void Quit()
    {
    }

    public bool OpenUrl(string url) => false;

    /// <summary>One frame, with the fake clock moved on by the frame's length first.</summary>
    public void Frame()
    {
        FakeClock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
        EngineLoop.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 200)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
                return frames;
            Frame();
        }
        throw new TimeoutException($"condition not met within {limit} frames");
    }
}
