using System.Numerics;
using System.Runtime.InteropServices;

namespace Morvek.Engine;

/// <summary>
/// Turns canvases into draw-list items: a pass for each camera that draws canvases, by camera depth,
/// and in it the canvases by sorting order, then distance (far first), then age; inside a canvas the
/// graphics in hierarchy order, merged into one item while texture, material and clip stay the same.
/// Canvases without a camera are drawn last, over the whole screen. Vertices are cached per graphic,
/// so a frame in which nothing moved copies them and builds nothing.
/// </summary>
public static class CanvasDrawing
{
    private static readonly List<ICanvasCamera?> cameras = [];
    private static readonly List<Canvas> sorted = [];
    private static readonly Comparison<ICanvasCamera?> ByDepth = (a, b) =>
        a is null ? (b is null ? 0 : 1) : b is null ? -1 : a.Depth.CompareTo(b.Depth);

    /// <summary>
    /// Set by the side that draws cameras when its own camera passes take the canvases in (through
    /// <see cref="CanvasesOf"/> and <see cref="Emit"/>), so that sprites and particles can interleave
    /// with them. Canvases without a camera are drawn here whatever it says.
    /// </summary>
    public static bool CamerasDrawCanvases { get; set; }

    /// <summary>Graphics drawn in the last frame, for measurements.</summary>
    public static int GraphicsDrawn { get; private set; }

