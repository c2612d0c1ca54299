using System.Diagnostics;
using System.Globalization;
using Morvek.Desktop;
using Morvek.Scenarios.Driver;
using Xunit.Abstractions;

namespace Morvek.Scenarios.Rendering;

[Collection(WindowCollection.Name)]
public sealed class RenderSpeedTests(ITestOutputHelper output)
{
    private const int Frames = 60;
    private const int Rounds = 3;
    /// <summary>The game must hold 30 frames a second on software OpenGL; the bench holds it to that.</summary>
    private const double BudgetMs = 1000.0 / 30;

    [Fact]
    public void A_full_scene_draws_every_mesh_and_sprite_at_1280x720()
    {
        using var app = RendererTests.OpenWindow(1280, 720);
        var scene = new RenderLoadScene();
        var empty = Measure(app, scene, empty: true);
        var full = Measure(app, scene, empty: false);
        app.RequestScreenshot(Path.Combine(RepositoryPaths.Screens, "render-load-1280x720.png"));
        app.RunFrame(() => scene.Build(1, app.Window.PixelSize));
        var stats = app.Renderer.LastFrame;
        var load = LoadAverage();

        var report = string.Create(CultureInfo.InvariantCulture,
            $"1280x720 software GL, best median of {Rounds}x{Frames} frames: empty {empty:F2} ms; "
            + $"{RenderLoadScene.MeshCount} meshes ({scene.SphereTriangles} triangles each, outlined) + ground + {RenderLoadScene.SpriteCount} sprites "
            + $"{full:F2} ms ({stats.DrawCalls} draw calls, {stats.Triangles} triangles); budget {BudgetMs:F1} ms; "
            + $"load {load:F1} on {Environment.ProcessorCount} processors");
        output.WriteLine(report);
        File.WriteAllText(Path.Combine(RepositoryPaths.Root, "artifacts", "render-speed.txt"), report + "\n");
        // The time is only reported: on shared processors it says more about the neighbours than the
        // renderer, and the bench holds the frame budget. What the frame drew is checked here.
        Assert.Equal(2, stats.Passes);
        Assert.True(stats.DrawCalls >= RenderLoadScene.MeshCount + 1 + RenderLoadScene.SpriteCount, report);
        Assert.True(stats.Triangles >= RenderLoadScene.MeshCount * scene.SphereTriangles + 2 * RenderLoadScene.SpriteCount, report);
    }

    private static double Measure(DesktopApp app, RenderLoadScene scene, bool empty)
    {
        // Warm up: uploads, shader compilation and the window's first frames are not the steady cost.
        for (var i = 0; i < 10; i++) app.RunFrame(() => scene.Build(i / 30f, app.Window.PixelSize, empty));
        var best = double.MaxValue;
        var times = new double[Frames];
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < Frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                app.RunFrame(() => scene.Build(i / 30f, app.Window.PixelSize, empty));
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(times);
            best = Math.Min(best, times[Frames / 2]);
        }
        return best;
    }

    private static double LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
