namespace Morvek.Engine;

/// <summary>
/// What the engine needs from the program that runs it. The desktop passes the real window's facts;
/// tests pass a fake clock, a scripted pointer and no screen.
/// </summary>
public interface IEngineHost
{
    /// <summary>Wall clock and local time zone.</summary>
    TimeProvider Clock { get; }
    /// <summary>The unseeded chance source for everything outside battle rolls.</summary>
    Random Random { get; }
    IInputSource Input { get; }
    HostFolders Folders { get; }
    DeviceInfo Device { get; }
    /// <summary>Four dot-separated numbers.</summary>
    string ApplicationVersion { get; }
    /// <summary>Size of the drawable area in pixels; zero when headless.</summary>
    (int Width, int Height) ScreenSize { get; }
    /// <summary>True when a real window and renderer draw the frames.</summary>
    bool HasWindow { get; }
    void Quit();
    /// <summary>Opens an address in the user's browser; false when it cannot.</summary>
    bool OpenUrl(string url);
}

public sealed record HostFolders(string Persistent, string Streaming, string TemporaryCache);

public sealed record DeviceInfo(
    string OperatingSystem,
    string Model,
    int MemoryMegabytes,
    string SystemLanguage,
    string HostName);

/// <summary>The input of one frame, read by the engine at the frame's start.</summary>
public interface IInputSource
{
    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    System.Numerics.Vector2 PointerPosition { get; }
    bool IsButtonDown(PointerButton button);
    /// <summary>Wheel movement since the last frame; positive is away from the user.</summary>
    float WheelDelta { get; }
    bool IsKeyDown(Key key);
    /// <summary>Keys pressed since the last frame, in order.</summary>
    IReadOnlyList<Key> KeysPressed { get; }
    /// <summary>Characters typed since the last frame, in order.</summary>
    IReadOnlyList<int> CharactersTyped { get; }
    string Clipboard { get; set; }
    /// <summary>Called once at the start of each frame, before anything reads.</summary>
    void BeginFrame();
}

public enum PointerButton { Left, Right, Middle }

public enum Key
{
    None, Escape, Enter, Backspace, Delete, Tab, Left, Right, Up, Down, Home, End,
    A, C, V, X, Z, LeftShift, RightShift, LeftControl, RightControl, Space, F12,
}
