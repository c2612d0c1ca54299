using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Desktop;

/// <summary>
/// How the game starts inside a host: its built-in records registered, the framework's root object
/// made at the run's start, the host side attached, the boot scene built, and the game's wiring run
/// once that scene exists.
/// </summary>
public static class MorvekGame
{
    /// <summary>The game as the desktop's program starts it: the local account and the window's browser.</summary>
    public static Action<Scene>? Start(DesktopHost host, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var hostSide = new DesktopHostSide(LocalAccount.LoadOrCreate(host.DesktopFolders.Data), host.OpenUrl, host.Clock);
        return Prepare(host.DesktopFolders.Package, options.LoginServer ?? throw new ArgumentException("no login server", nameof(options)), hostSide);
    }

    /// <summary>
    /// Everything before <c>EngineLoop.Start</c>; the returned builder makes the first scene. Call once
    /// for each run, in a process (or load context) of its own.
    /// </summary>
    public static Action<Scene>? Prepare(string packageFolder, Uri loginServer, DesktopHostSide? hostSide)
    {
        ComponentTypes.RegisterAssembly(typeof(OrvFrame).Assembly);
        ComponentTypes.RegisterAssembly(typeof(Shell.GameStart).Assembly);
        var boot = PackageBuiltIns.Register(packageFolder, loginServer);
        OrvFrame.InstallRuntimeHook();
        HostPlayer.CurrentActivity = hostSide;
        EngineLoop.AfterFirstScene += OnAfterFirstScene;
        return scene =>
        {
            boot?.InstantiateRoots();
            hostSide?.Start();
        };
    }

    // The engine calls this once the first scene's objects exist, before any first frame.
    private static void OnAfterFirstScene()
    {
        EngineLoop.AfterFirstScene -= OnAfterFirstScene;
        Shell.GameStart.OnGameStartBefore();
    }
}
