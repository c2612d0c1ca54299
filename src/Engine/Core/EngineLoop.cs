using System.Collections.Concurrent;

namespace Morvek.Engine;

/// <summary>
/// The frame loop. The host calls <see cref="Start"/> once, then <see cref="Frame"/> for every drawn
/// frame (and <see cref="Step"/> for extra steps when it falls behind). Each frame runs the phases of
/// <see cref="FramePhase"/> in order and leaves what to draw in <see cref="DrawList"/>.
/// </summary>
public static partial class EngineLoop
{
    public const int DefaultFrameRate = 30;
    /// <summary>Frames an asset or scene load takes: it finishes at the start of the frame this many frames later.</summary>
    public const int LoadFrames = 1;

    private static readonly List<IEngineSystem> systems = [];
    private static IEngineSystem[][] systemsByPhase = BuildPhases();
    private static readonly ConcurrentQueue<Action> posted = new();
    private static readonly List<(int Frame, Action Run)> afterFrames = [];
    private static int mainThreadId;
    private static IEngineHost? host;
    private static bool shutDown;
    private static bool paused;

    public static event Action? BeforeFirstScene;
    public static event Action? AfterFirstScene;
    /// <summary>Raised first when the program quits, before the destruction hooks.</summary>
    public static event Action? Quitting;

    public static IEngineHost Host => host ?? throw new InvalidOperationException("the engine has not been started");
    internal static IEngineHost? HostOrNull => host;
    public static bool IsStarted => host is not null;

    /// <summary>
    /// The host's unseeded random source, or the process's own before a host is there (a model used by
    /// itself, a tool). Everything outside fight rolls draws from here, never from its own source.
    /// </summary>
#pragma warning disable RS0030 // The one fallback for code that runs without a host.
    public static Random Random => host?.Random ?? Random.Shared;

    /// <summary>The host's clock, or the system's before a host is there.</summary>
    public static TimeProvider Clock => host?.Clock ?? TimeProvider.System;
#pragma warning restore RS0030

