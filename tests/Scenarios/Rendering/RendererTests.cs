using System.Numerics;
using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using static Morvek.Scenarios.Rendering.RenderCheckScene;

namespace Morvek.Scenarios.Rendering;

[Collection(WindowCollection.Name)]
public sealed class RendererTests
{
    private static readonly Color32 Outline = new Material().OutlineColor.ToColor32();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1000, 720)]
    public void Draws_a_hand_made_list_letterboxed(int width, int height)
    {
        using var app = OpenWindow(width, height);
        var scene = new RenderCheckScene();
        var shot = Capture(app, scene, $"render-check-{width}x{height}");
        var screen = app.Window.Frame.Screen;

        Assert.Equal(Letterbox.Fit(width, height), screen);
        if (screen.Y > 0) Assert.Equal(new Color32(0, 0, 0), shot.At(width / 2, 1));
        if (screen.X > 0) Assert.Equal(new Color32(0, 0, 0), shot.At(1, height / 2));
        var background = Background.ToColor32();
        Color32 At(float x, float y) => shot.AtDesign(x, y, screen);

        Assert.True(ScreenPixels.Near(Red, At(250, 200)), $"plain quad: {At(250, 200)}");
        // Texture rows run from the top: the checker's first cell (gold) is at the quad's top left.
        Assert.True(ScreenPixels.Near(Gold, At(505, 395)), $"checker top left: {At(505, 395)}");
        Assert.True(ScreenPixels.Near(new Color32(40, 48, 90), At(505, 105)), $"checker bottom left: {At(505, 105)}");
        // The render texture is shown upright, its marker top left, its clear colour elsewhere.
        Assert.True(ScreenPixels.Near(Red, At(915, 485)), $"target marker: {At(915, 485)}");
        Assert.True(ScreenPixels.Near(TargetBackground.ToColor32(), At(915, 115)), $"target corner: {At(915, 115)}");
        Assert.True(Count(shot, screen, (950, 150, 300, 300), c => c.R > 200 && c.G > 150 && c.B < 90) > 100, "box in the target");
        // The clip keeps the green quad inside it.
        Assert.True(ScreenPixels.Near(Green, At(1500, 200)), $"inside the clip: {At(1500, 200)}");
        Assert.True(ScreenPixels.Near(background, At(1370, 70)), $"outside the clip: {At(1370, 70)}");
        Assert.True(ScreenPixels.Near(background, At(1700, 400)), $"outside the clip: {At(1700, 400)}");
        // Grey drawing keeps light and dark but drops the hue.
        Assert.True(Count(shot, screen, GreyInside, c => Math.Abs(c.R - c.G) > 8 || Math.Abs(c.G - c.B) > 8) < 20, "grey quad has colour");
        // Additive light adds half of (200, 120, 40) to the blue under it.
        Assert.True(ScreenPixels.Near(new Color32(140, 120, 220), At(1550, 650)), $"additive: {At(1550, 650)}");
        Assert.True(ScreenPixels.Near(new Color32(40, 60, 200), At(1420, 520)), $"under additive: {At(1420, 520)}");
        // The toon box shows a lit side, a shaded side and its dark outline.
        (float, float, float, float) boxArea = (450, 550, 500, 450);
        Assert.True(Count(shot, screen, boxArea, c => ScreenPixels.Near(c, new Color32(255, 182, 59), 10)) > 500, "lit side");
        Assert.True(Count(shot, screen, boxArea, c => c.R is > 150 and < 215 && c.B < 70) > 500, "shaded side");
        Assert.True(Count(shot, screen, boxArea, c => ScreenPixels.Near(c, Outline, 10)) > 50, "outline");
        // The skinned arm's upper bone leans left, where an unbent arm would leave the background.
        Assert.True(Count(shot, screen, (1100, 800, 70, 100), c => c.B > c.R + 80) > 50, "bent upper bone");
    }

    [Fact]
    public void Skips_released_textures_meshes_and_targets()
    {
        using var app = OpenWindow(1280, 720);
        var scene = new RenderCheckScene();
        Capture(app, scene, "render-before-release");
        scene.CheckerTexture.Release();
        scene.BoxMesh.Release();
        scene.Target.Release();
        var shot = Capture(app, scene, "render-after-release");
        var screen = app.Window.Frame.Screen;
        var background = Background.ToColor32();

        Assert.True(ScreenPixels.Near(background, shot.AtDesign(505, 395, screen)), "released checker drawn");
        Assert.True(ScreenPixels.Near(background, shot.AtDesign(915, 485, screen)), "released target drawn");
        Assert.Equal(0, Count(shot, screen, (450, 550, 500, 450), c => ScreenPixels.Near(c, new Color32(255, 182, 59), 10)));
        Assert.True(ScreenPixels.Near(Red, shot.AtDesign(250, 200, screen)), "the rest still draws");
    }

    // A mesh with no texture of its own is drawn by a body program without one, and when each of its
    // triangles is of one colour, by one that does not blend colours across them: both must draw what
    // the textured program draws with a white texture, to the pixel.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_without_a_texture_looks_as_it_does_with_a_white_one(bool blendedColours)
    {
        using var app = OpenWindow(640, 360);
        var mesh = TestGeometry.Box(Vector3.One, new Color32(255, 255, 255));
        if (blendedColours)
        {
            mesh.Colors = [.. mesh.Positions.Select((_, i) => new Color32((byte)(140 + 50 * (i % 3)), (byte)(230 - 40 * (i % 4)), 120))];
            mesh.MarkChanged();
        }
        var material = new Material("toon") { Color = Color.FromHex("#FFB63B"), Emission = new Color(0.1f, 0, 0.2f, 0.5f), OutlineWidth = 0.04f };
        var white = TestGeometry.Checker(8, new Color32(255, 255, 255), new Color32(255, 255, 255));
        var list = new DrawList();

        ScreenPixels Shot(Texture? texture, string name)
        {
            list.Clear();
            var pass = list.AddPass();
            pass.Clear = ClearFlags.All;
            pass.ClearColor = Background;
            (pass.View, pass.Projection) = TestGeometry.Perspective(new Vector3(0, 1.5f, -3f), Vector3.Zero, 16f / 9f);
            pass.Items.Add(DrawItem.ForMesh(mesh, material, Matrix4x4.CreateRotationY(0.6f)) with { Texture = texture });
            var path = Path.Combine(RepositoryPaths.Screens, name + ".png");
            for (var i = 0; i < 3; i++)
            {
                if (i == 2) app.RequestScreenshot(path);
                app.RunFrame(() => list);
            }
            return new ScreenPixels(path);
        }

        var textured = Shot(white, "render-white-texture");
        var untextured = Shot(null, "render-no-texture");
        var background = Background.ToColor32();
        int drawn = 0, differing = 0;
        for (var y = 0; y < textured.Height; y++)
        {
            for (var x = 0; x < textured.Width; x++)
            {
                var a = textured.At(x, y);
                if (!ScreenPixels.Near(a, background, 2)) drawn++;
                if (!ScreenPixels.Near(a, untextured.At(x, y), 1)) differing++;
            }
        }
        Assert.True(drawn > 5000, $"the box covers {drawn} pixels");
        Assert.Equal(0, differing);
    }

    internal static DesktopApp OpenWindow(int width, int height)
    {
        DisplayProbe.KeepServerAlive();
        // One folder for all renderer tests: they write nothing into it that outlives them.
        var dir = Path.Combine(Path.GetTempPath(), "morvek-render-tests");
        var app = DesktopApp.Open(new DesktopOptions(dir, null, new WindowSize(width, height)), out var failure)
            ?? throw new InvalidOperationException(failure);
        app.Window.TargetFrameRate = 0;
        return app;
    }

    private static ScreenPixels Capture(DesktopApp app, RenderCheckScene scene, string name)
    {
        var path = Path.Combine(RepositoryPaths.Screens, name + ".png");
        // The first frames let the window settle at its size.
        for (var i = 0; i < 3; i++)
        {
            if (i == 2) app.RequestScreenshot(path);
            app.RunFrame(() => scene.Build(0.4f, app.Window.PixelSize));
        }
        return new ScreenPixels(path);
    }

    private static int Count(ScreenPixels shot, PixelRect screen, (float X, float Y, float W, float H) design, Func<Color32, bool> test)
    {
        var n = 0;
        for (var y = design.Y; y < design.Y + design.H; y += 2)
            for (var x = design.X; x < design.X + design.W; x += 2)
                if (test(shot.AtDesign(x, y, screen))) n++;
        return n;
    }
}
