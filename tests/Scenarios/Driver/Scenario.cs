using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// Runs the engine for a test as a player would meet it: frames step on a fake clock, the pointer
/// presses and releases in separate frames, and waits are on conditions, never on time. Any error
/// the engine logs fails the scenario unless it was expected. Headless or in the real window,
/// the same story runs the same way.
/// </summary>
public sealed partial class Scenario : IDisposable
{
    /// <summary>Frames a pointer change may take to reach the engine: real X11 events arrive a frame or two late.</summary>
    public const int InputFrames = 10;
    public const int DefaultWaitFrames = 300;

    private readonly ScenarioSurface surface;
    private readonly DirectoryInfo dataDir;
    private readonly bool ownsDataDir;
    private bool pressed;

    private Scenario(ScenarioSurface surface, DirectoryInfo dataDir, Action<Scene>? firstScene, bool ownsDataDir = true,
        IReadOnlyList<string>? allowedErrors = null)
    {
        this.surface = surface;
        this.dataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
        Log = surface.Host is HeadlessHost headless ? headless.Log : new LogWatch();
        foreach (var fragment in allowedErrors ?? [])
            Log.Allow(fragment);
        EngineLoop.Start(surface.Host, firstScene);
        Log.Check();
    }

    /// <summary>A run without a window: the screen is the design size.</summary>
    public static Scenario Headless(Action<Scene>? firstScene = null)
    {
        var dir = Directory.CreateTempSubdirectory("morvek-scenario");
        return new Scenario(new HeadlessSurface(DesktopFolders.Resolve(dir.FullName).Create()), dir, firstScene);
    }

