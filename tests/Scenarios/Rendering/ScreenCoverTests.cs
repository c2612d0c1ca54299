using System.Numerics;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Rendering;

/// <summary>
/// The rectangle that edge smoothing works over: what a pass draws can reach no pixel outside it. No
/// window: the pass is drawn in design pixels onto a viewport of the same size, origin bottom left,
/// so a point at (x, y) lands on pixel (x, y); the rectangle keeps two pixels around what is drawn
/// (a viewport, when it cannot be told, is not grown past itself).
/// </summary>
public sealed class ScreenCoverTests
{
    private static readonly PixelRect Viewport = new(0, 0, 1920, 1080);
    private static readonly Color32 Grey = new(128, 128, 128);

    public static TheoryData<string, Action<CameraPass>, PixelRect?> Cases => new()
    {
        { "nothing drawn", _ => { }, null },
        { "a box", p => Box(p, null, null), new(448, 248, 104, 104) },
        { "a box with an outline's hull", p => Box(p, Outlined(10), null), new(438, 238, 124, 124) },
        // The vertices lie where the bone takes them, far from where they were modelled.
        { "a skinned box moved by its bone", p => Box(p, null, [Matrix4x4.CreateTranslation(800, 200, 0)]), new(1248, 448, 104, 104) },
        { "a box on a bone the draw does not have", p => Box(p, null, [Matrix4x4.Identity], bone: 3), Viewport },
        { "a quad inside its clip", p => Quad(p, clip: new PixelRect(100, 780, 200, 200)), new(98, 98, 204, 204) },
        { "a clip that misses the quad", p => Quad(p, clip: new PixelRect(1500, 0, 100, 100)), null },
        { "a point behind the camera", Behind, Viewport },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rectangle_holds_what_the_pass_draws(string name, Action<CameraPass> draw, PixelRect? expected)
    {
        var pass = new DrawList().AddPass();
        pass.Projection = TestGeometry.ScreenProjection();
        draw(pass);
        // Clips come origin top left; the viewport is the whole target.
        var cover = ScreenCover.Of(pass, Viewport, c => new PixelRect(c.X, Viewport.Height - c.Y - c.Height, c.Width, c.Height));
        // Rounding through the projection may add a pixel, never take one away.
        Assert.True(expected is null ? cover is null : cover is { } c && Holds(c, expected.Value) && Holds(Grown(expected.Value, 1), c),
            $"{name}: {cover} instead of {expected}");
    }

    private static bool Holds(PixelRect outer, PixelRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Width >= inner.X + inner.Width && outer.Y + outer.Height >= inner.Y + inner.Height;

    private static PixelRect Grown(PixelRect r, int by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static Material Outlined(float width) => new("toon", ShaderKind.Toon) { OutlineWidth = width };

    private static void Box(CameraPass pass, Material? material, Matrix4x4[]? bones, byte bone = 0)
    {
        var mesh = TestGeometry.Box(new Vector3(100, 100, 10), Grey, bone, new Vector3(500, 300, 0));
        if (bones is null) mesh.BoneIndices = null;
        pass.Items.Add(DrawItem.ForMesh(mesh, material ?? new Material("unlit", ShaderKind.Unlit), Matrix4x4.Identity, bones));
    }

    private static void Quad(CameraPass pass, PixelRect clip)
    {
        TestGeometry.Quad(pass.Vertices, 100, 100, 400, 400, Grey);
        pass.Items.Add(DrawItem.ForTriangles(null, 0, 6, clip: clip));
    }

    private static void Behind(CameraPass pass)
    {
        (pass.View, pass.Projection) = TestGeometry.Perspective(new Vector3(0, 0, -5), Vector3.Zero, 16f / 9);
        pass.Vertices.AddRange([
            new UiVertex(new Vector3(0, 0, 0), Vector2.Zero, Grey),
            new UiVertex(new Vector3(1, 0, -10), Vector2.Zero, Grey),
            new UiVertex(new Vector3(0, 1, 0), Vector2.Zero, Grey)]);
        pass.Items.Add(DrawItem.ForTriangles(null, 0, 3));
    }
}
