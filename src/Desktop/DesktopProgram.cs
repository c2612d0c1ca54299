using System.Runtime.InteropServices;
using Morvek.Engine;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>What <c>dotnet run --project src/Desktop</c> does with its options.</summary>
public static class DesktopProgram
{
    public const int ExitNoDisplay = 2;

    /// <summary>Opens the window, starts the game through <paramref name="start"/> and runs frames until it closes.</summary>
    public static int Run(DesktopOptions options, GameStart? start = null)
    {
        using var app = DesktopApp.Open(options, out var failure);
        if (app is null)
        {
            Console.Error.WriteLine($"Morvek: {failure}");
            return ExitNoDisplay;
        }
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
