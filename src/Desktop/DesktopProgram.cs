using System.Runtime.InteropServices;
using Morvek.Engine;

namespace Morvek.Desktop;

/// <summary>What <c>dotnet run --project src/Desktop</c> does with its options.</summary>
public static class DesktopProgram
{
    public const int ExitNoDisplay = 2;

    public static int Run(DesktopOptions options)
    {
        using var app = DesktopApp.Open(options, out var failure);
        if (app is null)
        {
            Console.Error.WriteLine($"Morvek: {failure}");
            return ExitNoDisplay;
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal(app));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal(app));

        var list = new DrawList();
        app.Window.TargetFrameRate = 30;
        while (!app.ShouldClose) app.RunFrame(() => list);
        return 0;
    }

    // A stop signal ends the loop after the frame, so destruction hooks still run.
    private static Action<PosixSignalContext> StopOnSignal(DesktopApp app) => context =>
    {
        context.Cancel = true;
        app.Host.Quit();
    };
}
