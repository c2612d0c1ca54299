/*
 * Draws one fixed scene twice in a window, once plainly and once with an effect or edge smoothing
 * on its second camera, and compares the two screenshots. Each test opens its own window and takes
 * both pictures through Shot, where the callback is the only difference in what is drawn. Shot
 * saves a picture under its name and reads it back, so the two names in a test must differ.
 */
using System.Numerics;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Rendering;

/// <summary>
/// A camera's image through its effects and edge smoothing, against the same frame drawn plainly. The
/// window is letterboxed, so the camera's own image must land back inside the bars; the camera keeps
/// the backdrop drawn before it, as the town's main camera does.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ImageEffectTests
{
    /// <summary>
    /// A 16:9 screen fills 1280 by 720 of this window, which leaves black bars 40 pixels high above
    /// and below for the tests to look at.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;
    private static readonly Color32 Dark = new(27, 33, 64);
    private static readonly Color32 Light = new(255, 246, 227);

    // Hard-edged cells, so that the blur has sharp steps to soften.
    private static readonly Texture Checker = MakeChecker();

    private static Texture MakeChecker()
    {
        // Gives 30 cells each way; stretched over the 1920 by 1080 backdrop, a cell is 64 by 36
        // design pixels.
        var t = TestGeometry.Checker(240, new Color32(242, 198, 109), new Color32(79, 141, 247), cell: 8);
        t.Filter = TextureFilter.Point;
        return t;
    }

    /// <summary>
    /// Cases that put an entry in the pass's effect list and must still give the plain picture. The
    /// null is added as an entry too, unlike the empty list of the plain shot.
    /// </summary>
    public static TheoryData<string, Material?> Unchanged => new()
    {
        { "blur at factor 0", Blur(0) },
        { "a shader with no image program", new Material("toon image", ShaderKind.Toon) },
        { "no material", null },
    };

    [Theory]
    [MemberData(nameof(Unchanged))]
    public void An_image_copied_or_blurred_by_nothing_equals_the_plain_picture(string name, Material? effect)
    {
        using var app = RendererTests.OpenWindow(Width, Height);
        var plain = Shot(app, "image-plain", pass => { });
        var through = Shot(app, "image-" + name.Replace(' ', '-'), pass => pass.ImageEffects.Add(effect));

        // Counts over the whole window, bars included, with no tolerance: one pixel off by one
        // level fails.
        var differing = 0;
        for (var y = 0; y < plain.Height; y++)
            for (var x = 0; x < plain.Width; x++)
                if (plain.At(x, y) != through.At(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    [Fact]
    public void A_full_radial_blur_keeps_the_centre_and_softens_the_edges()
    {
        using var app = RendererTests.OpenWindow(Width, Height);
        var screen = app.Window.Frame.Screen;
        var plain = Shot(app, "image-plain", pass => { });
        var blurred = Shot(app, "image-blur-1", pass => pass.ImageEffects.Add(Blur(1)));

        var cx = screen.X + screen.Width / 2;
        var cy = screen.Y + screen.Height / 2;
        for (var y = cy - 2; y <= cy + 2; y++)
            for (var x = cx - 2; x <= cx + 2; x++)
                Assert.True(ScreenPixels.Near(plain.At(x, y), blurred.At(x, y), 2), $"centre ({x}, {y}): {plain.At(x, y)} became {blurred.At(x, y)}");
        // Bare backdrop far from the blur's centre, where neighbouring cells have brightness 201
        // and 134, a step of 67. The check on sharp proves that cell borders lie in the area; for
        // 67, soft must come out below 22.
        var corner = new PixelRect(screen.X + 20, screen.Y + 20, 120, 80);
        var sharp = LargestStep(plain, corner);
        var soft = LargestStep(blurred, corner);
        Assert.True(sharp > 50 && soft < sharp / 3, $"largest step in the corner {sharp} became {soft}");
        // Row 2 lies in a bar, so blurred colour spilling out of the camera's viewport would show
        // here.
        Assert.Equal(new Color32(0, 0, 0), blurred.At(Width / 2, 2));
    }

    [Theory]
    [InlineData(PostAntialiasing.FastApproximate)]
    [InlineData(PostAntialiasing.SubpixelMorphological)]
    [InlineData(PostAntialiasing.Temporal)]
    public void Edge_smoothing_softens_a_hard_diagonal_and_leaves_flat_areas_alone(PostAntialiasing kind)
    {
        using var app = RendererTests.OpenWindow(Width, Height);
        var screen = app.Window.Frame.Screen;
        var plain = Shot(app, "image-plain", pass => { });
        var smooth = Shot(app, $"image-{kind}", pass => pass.Antialiasing = kind);

        // Along the triangle's slanted side: the largest step between neighbours in a row shrinks, and
        // pixels between its two colours appear.
        var edge = new PixelRect(screen.X + screen.Width / 2 + 40, screen.Y + screen.Height / 2 - 40, 60, 60);
        // The area lies wholly over the dark square, so the backdrop's colours can't be counted as
        // in-between pixels.
        var (plainStep, plainBetween) = Steps(plain, edge);
        var (smoothStep, smoothBetween) = Steps(smooth, edge);
        Assert.True(smoothStep < plainStep * 0.8, $"largest step {plainStep} became {smoothStep}");
        Assert.True(smoothBetween > plainBetween, $"in-between pixels {plainBetween} became {smoothBetween}");

        // Inside the triangle, on the flat backdrop and inside the clipped quad, nothing moves.
        foreach (var (x, y) in new[] { (700f, 400f), (154f, 86f), (1700f, 230f) })
            Assert.Equal(plain.AtDesign(x, y, screen), smooth.AtDesign(x, y, screen));
        Assert.Equal(new Color32(0, 0, 0), smooth.At(Width / 2, 2));
    }

    /// <summary>
    /// The centre is in fractions of the image, so 0.5, 0.5 is its middle, the point the full-blur
    /// test expects to stay put.
    /// </summary>
    private static Material Blur(float factor)
    {
        var m = new Material("radial blur", ShaderKind.RadialBlur);
        m.SetFloat("_BlurFactor", factor);
        m.SetColor("_BlurCenter", new Color(0.5f, 0.5f, 0, 0));
        return m;
    }

    // A checkered backdrop drawn by one camera, then a camera that keeps it and draws a dark square, a
    // pale triangle whose slanted side crosses the square, and a clipped plain quad over it, with what the case sets on its pass.
    private static ScreenPixels Shot(DesktopApp app, string name, Action<CameraPass> setUp)
    {
        var list = new DrawList();
        var path = Path.Combine(RepositoryPaths.Screens, name + ".png");
        // Only the last of three equal frames is saved, which gives temporal smoothing two earlier
        // ones to build on. The passes are made anew each time, so setUp must run each time too.
        for (var i = 0; i < 3; i++)
        {
            list.Clear();
            var screen = app.Window.Frame.Screen;
            var back = list.AddPass();
            back.Viewport = screen;
            back.Clear = ClearFlags.All;
            back.ClearColor = Color.FromHex("#12162C");
            back.Projection = TestGeometry.ScreenProjection();
            var first = back.Vertices.Count;
            TestGeometry.Quad(back.Vertices, 0, 0, 1920, 1080, new Color32(255, 255, 255));
            back.Items.Add(DrawItem.ForTriangles(Checker, first, 6));

            var front = list.AddPass();
            front.Viewport = screen;
            // Clearing colour as well would wipe the backdrop drawn by the pass before.
            front.Clear = ClearFlags.Depth;
            front.Projection = TestGeometry.ScreenProjection();
            first = front.Vertices.Count;
            TestGeometry.Quad(front.Vertices, 900, 300, 500, 500, Dark);
            front.Items.Add(DrawItem.ForTriangles(null, first, 6));
            first = front.Vertices.Count;
            front.Vertices.AddRange([
                new UiVertex(new Vector3(200, 100, 0), Vector2.Zero, Light),
                new UiVertex(new Vector3(1500, 100, 0), Vector2.Zero, Light),
                new UiVertex(new Vector3(700, 900, 0), Vector2.Zero, Light)]);
            front.Items.Add(DrawItem.ForTriangles(null, first, 3));
            first = front.Vertices.Count;
            TestGeometry.Quad(front.Vertices, 1500, 50, 400, 400, Dark);
            var scale = screen.Width / 1920f;
            // The clip counts window pixels from the top left, the quad design pixels from the
            // bottom left. At scale 2/3 the clip is 200 pixels square and covers design x 1560 to
            // 1860 and y 80 to 380, so it cuts the quad on all four sides.
            var clip = new PixelRect(screen.X + (int)(1560 * scale), screen.Y + (int)(700 * scale), (int)(300 * scale), (int)(300 * scale));
            front.Items.Add(DrawItem.ForTriangles(null, first, 6, clip: clip));
            setUp(front);
            if (i == 2) app.RequestScreenshot(path);
            app.RunFrame(() => list);
        }
        return new ScreenPixels(path);
    }

    /// <summary>
    /// Whole-number weights that sum to 1000, so the result stays within 0 to 255, rounded down.
    /// </summary>
    private static int Brightness(Color32 c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;

    /// <summary>The largest brightness step between neighbours across the area, along rows and columns.</summary>
    private static int LargestStep(ScreenPixels shot, PixelRect area)
    {
        var largest = 0;
        for (var y = area.Y + 1; y < area.Y + area.Height; y++)
        {
            for (var x = area.X + 1; x < area.X + area.Width; x++)
            {
                var b = Brightness(shot.At(x, y));
                largest = Math.Max(largest, Math.Max(Math.Abs(b - Brightness(shot.At(x - 1, y))), Math.Abs(b - Brightness(shot.At(x, y - 1)))));
            }
        }
        return largest;
    }

    /// <summary>
    /// Steps are taken along rows only, and the first column is skipped for them to stay inside the
    /// area. Between leaves out shades within 20 levels of either colour: with Dark at 34 and Light
    /// at 246, it counts 55 to 225.
    /// </summary>
    private static (int LargestStep, int Between) Steps(ScreenPixels shot, PixelRect area)
    {
        int largest = 0, between = 0;
        var dark = Brightness(Dark);
        var light = Brightness(Light);
        for (var y = area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = area.X; x < area.X + area.Width; x++)
            {
                var b = Brightness(shot.At(x, y));
                if (x > area.X) largest = Math.Max(largest, Math.Abs(b - Brightness(shot.At(x - 1, y))));
                if (b > dark + 20 && b < light - 20) between++;
            }
        }
        return (largest, between);
    }
}
