using System.Runtime.InteropServices;
using Morvek.Engine;
using Morvek.LocalServer;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>What <c>dotnet run --project src/Desktop</c> does with its options.</summary>
public static class DesktopProgram
{
    public const int ExitNoDisplay = 2;
    public const int ExitNoServer = 3;

    /// <summary>
    /// Opens the window, starts the local server unless a login server was given, starts the game
    /// through <paramref name="start"/> and runs frames until the window closes.
    /// </summary>
    public static int Run(DesktopOptions options, GameStart? start = null)
    {
        // The local server starts on another thread while the window opens.
        var starting = options.LoginServer is null ? StartLocalServer(DesktopFolders.Resolve(options.DataDir).Create()) : null;
        using var app = DesktopApp.Open(options, out var failure);
        if (app is null)
        {
            Console.Error.WriteLine($"Morvek: {failure}");
            StopUnused(starting);
            return ExitNoDisplay;
        }
        LocalServerHost? server = null;
        if (starting is not null)
        {
            try
            {
                server = starting.GetAwaiter().GetResult();
            }
            catch (LocalServerException e)
            {
                Console.Error.WriteLine($"Morvek: {e.Message}");
                return ExitNoServer;
            }
            // The game only ever sees a login address; whether it is ours stays out of its sight.
            options = options with { LoginServer = new Uri(server.LoginUrl) };
        }
        try
        {
            return RunGame(app, options, start);
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    // The server reads its tables from the package the game plays, wherever that was installed, and
    // readies itself for the login while the game shows its loading screen.
    private static Task<LocalServerHost> StartLocalServer(DesktopFolders folders) => Task.Run(async () =>
    {
        var server = await LocalServerHost.StartAsync(new LocalServerOptions
        {
            DataDir = folders.Server,
            ContentPath = Directory.Exists(folders.Package) ? folders.Package : null,
        });
        _ = Task.Run(() => server.WarmUpAsync()).ContinueWith(
            failed => Log.Warning($"the local server could not warm up: {failed.Exception?.InnerException?.Message}"),
            TaskContinuationOptions.OnlyOnFaulted);
        return server;
    });

    // The game will not run: a server that started meanwhile is stopped, one that could not start is let be.
    private static void StopUnused(Task<LocalServerHost>? starting)
    {
        if (starting is null)
            return;
        try
        {
            starting.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        starting.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static int RunGame(DesktopApp app, DesktopOptions options, GameStart? start)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal(app));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal(app));

        Log.Writer = Console.Error;
        RaylibLog.Sink = (level, text) =>
        {
            if (level >= TraceLogLevel.Error) Log.Error($"raylib: {text}");
            else Log.Warning($"raylib: {text}");
        };
        app.Renderer.Fault += Log.Error;
        app.StartAudio(AudioMixer.Mix);
        // With a device its mixing is the sound clock; without one the engine moves sounds on by frame time.
        AudioMixer.HasDevice = app.Audio?.HasDevice == true;

        if (StartProbe.Requested)
            StartProbe.Attach(app, Console.Out);
        var firstScene = start?.Invoke(app.Host, options);
        EngineLoop.Start(app.Host, firstScene);
        RunLoop(app);
        EngineLoop.Shutdown();
        RaylibLog.Sink = null;
        return 0;
    }

    /// <summary>Frames until the window closes or the game quits; minimised is paused.</summary>
    public static void RunLoop(DesktopApp app)
    {
        var pacer = new FramePacer(TimeProvider.System);
        var paused = false;
        while (!app.ShouldClose)
        {
            var minimized = app.Window.IsMinimized;
            EngineLoop.IsPaused = minimized;
            if (paused && !minimized) pacer.Restart();
            paused = minimized;
            // The window may move to a monitor of another density.
            Screen.Dpi = app.Window.Dpi;
            var rate = EngineLoop.TargetFrameRate;
            app.Window.TargetFrameRate = rate;
            for (var steps = paused ? 0 : pacer.StepsBeforeFrame(rate); steps > 0; steps--) EngineLoop.Step();
            app.RunFrame(static () =>
            {
                EngineLoop.Frame();
                return EngineLoop.DrawList;
            });
        }
    }

    // A stop signal ends the loop after the frame, so destruction hooks still run.
    private static Action<PosixSignalContext> StopOnSignal(DesktopApp app) => context =>
    {
        context.Cancel = true;
        app.Host.Quit();
    };
}