    /// <summary>Frames a second; each frame advances unscaled time by its inverse.</summary>
    public static int TargetFrameRate { get; set; } = DefaultFrameRate;
    /// <summary>Whether frames go on while the window is minimised or unfocused.</summary>
    public static bool RunInBackground { get; set; }
    /// <summary>Seconds without input before the host may let the screen sleep; negative never.</summary>
    public static int SleepTimeout { get; set; } = -1;
    /// <summary>
    /// Set by the host while minimised; a paused engine runs no frames unless it runs in the background.
    /// Each change reaches every live component at once as its application pause or resume.
    /// </summary>
    public static bool IsPaused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (host is not null) World.Current.RaiseApplicationPause(value);
        }
    }

    public static DrawList DrawList { get; } = new();

    public static bool IsMainThread => mainThreadId == 0 || Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>
    /// Begins a run: a fresh set of scenes and lists on <paramref name="engineHost"/>'s clock. Raises
    /// <see cref="BeforeFirstScene"/>, builds the first scene (its creation hooks run), then raises
    /// <see cref="AfterFirstScene"/>. Start hooks run in the first frame.
    /// </summary>
    public static void Start(IEngineHost engineHost, Action<Scene>? buildFirstScene = null, string firstSceneName = "Main")
    {
        ArgumentNullException.ThrowIfNull(engineHost);
        host = engineHost;
        mainThreadId = Environment.CurrentManagedThreadId;
        shutDown = false;
        paused = false;
        while (posted.TryDequeue(out _)) { }
        afterFrames.Clear();
        pendingWork.Clear();
        World.Current = new World(firstSceneName);
        Time.Reset(engineHost);
        DrawList.Clear();
        Raise(BeforeFirstScene);
        if (buildFirstScene is not null)
        {
            var world = World.Current;
            world.Building = world.Active;
            try
            {
                buildFirstScene(world.Active);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                world.Building = null;
            }
        }
        Raise(AfterFirstScene);
    }

    public static void RegisterSystem(IEngineSystem system)
    {
        if (systems.Contains(system)) return;
        systems.Add(system);
        systemsByPhase = BuildPhases();
    }

    public static void UnregisterSystem(IEngineSystem system)
    {
        if (systems.Remove(system)) systemsByPhase = BuildPhases();
    }

    /// <summary>Queues work for the main thread, run at the start of the next frame. Any thread.</summary>
    public static void Post(Action action) => posted.Enqueue(action);

    /// <summary>Whether posted work waits for the next frame: an answer that has come but is not yet handed over.</summary>
    public static bool HasPosted => !posted.IsEmpty;

    /// <summary>Runs one drawn frame.</summary>
    public static void Frame() => Run(draw: true);

    /// <summary>Runs one frame without the draw phase, for a host that has fallen behind.</summary>
    public static void Step() => Run(draw: false);

    /// <summary>Asks the host to close; the host then calls <see cref="Shutdown"/>.</summary>
    public static void RequestQuit() => host?.Quit();

    /// <summary>
    /// Ends the run: raises <see cref="Quitting"/>, then runs the destruction hooks, objects kept
    /// across scenes first. The host calls this when the window closes or on SIGINT / SIGTERM.
    /// </summary>
    public static void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Raise(Quitting);
        var world = World.Current;
        Scenes.DestroyRoots(world.Kept);
        foreach (var scene in world.Scenes.ToArray()) Scenes.DestroyRoots(scene);
    }

    /// <summary>Runs <paramref name="action"/> at the start of the frame <paramref name="frames"/> frames from now.</summary>
    internal static void AfterFrames(int frames, Action action) => afterFrames.Add((Time.FrameCount + Math.Max(1, frames), action));

    private static void Run(bool draw)
    {
        if (host is null) throw new InvalidOperationException("the engine has not been started");
        if (shutDown) return;
        if (IsPaused && !RunInBackground)
        {
            RunPosted();
            return;
        }
        var world = World.Current;
        Time.BeginFrame(TargetFrameRate);

        host.Input.BeginFrame();
        RunPosted();
        RunPendingWork();
        RunAfterFrames();
        RunSystems(FramePhase.Input);

        world.RunStarts();
        RunSystems(FramePhase.Starts);

        RunFixedSteps(world);

        world.RunUpdates(world.Updates, ComponentHook.Update);
        RunSystems(FramePhase.Update);

        world.Routines.RunPolled();
        world.Invokes.Run();
        RunSystems(FramePhase.Routines);

        RunSystems(FramePhase.Animation);

        world.RunUpdates(world.LateUpdates, ComponentHook.LateUpdate);
        RunSystems(FramePhase.LateUpdate);

        RunSystems(FramePhase.Layout);

        if (draw)
        {
            DrawList.Clear();
            RunSystems(FramePhase.Draw);
        }

        world.Routines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);

        world.RunDeferredDestruction();
        RunSystems(FramePhase.Destroy);
    }

    private static void RunFixedSteps(World world)
    {
        var fixedStep = (double)Time.FixedDeltaTime;
        Time.inFixedStep = true;
        try
        {
            while (Time.fixedTime + fixedStep <= Time.scaledTime + World.TimeEpsilon)
            {
                Time.fixedTime += fixedStep;
                world.RunUpdates(world.FixedUpdates, ComponentHook.FixedUpdate);
                RunSystems(FramePhase.Fixed);
            }
        }
        finally
        {
            Time.inFixedStep = false;
        }
    }

    private static void RunPosted()
    {
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void RunAfterFrames()
    {
        if (afterFrames.Count == 0) return;
        var frame = Time.FrameCount;
        // In request order, so an unload asked for before a load runs before it.
        for (var i = 0; i < afterFrames.Count; i++)
        {
            if (afterFrames[i].Frame > frame) continue;
            var run = afterFrames[i].Run;
            afterFrames.RemoveAt(i--);
            try
            {
                run();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static void RunSystems(FramePhase phase)
    {
        var list = systemsByPhase[(int)phase];
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                list[i].Run();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static IEngineSystem[][] BuildPhases()
    {
        var phases = new IEngineSystem[(int)FramePhase.Destroy + 1][];
        for (var p = 0; p < phases.Length; p++)
            phases[p] = [.. (systems ?? []).Where(s => (int)s.Phase == p).OrderBy(s => s.Order)];
        return phases;
    }

    private static void Raise(Action? e)
    {
        if (e is null) return;
        foreach (var h in e.GetInvocationList())
        {
            try
            {
                ((Action)h)();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
