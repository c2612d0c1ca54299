using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;

namespace Morvek.Testing;

/// <summary>
/// A host with no window and no input of its own, for running the engine loop headless. Its log watch fails a
/// test for an error that the test did not expect; the unit tests' hosts share one, a scenario has its own.
/// </summary>
public abstract class HeadlessHost(TimeProvider clock, HostFolders folders, DeviceInfo device, IInputSource? input = null, LogWatch? log = null)
    : IEngineHost
{
    /// <summary>The host's clock; a test may give the game a clock of its own made from it before the engine starts.</summary>
    public TimeProvider Clock { get; set; } = clock;
    public Random Random { get; set; } = new(7);
    public IInputSource Input { get; } = input ?? new IdleInput(Vector2.Zero);
    public HostFolders Folders => folders;
    public DeviceInfo Device => device;
    public string ApplicationVersion { get; set; } = "1.0.0.1";
    /// <summary>The window's size in pixels; (0, 0) is the design size.</summary>
    public (int Width, int Height) ScreenSize { get; set; }
    public bool HasWindow => false;
    public LogWatch Log { get; } = log ?? LogWatch.Shared;

    public virtual void Quit()
    {
    }

    public virtual bool OpenUrl(string url) => false;

    /// <summary>
    /// Persistent, streaming and cache folders of the host's own below the temporary folder, one set for
    /// each process, made now; with <paramref name="removeAtExit"/> they go when the process ends.
    /// </summary>
    public static HostFolders OwnFolders(string name, bool removeAtExit)
    {
        var root = Path.Combine(Path.GetTempPath(), name + "-" + Environment.ProcessId);
        var folders = new HostFolders(Path.Combine(root, "persistent"), Path.Combine(root, "streaming"), Path.Combine(root, "cache"));
        Directory.CreateDirectory(folders.Persistent);
        Directory.CreateDirectory(folders.Streaming);
        Directory.CreateDirectory(folders.TemporaryCache);
        if (removeAtExit)
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        return folders;
    }

    /// <summary>All three folders the temporary folder itself.</summary>
    public static HostFolders TempFolders() => new(Path.GetTempPath(), Path.GetTempPath(), Path.GetTempPath());
}

/// <summary>A headless host on a fake clock, which moves only when a frame or a test moves it.</summary>
public abstract class FakeClockHost(FakeTimeProvider clock, HostFolders folders, DeviceInfo device, IInputSource? input = null, LogWatch? log = null)
    : HeadlessHost(clock, folders, device, input, log)
{
    public FakeTimeProvider FakeClock => clock;

    /// <summary>One frame, with the clock moved on by a frame's length first; then what it logged is checked.</summary>
    public void Frame()
    {
        clock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
        Still();
    }

    /// <summary>One frame without moving the clock; then what it logged is checked.</summary>
    public void Still()
    {
        EngineLoop.Frame();
        Log.Check();
    }
}

/// <summary>A fake-clock host whose pointer, keys and typing a test scripts, delivered with the next frame as a device's are.</summary>
public abstract class ScriptedHost(FakeTimeProvider clock, HostFolders folders, DeviceInfo device, LogWatch? log = null)
    : FakeClockHost(clock, folders, device, new ScriptedInput(), log)
{
    public ScriptedInput Scripted => (ScriptedInput)Input;
}

/// <summary>Input that nothing touches: the pointer rests in one place, no button or key is down.</summary>
public sealed class IdleInput(Vector2 pointer) : IInputSource
{
    public Vector2 PointerPosition => pointer;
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