    internal static void DrawFrame()
    {
        GraphicsDrawn = 0;
        cameras.Clear();
        var canvases = Canvas.AllEnabled;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.DrawsOnItsOwn) continue;
            var camera = c.Camera;
            if (camera is not null && (CamerasDrawCanvases || !camera.IsActiveAndEnabled)) continue;
            if (camera is null && c.RootCanvas.RenderMode == RenderMode.WorldSpace) continue;
            if (!cameras.Contains(camera)) cameras.Add(camera);
        }
        cameras.Sort(ByDepth);
        var list = EngineLoop.DrawList;
        foreach (var camera in cameras)
        {
            var view = CanvasView.Of(camera);
            var first = list.PassCount == 0;
            var pass = list.AddPass();
            pass.Target = camera?.TargetTexture;
            pass.Viewport = pass.Target is { } t ? new PixelRect(0, 0, t.Width, t.Height) : Screen.Viewport;
            pass.Clear = first ? ClearFlags.All : ClearFlags.Depth;
            pass.ClearColor = Color.Black;
            pass.View = view.View;
            pass.Projection = view.Projection;
            pass.CameraPosition = view.Position;
            CanvasesOf(camera, sorted);
            foreach (var canvas in sorted) Emit(canvas, pass);
        }
    }

    /// <summary>
    /// The canvases a camera draws, in drawing order: its screen canvases, and world canvases that
    /// name it or no camera at all. Null asks for the canvases drawn over the whole screen.
    /// </summary>
    public static void CanvasesOf(ICanvasCamera? camera, List<Canvas> into)
    {
        into.Clear();
        var canvases = Canvas.AllEnabled;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.DrawsOnItsOwn || !c.SeenBy(camera) || UiRuntime.IsHidden(c.Transform)) continue;
            // A world canvas without a camera of its own is seen by every camera that sees its layer.
            var own = c.Camera;
            var inWorld = c.RootCanvas.RenderMode == RenderMode.WorldSpace;
            if (own is null && inWorld ? camera is not null : own == camera) into.Add(c);
        }
        if (into.Count < 2) return;
        sortView = CanvasView.Of(camera);
        into.Sort(DrawingOrder);
    }

    private static CanvasView sortView;

    private static readonly Comparison<Canvas> DrawingOrder = (a, b) =>
    {
        var bySort = a.SortingOrder.CompareTo(b.SortingOrder);
        if (bySort != 0) return bySort;
        var byDistance = b.DistanceFrom(sortView).CompareTo(a.DistanceFrom(sortView));
        return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
    };

    /// <summary>Appends a canvas's triangles to a pass of its camera.</summary>
    public static void Emit(Canvas canvas, CameraPass pass)
    {
        var view = CanvasView.Of(canvas.Camera);
        var alpha = canvas.Transform.Parent is { } parent ? CanvasGroup.Inherited(parent).Alpha : 1f;
        if (alpha <= 0) return;
        var viewport = pass.Target is null ? Screen.Viewport : new PixelRect(0, 0, view.TargetWidth, view.TargetHeight);
        Walk(canvas.RectTransform, canvas, pass, view, viewport, alpha, null);
    }

    private static void Walk(RectTransform rt, Canvas canvas, CameraPass pass, in CanvasView view, PixelRect viewport, float alpha, PixelRect? clip)
    {
        if (!rt.Owner.ActiveSelf) return;
        if (rt.Canvas is { IsActiveAndEnabled: true, OverrideSorting: true } own && own != canvas) return;
        if (rt.Group is { IsActiveAndEnabled: true } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            if (alpha <= 0) return;
        }
        if (rt.Mask is { IsActiveAndEnabled: true } mask)
        {
            var r = ClipOf(mask, view, viewport);
            clip = clip is { } outer ? outer.Intersect(r) : r;
        }
        if (rt.Graphic is { IsActiveAndEnabled: true } graphic) EmitGraphic(graphic, pass, view, alpha, clip);
        for (var i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) Walk(child, canvas, pass, view, viewport, alpha, clip);
    }

    private static void EmitGraphic(Graphic g, CameraPass pass, in CanvasView view, float alpha, PixelRect? clip)
    {
        g.BeforeDraw();
        g.RebuildIfDirty();
        var mesh = g.Mesh;
        if (mesh.Count == 0) return;
        var world = g.Transform.LocalToWorld;
        // Zero scale on an axis draws nothing (the element keeps its room in layouts).
        var ax = new Vector3(world.M11, world.M12, world.M13);
        var ay = new Vector3(world.M21, world.M22, world.M23);
        if (ax.LengthSquared() < 1e-12f || ay.LengthSquared() < 1e-12f) return;
        // Triangles face the camera counter-clockwise; a mirrored element has its winding turned back.
        var flip = Vector3.Dot(Vector3.Cross(ax, ay), view.Forward) < 0;
        var tint = g.Tint;
        if (tint.A <= 0) return;
        if (world != g.WorldMatrix || alpha != g.WorldAlpha || g.MeshVersion != g.WorldMeshVersion || flip != g.WorldFlipped || tint != g.WorldTint)
            Transform(g, mesh, world, flip, alpha, tint);

        GraphicsDrawn++;
        var start = pass.Vertices.Count;
        pass.Vertices.AddRange(g.WorldVertices);
        var material = g.MaterialForDrawing;
        var grey = material.Shader == ShaderKind.UiGrey;
        var blend = material.Blend == BlendMode.Opaque ? BlendMode.Alpha : material.Blend;
        var items = pass.Items;
        foreach (var run in CollectionsMarshal.AsSpan(mesh.Runs))
        {
            if (run.Count == 0) continue;
            var texture = run.Texture ?? material.MainTexture;
            var first = start + run.Start;
            if (items.Count > 0 && items[^1] is { Kind: DrawItemKind.Triangles } last && last.Texture == texture
                && last.Material == material && last.Clip == clip && last.FirstVertex + last.VertexCount == first)
            {
                items[^1] = last with { VertexCount = last.VertexCount + run.Count };
                continue;
            }
            items.Add(DrawItem.ForTriangles(texture, first, run.Count, blend, clip, grey) with { Material = material });
        }
    }

    private static void Transform(Graphic g, UiMesh mesh, Matrix4x4 world, bool flip, float alpha, Color tint)
    {
        g.WorldTint = tint;
        var plain = tint == Color.White;
        g.WorldMatrix = world;
        g.WorldAlpha = alpha;
        g.WorldMeshVersion = g.MeshVersion;
        g.WorldFlipped = flip;
        var output = g.WorldVertices;
        output.Clear();
        var source = CollectionsMarshal.AsSpan(mesh.Vertices);
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            var a = Place(source[i]);
            var b = Place(source[i + 1]);
            var c = Place(source[i + 2]);
            output.Add(a);
            output.Add(flip ? c : b);
            output.Add(flip ? b : c);
        }

        UiVertex Place(in UiVertex v)
        {
            var color = v.Color;
            if (!plain)
                color = new Color32((byte)MathF.Round(color.R * tint.R), (byte)MathF.Round(color.G * tint.G), (byte)MathF.Round(color.B * tint.B), (byte)MathF.Round(color.A * tint.A));
            if (alpha < 1) color = color with { A = (byte)MathF.Round(color.A * alpha) };
            return new UiVertex(Vector3.Transform(v.Position, world), v.Uv, color);
        }
    }

    /// <summary>The mask's rectangle as a scissor in target pixels (origin top left).</summary>
    private static PixelRect ClipOf(RectMask mask, in CanvasView view, PixelRect viewport)
    {
        var r = mask.ClipRect;
        var m = mask.Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector2> corners = [r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax)];
        foreach (var corner in corners)
        {
            var s = view.WorldToScreen(Vector3.Transform(new Vector3(corner, 0), m));
            var p = new Vector2(s.X, s.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var scaleX = view.TargetWidth == 0 ? 1 : (float)viewport.Width / view.TargetWidth;
        var scaleY = view.TargetHeight == 0 ? 1 : (float)viewport.Height / view.TargetHeight;
        // A hair of slack so edges that land on whole pixels are not widened by rounding error.
        const float Slack = 0.01f;
        var x0 = (int)MathF.Floor(min.X * scaleX + Slack);
        var x1 = (int)MathF.Ceiling(max.X * scaleX - Slack);
        var top = (int)MathF.Floor((view.TargetHeight - max.Y) * scaleY + Slack);
        var bottom = (int)MathF.Ceiling((view.TargetHeight - min.Y) * scaleY - Slack);
        return new PixelRect(viewport.X + x0, viewport.Y + top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

}
