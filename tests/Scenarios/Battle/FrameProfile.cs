/*
 * Sums up what drawn frames ask of the GPU and turns the sums into a text report. Attach comes
 * first and gives the renderer the array for its pass times; then, for each frame, Look measures
 * the draw list before drawing and Drawn adds the renderer's own figures afterwards. Drawn takes
 * the frame's pixels as the growth of the running total since Look, so the two must be called in
 * pairs and in that order. Report divides the totals by the frames that Drawn counted. Dump stands
 * apart from the sums and describes a single draw list, using the same Area and Project.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Battle;

/// <summary>
/// What a drawn frame asks of the GPU, counted from the draw list and the renderer: passes, draw
/// calls, triangles, pixels covered by triangle batches (overdraw), texture uploads. These do not
/// depend on how busy the machine is, unlike the frame's time.
/// </summary>
internal sealed class FrameProfile
{
    private const int Slots = 16;
    /// <summary>
    /// Shared with the renderer once attached; here it is only read, and Report divides each slot
    /// by the frame count, so it is treated as a sum over the run.
    /// </summary>
    private readonly double[] passTimes = new double[Slots];
    /// <summary>
    /// The pass index is part of the key, so one texture drawn in two passes gives two rows. A null
    /// target is reported as the screen, a null texture as white.
    /// </summary>
    private readonly Dictionary<(int Pass, Texture? Target, Texture? Texture, BlendMode Blend), (double Pixels, int Items)> layers = [];
    private TimeSpan cpuAtStart;
    private int frames;
    private long drawCalls, triangles, uploads, uploadedBytes, meshes, batchPixels;
    /// <summary>
    /// Overwritten by each Look, so the report gives the last frame's pass count where the other
    /// figures are averages.
    /// </summary>
    private int passes;
    private long lookPixels;
    private readonly List<(double Ms, double Pixels, int Triangles, int DrawCalls)> perFrame = [];

    public static bool Wanted => Environment.GetEnvironmentVariable("MORVEK_FRAME_PROFILE") is not null;

    public void Attach(Morvek.Desktop.Renderer renderer)
    {
        renderer.PassTimes = passTimes;
        // The baseline that keeps processor time spent before attaching out of the report.
        cpuAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>Counts what <paramref name="list"/> holds, before it is drawn.</summary>
    public void Look(DrawList list)
    {
        lookPixels = batchPixels;
        passes = list.PassCount;
        for (var p = 0; p < list.PassCount; p++)
        {
            var pass = list[p];
            // System.Numerics multiplies row vectors from the left, so view comes before
            // projection, as Project's Transform expects.
            var vp = pass.View * pass.Projection;
            var view = pass.Viewport;
            // The span looks straight into the list's storage, so the vertex list must not grow
            // while it is in use.
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.Vertices);
            foreach (var item in pass.Items)
            {
                // Meshes are only counted; their pixels are in neither the batch total nor the
                // layers.
                if (item.Kind == DrawItemKind.Mesh)
                {
                    meshes++;
                    continue;
                }
                double area = 0;
                // Only whole triangles are measured: with 7 vertices from 0, v takes 0 and 3, and
                // the last vertex is left out.
                for (var v = item.FirstVertex; v + 2 < item.FirstVertex + item.VertexCount; v += 3)
                    area += Area(span[v].Position, span[v + 1].Position, span[v + 2].Position, vp, view);
                // The fraction is cut off for each item here but kept in the layers: an area of
                // 900.7 adds 900 to this total and 900.7 to its layer.
                batchPixels += (long)area;
                var key = (p, pass.Target, item.Texture, item.Blend);
                // A key not seen before yields zeros, so its first item needs no case of its own.
                layers.TryGetValue(key, out var old);
                layers[key] = (old.Pixels + area, old.Items + 1);
            }
        }
    }

    /// <summary>Every item of every pass of one frame, for reading.</summary>
    public static string Dump(DrawList list)
    {
        var text = new StringBuilder();
        for (var p = 0; p < list.PassCount; p++)
        {
            var pass = list[p];
            var vp = pass.View * pass.Projection;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.Vertices);
            text.Append(CultureInfo.InvariantCulture, $"pass {p}: target {pass.Target?.Name ?? "screen"} viewport {pass.Viewport} clear {pass.Clear} camera at {pass.CameraPosition} items {pass.Items.Count} vertices {pass.Vertices.Count}\n");
            foreach (var item in pass.Items)
            {
                if (item.Kind == DrawItemKind.Mesh)
                {
                    text.Append(CultureInfo.InvariantCulture, $"  mesh {item.Mesh?.Name} {item.Mesh?.Indices.Length / 3} tris mat {item.Material?.Name} outline {item.Material?.OutlineWidth} blend {item.Material?.Blend} at {item.World.Translation}\n");
                    continue;
                }
                // Measured as in Look but added to no field, so a dump in the middle of a run
                // leaves the report unchanged.
                double area = 0;
                for (var v = item.FirstVertex; v + 2 < item.FirstVertex + item.VertexCount; v += 3)
                    area += Area(span[v].Position, span[v + 1].Position, span[v + 2].Position, vp, pass.Viewport);
                // An item without vertices prints a default position, since indexing the span for
                // it could run past the end.
                text.Append(CultureInfo.InvariantCulture, $"  tris {item.VertexCount / 3} {item.Texture?.Name ?? "white"} {item.Blend} {area / 1e3:F0} kpx depth {item.DepthTest} mat {item.Material?.Name} first at {(item.VertexCount > 0 ? span[item.FirstVertex].Position : default)}\n");
            }
        }
        return text.ToString();
    }

    /// <summary>Notes a drawn frame and, when known, its time: the slowest frames are described apart.</summary>
    public void Drawn(RenderStats stats, double ms = 0)
    {
        perFrame.Add((ms, batchPixels - lookPixels, stats.Triangles, stats.DrawCalls));
        frames++;
        drawCalls += stats.DrawCalls;
        triangles += stats.Triangles;
        uploads += stats.TextureUploads;
        uploadedBytes += stats.UploadedBytes;
    }

    private static double Area(Vector3 a, Vector3 b, Vector3 c, in Matrix4x4 vp, PixelRect view)
    {
        var pa = Project(a, vp, view);
        var pb = Project(b, vp, view);
        var pc = Project(c, vp, view);
        // Half the cross product of two edges: (0,0), (10,0), (0,10) gives 50. The absolute value
        // makes the winding irrelevant, and overlapping triangles each count in full, which is how
        // overdraw shows.
        return Math.Abs((pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y)) / 2;
    }

    private static Vector2 Project(Vector3 p, in Matrix4x4 vp, PixelRect view)
    {
        var clip = Vector4.Transform(new Vector4(p, 1), vp);
        // Keeps a w close to zero from dividing by zero.
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        // Maps -1..1 to the viewport's size: 0.5 across a width of 1280 lands at 960. The
        // viewport's own offset is left out, as it does not change an area.
        return new Vector2((clip.X / w * 0.5f + 0.5f) * view.Width, (clip.Y / w * 0.5f + 0.5f) * view.Height);
    }

    public string Report()
    {
        // Without frames the averages would divide by zero, and Average and Max would throw on the
        // empty list.
        if (frames == 0) return "no frames";
        var n = (double)frames;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"per frame: {passes} passes, {drawCalls / n:F0} draw calls, {triangles / n:F0} triangles, {meshes / n:F0} meshes, "
            + $"{batchPixels / n / 1e6:F2} Mpx of triangle batches, {uploads / n:F2} texture uploads ({uploadedBytes / n / 1024:F0} kB), "
            + $"process CPU {(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / n:F1} ms\n");
        // One frame in twenty, but at least one: 600 frames give 30, and 19 give 1 instead of
        // none.
        var slow = perFrame.OrderByDescending(f => f.Ms).Take(Math.Max(1, perFrame.Count / 20)).ToList();
        text.Append(CultureInfo.InvariantCulture, $"slowest 5 %: {slow.Average(f => f.Ms):F1} ms, {slow.Average(f => f.Pixels) / 1e6:F2} Mpx, {slow.Average(f => f.Triangles):F0} triangles, {slow.Average(f => f.DrawCalls):F0} draw calls; "
            + $"most fill in a frame {perFrame.Max(f => f.Pixels) / 1e6:F2} Mpx\n");
        text.Append("pass ms (GPU finished):");
        for (var i = 0; i < Slots; i++)
            if (passTimes[i] > 0) text.Append(CultureInfo.InvariantCulture, $" {i}:{passTimes[i] / n:F2}");
        text.Append('\n');
        // The 25 layers with the most pixels over the whole run, each shown as its share per
        // frame.
        foreach (var (key, v) in layers.OrderByDescending(l => l.Value.Pixels).Take(25))
            text.Append(CultureInfo.InvariantCulture, $"  {v.Pixels / n / 1e3,8:F0} kpx {v.Items / n,6:F1} items  pass {key.Pass} {key.Target?.Name ?? "screen"} {key.Texture?.Name ?? "white"} {key.Blend}\n");
        return text.ToString();
    }
}
