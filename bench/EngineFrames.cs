/*
 * Builds one synthetic scene on a headless engine, then times frames of it in three passes.
 * Measure starts the loop on a BenchHost, sets up the models and the list, and calls Run to warm
 * up, to time quiet frames and to time frames with a changing label. Every pass overwrites the
 * same times array, so Run reduces it to a median before returning. The scene is built once and
 * carried from pass to pass, which makes their order matter.
 */
using System.Diagnostics;
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Bench;

/// <summary>
/// The engine's own share of a frame, without a window: a screen of lists, texts and images over
/// turning models, measured when nothing changes and when one text changes every frame.
/// </summary>
internal static class EngineFrames
{
    private const int Rows = 60;
    private const int Models = 24;
    private const int WarmFrames = 60;
    private const int MeasuredFrames = 300;

    /// <summary>
    /// The two times are medians of single frames, while QuietBytes and QuietLayouts are totals
    /// over all 300 quiet frames.
    /// </summary>
    public sealed record Figures(double QuietMs, long QuietBytes, int QuietLayouts, double ChangingMs, int Drawn);

    public static Figures Measure()
    {
        EngineLoop.Start(new BenchHost());
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 1, -10);
        var mesh = new Mesh("cube")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            Indices = [0, 1, 2],
        };
        var material = new Material("toon") { OutlineWidth = 0.02f };
        for (var i = 0; i < Models; i++)
        {
            var model = new SceneObject($"Model{i}");
            // Six models to a row: x runs from -3 to 2 and integer division gives y from 0 to 3,
            // so model 23 stands at (2, 3, 0).
            model.Transform.LocalPosition = new Vector3(i % 6 - 3, i / 6, 0);
            model.AddComponent<MeshFilter>().Mesh = mesh;
            model.AddComponent<MeshRenderer>().Material = material;
            Tweens.LocalRotate(model.Transform, new Vector3(0, 360, 0), 2f, RotateMode.FastBeyond360).SetLoops(-1);
        }

        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var list = UiObjects.Create("List", canvas.Transform);
        list.SizeDelta = new Vector2(600, 1000);
        var column = list.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4;
        column.ChildForceExpandHeight = false;
        Text? counter = null;
        for (var i = 0; i < Rows; i++)
        {
            var row = UiObjects.Create<Image>($"Row{i}", list);
            row.Owner.AddComponent<LayoutElement>().PreferredHeight = 40;
            var icon = UiObjects.Create<Image>("Icon", row.Transform);
            ((RectTransform)icon.Transform).SizeDelta = new Vector2(36, 36);
            var label = UiObjects.Create<Text>("Label", row.Transform);
            ((RectTransform)label.Transform).SizeDelta = new Vector2(400, 36);
            label.Value = $"Hero {i} of the valley";
            counter ??= label;
        }

        // The median is dropped; this pass only keeps first-frame work out of the readings below.
        Run(WarmFrames);
        var layouts = UiRuntime.LayoutWorkCount;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var quiet = Run(MeasuredFrames);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        layouts = UiRuntime.LayoutWorkCount - layouts;
        // Read before the changing pass, so it belongs to the quiet screen.
        var drawn = CanvasDrawing.GraphicsDrawn;

        var n = 0;
        // The number rises each frame, so the label never gets the text it already has.
        var changing = Run(MeasuredFrames, () => counter!.Value = $"Hero {n++}");
        EngineLoop.Shutdown();
        return new Figures(quiet, bytes, layouts, changing, drawn);
    }

    // Made before any measuring, so the count of allocated bytes is the engine's alone.
    private static readonly double[] times = new double[Math.Max(WarmFrames, MeasuredFrames)];

    /// <summary>The median frame in milliseconds.</summary>
    private static double Run(int frames, Action? beforeEach = null)
    {
        for (var i = 0; i < frames; i++)
        {
            // Runs before the timestamp, so setting the text is not timed, only the frame that
            // follows.
            beforeEach?.Invoke();
            var start = Stopwatch.GetTimestamp();
            EngineLoop.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Sorts only the entries this pass wrote; with 300 frames the result is times[150].
        Array.Sort(times, 0, frames);
        return times[frames / 2];
    }
}
