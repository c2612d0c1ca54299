using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;

namespace Morvek.Testing;

/// <summary>A host with no window and no input of its own, for running the engine loop headless.</summary>
public abstract class HeadlessHost(TimeProvider clock, HostFolders folders, DeviceInfo device, IInputSource? input = null) : IEngineHost
{
    public TimeProvider Clock => clock;
    public Random Random { get; set; } = new(7);
    public IInputSource Input { get; } = input ?? new IdleInput(Vector2.Zero);
    public HostFolders Folders => folders;
    public DeviceInfo Device => device;
    public string ApplicationVersion { get; set; } = "1.0.0.1";
    public virtual (int Width, int Height) ScreenSize => (0, 0);
    public bool HasWindow => false;

    public virtual void Quit()
    {
    }

    public bool OpenUrl(string url) => false;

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
public abstract class FakeClockHost(FakeTimeProvider clock, HostFolders folders, DeviceInfo device, IInputSource? input = null)
    : HeadlessHost(clock, folders, device, input)
{
    public FakeTimeProvider FakeClock => clock;

    /// <summary>One frame, with the clock moved on by a frame's length first.</summary>
    public void Frame()
    {
        clock.Advance(TimeSpan.FromSeconds(1.0 / EngineLoop.TargetFrameRate));
        EngineLoop.Frame();
    }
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
