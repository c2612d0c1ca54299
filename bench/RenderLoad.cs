using System.Diagnostics;
using System.Globalization;
using Morvek.Desktop;
using Morvek.Scenarios.Rendering;

namespace Morvek.Bench;

/// <summary>
/// The renderer alone at 1280 x 720 under the load the game must carry at 30 frames a second: the
/// scene the renderer's tests check, timed as the best median of a few rounds. Printed as a "name value" line.
/// </summary>
internal static class RenderLoad
{
    public const string FigureName = "render_load_ms";

    private const int WarmFrames = 10;
    private const int Frames = 60;
    private const int Rounds = 3;

    public static int Run(string dataDir)
    {
        using var app = DesktopApp.Open(new DesktopOptions(dataDir, null, new WindowSize(1280, 720)), out var failure);
        if (app is null)
        {
            Console.Error.WriteLine($"no window: {failure}");
            return 2;
        }
        app.Window.TargetFrameRate = 0;
        var scene = new RenderLoadScene();
        for (var i = 0; i < WarmFrames; i++)
            app.RunFrame(() => scene.Build(i / 30f, app.Window.PixelSize));
        var best = double.MaxValue;
        var times = new double[Frames];
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < Frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                app.RunFrame(() => scene.Build(i / 30f, app.Window.PixelSize));
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            best = Math.Min(best, times[Frames / 2]);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FigureName} {best}"));
        return 0;
    }
}
