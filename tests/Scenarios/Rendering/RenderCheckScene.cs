using System.Numerics;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Rendering;

/// <summary>
/// A draw list made by hand, as the engine would hand it over: a render texture with a lit box,
/// interface quads (plain, textured, grey, clipped, additive, showing the render texture) and a
/// 3D pass of outlined boxes, one of them skinned on two bones.
/// </summary>
internal sealed class RenderCheckScene
{
    public static readonly Color Background = Color.FromHex("#1B2140");
    public static readonly Color TargetBackground = Color.FromHex("#4F8DF7");
    public static readonly Color32 Red = Color.FromHex("#E5534B").ToColor32();
    public static readonly Color32 Green = Color.FromHex("#5BD66F").ToColor32();
    public static readonly Color32 Gold = Color.FromHex("#F2C66D").ToColor32();

    // Design-pixel rectangles (origin bottom left) the checks look at.
    public static readonly (float X, float Y, float W, float H) PlainQuad = (100, 100, 300, 200);
    public static readonly (float X, float Y, float W, float H) CheckerQuad = (500, 100, 300, 300);
    public static readonly (float X, float Y, float W, float H) TargetQuad = (900, 100, 400, 400);
    public static readonly (float X, float Y, float W, float H) ClippedQuad = (1350, 50, 400, 400);
    /// <summary>The clip in design pixels from the screen's top left; the draw list gives it in window pixels.</summary>
    public static readonly PixelRect Clip = new(1400, 1080 - 100 - 200, 200, 200);
    public static readonly (float X, float Y, float W, float H) GreyQuad = (100, 500, 300, 300);
    public static readonly (float X, float Y, float W, float H) GreyInside = (110, 510, 280, 280);

    private readonly Texture target = Texture.CreateRenderTarget(256, 256, "box view");
    private readonly Texture checker = TestGeometry.Checker(64, Gold.WithA(255), new Color32(40, 48, 90), 8);
    private readonly Mesh box = TestGeometry.Box(Vector3.One, new Color32(255, 255, 255));
    private readonly Mesh skinned;
    private readonly Material toon = new("toon") { Color = Color.FromHex("#FFB63B"), OutlineWidth = 0.04f };
    private readonly Material blueToon = new("blue") { Color = Color.FromHex("#4F8DF7"), OutlineWidth = 0.04f };
    private readonly Matrix4x4[] bones = [Matrix4x4.Identity, Matrix4x4.Identity];

    public RenderCheckScene()
    {
        skinned = TestGeometry.Box(new Vector3(0.4f, 1f, 0.4f), new Color32(255, 255, 255), bone: 0, centre: new Vector3(0, 0.5f, 0));
        TestGeometry.Box(new Vector3(0.4f, 1f, 0.4f), new Color32(200, 255, 200), bone: 1, centre: new Vector3(0, 0.5f, 0), into: skinned);
    }

    public DrawList List { get; } = new();
    public Texture Target => target;
    public Mesh BoxMesh => box;
    public Texture CheckerTexture => checker;

    /// <summary>Fills the list for time <paramref name="t"/> in seconds, letterboxed in a window of <paramref name="window"/> pixels.</summary>
    public DrawList Build(float t, (int Width, int Height) window)
    {
        List.Clear();
        var screen = Letterbox.Fit(window.Width, window.Height);
        var scale = screen.Width / 1920f;

        var rt = List.AddPass();
        rt.Target = target;
        rt.Viewport = new PixelRect(0, 0, 256, 256);
        rt.Clear = ClearFlags.All;
        rt.ClearColor = TargetBackground;
        (rt.View, rt.Projection) = TestGeometry.Perspective(new Vector3(0, 1.2f, -2.6f), Vector3.Zero, 1f);
        rt.Items.Add(DrawItem.ForMesh(box, toon, Matrix4x4.CreateRotationY(t)));

        // A marker in the target's top left corner shows which way up the target is shown.
        var marker = List.AddPass();
        marker.Target = target;
        marker.Viewport = rt.Viewport;
        marker.Projection = TestGeometry.ScreenProjection(256, 256);
        AddQuad(marker, null, (0, 192, 64, 64), Red);

        var ui = List.AddPass();
        ui.Viewport = screen;
        ui.Clear = ClearFlags.All;
        ui.ClearColor = Background;
        ui.Projection = TestGeometry.ScreenProjection();
        AddQuad(ui, null, PlainQuad, Red);
        AddQuad(ui, checker, CheckerQuad, new Color32(255, 255, 255));
        AddQuad(ui, target, TargetQuad, new Color32(255, 255, 255));
        var clip = new PixelRect(screen.X + (int)(Clip.X * scale), screen.Y + (int)(Clip.Y * scale), (int)(Clip.Width * scale), (int)(Clip.Height * scale));
        AddQuad(ui, null, ClippedQuad, Green, clip: clip);
        AddQuad(ui, checker, GreyQuad, new Color32(255, 255, 255), grey: true);
        AddQuad(ui, null, (1400, 500, 300, 300), new Color32(40, 60, 200));
        AddQuad(ui, null, (1450, 550, 200, 200), new Color32(200, 120, 40, 128), blend: BlendMode.Additive);

        var world = List.AddPass();
        world.Viewport = ui.Viewport;
        world.Clear = ClearFlags.Depth;
        (world.View, world.Projection) = TestGeometry.Perspective(new Vector3(0, 2f, -6f), new Vector3(0, 0.5f, 0), 16f / 9f);
        world.Items.Add(DrawItem.ForMesh(box, toon, Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(-1.2f, 1.6f, 0)));
        bones[1] = Matrix4x4.CreateRotationZ(0.9f * MathF.Sin(t * 2)) * Matrix4x4.CreateTranslation(0, 1f, 0);
        world.Items.Add(DrawItem.ForMesh(skinned, blueToon, Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(1.3f, 0.4f, 0), bones));
        return List;
    }

    private static void AddQuad(CameraPass pass, Texture? texture, (float X, float Y, float W, float H) r, Color32 color,
        PixelRect? clip = null, bool grey = false, BlendMode blend = BlendMode.Alpha)
    {
        var first = pass.Vertices.Count;
        TestGeometry.Quad(pass.Vertices, r.X, r.Y, r.W, r.H, color);
        pass.Items.Add(DrawItem.ForTriangles(texture, first, 6, blend, clip, grey));
    }
}
