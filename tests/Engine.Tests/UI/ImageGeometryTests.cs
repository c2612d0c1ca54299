/*
 * Checks triangle meshes built from rectangles, for partial fills and bordered sprites, and the
 * rectangle that fits a sprite without distorting it. Mesh tests hand an empty mesh to the
 * geometry code, then measure what was appended, with vertices read in groups of three as separate
 * triangles. Total area stands in for coverage, while distinct X positions and texture coordinates
 * show where the cuts fall. No host or frame is needed, since the geometry calls work on plain
 * values.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class ImageGeometryTests
{
    private static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Sums half the absolute cross product of two edges of each triangle. The absolute value makes
    /// winding irrelevant, but overlapping triangles count twice, so a matching total also speaks
    /// against overlap.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Count; i += 3)
        {
            var a = mesh.Vertices[i].Position;
            var b = mesh.Vertices[i + 1].Position;
            var c = mesh.Vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>
    /// The sprite covers 64 of the texture's 256 pixels, so texture coordinates measured against
    /// the sprite instead of the texture would come out four times too large.
    /// </summary>
    private static Sprite Framed(int size = 64, int border = 16) =>
        new("frame", new Texture(256, 256), new PixelRect(0, 0, size, size), border: new Vector4(border));

    [Theory]
    [InlineData(FillMethod.Radial360, FillOrigin.SideBottom, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.SideTop, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.SideLeft, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.SideRight, 1f)]
    [InlineData(FillMethod.Radial180, FillOrigin.SideBottom, 0.5f)]
    [InlineData(FillMethod.Radial180, FillOrigin.SideLeft, 1f)]
    [InlineData(FillMethod.Radial90, FillOrigin.BottomLeft, 0.5f)]
    [InlineData(FillMethod.Radial90, FillOrigin.TopRight, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.6f)]
    public void A_fill_covers_its_share_of_a_square(FillMethod method, int origin, float amount)
    {
        foreach (var clockwise in new[] { true, false })
        {
            var mesh = new UiMesh();
            ImageGeometry.Filled(mesh, new UiRect(-50, -50, 100, 100), null, White, method, origin, amount, clockwise);
            // A quarter fill of the 100 by 100 square must cover 2500 square units, whichever way
            // it sweeps.
            Assert.Equal(100 * 100 * amount, Area(mesh), 1);
            // Area says nothing about where the triangles lie, so the horizontal bounds are
            // checked too, with slack for float rounding.
            Assert.All(mesh.Vertices, v => Assert.InRange(v.Position.X, -50.001f, 50.001f));
        }
    }

    [Fact]
    public void A_fill_of_nothing_draws_nothing_and_more_than_all_is_all()
    {
        var mesh = new UiMesh();
        ImageGeometry.Filled(mesh, new UiRect(0, 0, 10, 10), null, White, FillMethod.Radial360, 0, 0f, true);
        Assert.Equal(0, mesh.Count);
        // The same mesh is used again, which works because the zero fill left it empty. An amount
        // of 3 is held to 1, giving 10 * 10 = 100.
        ImageGeometry.Filled(mesh, new UiRect(0, 0, 10, 10), null, White, FillMethod.Horizontal, 0, 3f, true);
        Assert.Equal(100, Area(mesh), 3);
    }

    [Fact]
    public void Clockwise_and_counter_clockwise_quarter_fills_lie_on_opposite_sides()
    {
        static float MeanX(bool clockwise)
        {
            var mesh = new UiMesh();
            ImageGeometry.Filled(mesh, new UiRect(-50, -50, 100, 100), null, White, FillMethod.Radial360, FillOrigin.SideTop, 0.25f, clockwise);
            return mesh.Vertices.Average(v => v.Position.X);
        }
        // From the top going clockwise the fill sweeps the right half first.
        Assert.True(MeanX(clockwise: true) > 0);
        Assert.True(MeanX(clockwise: false) < 0);
    }

    [Fact]
    public void Nine_slice_keeps_corners_and_stretches_the_middle()
    {
        var mesh = new UiMesh();
        ImageGeometry.Sliced(mesh, new UiRect(0, 0, 300, 100), Framed(), White);
        // Nine quads of two triangles, each with its own three vertices, make 54.
        Assert.Equal(9 * 6, mesh.Count);
        var xs = mesh.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // The borders stay 16 wide whatever the target width, so the cuts are at 16 and 300 - 16 =
        // 284, and the middle column takes the remaining 268.
        Assert.Equal([0f, 16f, 284f, 300f], xs);
        Assert.Equal(300 * 100, Area(mesh), 1);
        // The corner quad at bottom left samples the sprite's bottom-left 16 pixels.
        var corner = mesh.Vertices.Take(6).ToArray();
        Assert.Equal(16f / 256, corner.Max(v => v.Uv.X), 4);
        // V grows downward in the texture: the sprite's bottom edge is at 64 / 256 and the top of
        // its lower border at 48 / 256.
        Assert.Equal(64f / 256, corner.Max(v => v.Uv.Y), 4);
        Assert.Equal(48f / 256, corner.Min(v => v.Uv.Y), 4);

        var hollow = new UiMesh();
        ImageGeometry.Sliced(hollow, new UiRect(0, 0, 300, 100), Framed(), White, fillCenter: false);
        Assert.Equal(8 * 6, hollow.Count);
    }

    [Fact]
    public void Nine_slice_smaller_than_its_borders_shrinks_them_in_proportion()
    {
        var mesh = new UiMesh();
        ImageGeometry.Sliced(mesh, new UiRect(0, 0, 20, 100), Framed(), White);
        var xs = mesh.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // Two borders of 16 need 32 units but 20 are there, so each shrinks by 20 / 32 to 10. The
        // middle column has no width left, which is why 10 appears once among the distinct values.
        Assert.Equal([0f, 10f, 20f], xs);
        Assert.Equal(20 * 100, Area(mesh), 1);
    }

    /// <summary>
    /// The smaller of the two width and height ratios sets the scale, and the pivot divides the
    /// space left over. In the first case min(200 / 50, 100 / 50) = 2 gives 100 by 100, and half of
    /// the spare 100 puts X at 50. In the second the scale is 1 and half of the spare 150 puts Y at
    /// 75.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 50, 50, 0, 100, 100)]
    [InlineData(100, 200, 100, 50, 0, 75, 100, 50)]
    public void Preserve_aspect_fits_the_sprite_about_the_pivot(float w, float h, float sw, float sh, float x, float y, float rw, float rh) =>
        Assert.Equal(new UiRect(x, y, rw, rh), ImageGeometry.PreserveAspect(new UiRect(0, 0, w, h), new Vector2(sw, sh), new Vector2(0.5f, 0.5f)));
}