    /// <summary>
    /// A run without a window whose first scene comes from <paramref name="prepare"/>, given the host
    /// and its clock before the engine starts: for a game that sets itself up against them. A given
    /// <paramref name="dataDir"/> holds what the game writes, for a later launch; the caller removes it.
    /// Errors containing one of <paramref name="allowedErrors"/> are allowed from the first frame on.
    /// </summary>
    public static Scenario Headless(Func<ScenarioHost, Action<Scene>?> prepare, (int Width, int Height) screenSize = default, string? dataDir = null,
        IReadOnlyList<string>? allowedErrors = null)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        var dir = dataDir is null ? Directory.CreateTempSubdirectory("morvek-scenario") : Directory.CreateDirectory(dataDir);
        var surface = new HeadlessSurface(DesktopFolders.Resolve(dir.FullName).Create(), screenSize);
        return new Scenario(surface, dir, prepare(surface.ScenarioHost), ownsDataDir: dataDir is null, allowedErrors);
    }

    /// <summary>A run in the real window, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Scenario InWindow(int width, int height, Action<Scene>? firstScene = null)
    {
        var dir = Directory.CreateTempSubdirectory("morvek-scenario");
        return new Scenario(new WindowSurface(dir.FullName, width, height), dir, firstScene);
    }

    /// <summary>
    /// A run in the real window whose first scene comes from <paramref name="prepare"/>, given the
    /// window's host before the engine starts: for the whole game in a window. A given <paramref name="dataDir"/>
    /// holds what the game writes, from an earlier launch or for a later one; the caller removes it.
    /// </summary>
    public static Scenario InWindow(int width, int height, Func<Morvek.Desktop.DesktopHost, Action<Scene>?> prepare, string? dataDir = null)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        var dir = dataDir is null ? Directory.CreateTempSubdirectory("morvek-scenario") : Directory.CreateDirectory(dataDir);
        var surface = new WindowSurface(dir.FullName, width, height);
        return new Scenario(surface, dir, prepare((Morvek.Desktop.DesktopHost)surface.Host), ownsDataDir: dataDir is null);
    }

    public LogWatch Log { get; }
    public IEngineHost Host => surface.Host;
    public FakeTimeProvider Clock => surface.Clock;
    public bool HasWindow => surface.HasWindow;
    public ScenarioSurface Surface => surface;

    /// <summary>The game's screen (the letterboxed area) in pixels; positions on it have the origin bottom left.</summary>
    public static (int Width, int Height) Screen => (Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Where the pointer was last sent, on the game's screen.</summary>
    public Vector2 PointerAt { get; private set; }

    /// <summary>Run after each frame, before the clock moves: a game with a network link lets it drain here.</summary>
    public Action? BeforeClockMoves { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames, moving the clock a frame's time after each.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            surface.Frame();
            BeforeClockMoves?.Invoke();
            Clock.Advance(TimeSpan.FromSeconds(1.0 / Math.Max(1, EngineLoop.TargetFrameRate)));
            Log.Check();
        }
    }

    /// <summary>
    /// Steps frames without drawing them until <paramref name="condition"/> holds, for a long wait whose
    /// frames nobody looks at (a fight played out in the window); fails after <paramref name="maxFrames"/>.
    /// </summary>
    public void WaitUndrawn(Func<bool> condition, int maxFrames, string what)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames)
                throw new ScenarioException($"waited {maxFrames} frames for {what}");
            EngineLoop.Step();
            BeforeClockMoves?.Invoke();
            Clock.Advance(TimeSpan.FromSeconds(1.0 / Math.Max(1, EngineLoop.TargetFrameRate)));
            Log.Check();
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int WaitUntil(Func<bool> condition, int maxFrames = DefaultWaitFrames, string? what = null)
    {
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= maxFrames)
                throw new ScenarioException($"waited {maxFrames} frames{(what is null ? "" : " for " + what)}");
            StepFrames();
        }
    }

    /// <summary>Moves the pointer to <paramref name="screen"/> with the button as it is, and waits until the engine sees it there.</summary>
    public void MovePointer(Vector2 screen) => SendPointer(screen, pressed);

    /// <summary>Presses the left button at <paramref name="screen"/>; the engine sees the press in its own frame.</summary>
    public void PointerDown(Vector2 screen) => SendPointer(screen, true);

    /// <summary>Releases the left button at <paramref name="screen"/>, in a frame after the press.</summary>
    public void PointerUp(Vector2 screen) => SendPointer(screen, false);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++) MovePointer(Vector2.Lerp(from, to, (float)i / steps));
        PointerUp(to);
    }

    /// <summary>Types <paramref name="text"/> on the keyboard; wait on what it should change to see it arrive.</summary>
    public void Type(string text) => surface.Type(text);

    /// <summary>Saves the window as artifacts/screens/<paramref name="name"/>.png; null without a window.</summary>
    public string? Screenshot(string name) => surface.Screenshot(Path.Combine(RepositoryPaths.Screens, name + ".png"));

    private void SendPointer(Vector2 screen, bool down)
    {
        var window = ToWindowPixels(screen);
        surface.Pointer(window, down);
        PointerAt = screen;
        pressed = down;
        var input = Host.Input;
        WaitUntil(() => input.IsButtonDown(PointerButton.Left) == down && Vector2.Distance(input.PointerPosition, window) <= 1.5f,
            InputFrames, $"the pointer {(down ? "down" : "up")} at {screen}");
    }

    /// <summary>A point on the game's screen to window pixels, both from the bottom left: the letterbox bars come first.</summary>
    public static Vector2 ToWindowPixels(Vector2 screen)
    {
        var viewport = Engine.Screen.Viewport;
        var (_, height) = Engine.Screen.WindowSize;
        return screen + new Vector2(viewport.X, height - (viewport.Y + viewport.Height));
    }

    public void Dispose()
    {
        try
        {
            EngineLoop.Shutdown();
            Log.Check();
            Log.CheckExpectationsMet();
        }
        finally
        {
            Log.Dispose();
            surface.Dispose();
            if (ownsDataDir)
                DataFolder.Remove(dataDir.FullName);
        }
    }
}
