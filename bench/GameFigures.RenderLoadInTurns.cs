using System.Diagnostics;
using Morvek.Scenarios.Rendering;

namespace Morvek.Bench;

internal static partial class GameFigures
{
    private const int TurnFrames = 30;
    private const int TurnWarmFrames = 5;

    // The fight and the render load scene drawn in turns in the same window, a stretch of frames each,
    // so that what else the machine does weighs on both alike; and the triangles each fight frame draws.
    // The scene's frames move neither the game nor its clock.
    private static void FightAndRenderLoadInTurns()
    {
        var scene = new RenderLoadScene();
        EnterFight(speed: 2);
        var fight = new List<double>();
        var load = new List<double>();
        var triangles = new List<double>();
        var loadFrame = 0;
        while (fight.Count < DrawnFightFrames && !FightOver())
        {
            for (var i = 0; i < TurnFrames && !FightOver(); i++)
            {
                fight.Add(Drawn());
                triangles.Add(app.Renderer.LastFrame.Triangles);
            }
            for (var i = 0; i < TurnWarmFrames + TurnFrames; i++, loadFrame++)
            {
                var t = loadFrame / (float)FrameRate;
                var start = Stopwatch.GetTimestamp();
                app.RunFrame(() => scene.Build(t, app.Window.PixelSize));
                if (i >= TurnWarmFrames)
                    load.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        Home();
        Print("turns_fight_p95_ms", Percentile(fight, 0.95));
        Print("turns_render_load_ms", Percentile(load, 0.5));
        Print("fight_triangles_most", triangles.Max());
    }
}
