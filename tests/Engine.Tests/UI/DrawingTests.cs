/*
 * Checks what the UI hands over for drawing. Apart from the last test, which asks CanvasDrawing
 * directly, the tests build canvases and graphics, call host.Frames and then read the static
 * EngineLoop.DrawList. The list holds one pass per camera or screen, and a pass holds vertices
 * plus items, which are runs of vertices drawn with the same state. A plain quad or glyph takes
 * six vertices, so the expected counts are quads times six. A change to an object is visible in
 * the list only after another host.Frames. Unless a test sets its own size or camera, the screen
 * is 1920 by 1080 with the canvas centre at pixel (960, 540).
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test begins with its own
    /// UiHost.Start before it creates a canvas.
    /// </summary>
    private readonly UiHost host = UiHost.Start();
    private readonly Texture atlas = new(64, 64, name: "atlas");

    /// <summary>
    /// Sprites with different x cut different regions from the one atlas, so panels using them can
    /// share an item only if merging goes by texture and not by sprite.
    /// </summary>
    private Sprite SpriteOf(int x) => new("s" + x, atlas, new PixelRect(x, 0, 16, 16));

    /// <summary>
    /// Asserts the pass count before returning the pass, so a stray extra pass fails here instead
    /// of leaving the test to inspect the wrong one.
    /// </summary>
    private static CameraPass OnlyPass()
    {
        Assert.Equal(1, EngineLoop.DrawList.PassCount);
        return EngineLoop.DrawList[0];
    }

    [Fact]
    public void Neighbours_on_one_texture_share_an_item_and_a_mask_clips_in_screen_pixels()
    {
        var canvas = Ui.Canvas();
        Ui.Panel(canvas.Transform, "a", new Vector2(100, 100)).Sprite = SpriteOf(0);
        Ui.Panel(canvas.Transform, "b", new Vector2(100, 100)).Sprite = SpriteOf(16);
        var label = Ui.Rect(canvas.Transform, "label", new Vector2(300, 50)).With<Text>();
        label.Value = "Gold";
        var maskRect = Ui.Rect(canvas.Transform, "mask", new Vector2(400, 300), new Vector2(100, 0));
        maskRect.With<RectMask>();
        Ui.Panel(maskRect, "c", new Vector2(100, 100)).Sprite = SpriteOf(32);
        host.Frames();

        var items = OnlyPass().Items;
        Assert.Equal(3, items.Count);
        Assert.Same(atlas, items[0].Texture);
        // Two quads of six vertices merged into one item. The label between them and "c" uses the
        // font page, so "c" cannot join this item although it shares the atlas.
        Assert.Equal(12, items[0].VertexCount);
        Assert.Same(Fonts.Atlas.Pages[0], items[1].Texture);
        Assert.Equal(4 * 6, items[1].VertexCount);
        // The mask's centre is (960 + 100, 540). Taking off half of 400 by 300 gives the corner
        // (860, 390).
        Assert.Equal(new PixelRect(860, 390, 400, 300), items[2].Clip);
        Assert.Null(items[0].Clip);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_a_nested_canvas_with_its_own_order_is_drawn_apart()
    {
        var high = Ui.Canvas(sortingOrder: 10);
        var low = Ui.Canvas(sortingOrder: 1);
        Ui.Panel(high.Transform, "high", new Vector2(10, 10)).Color = new Color(1, 0, 0);
        var lowPanel = Ui.Panel(low.Transform, "low", new Vector2(10, 10));
        lowPanel.Color = new Color(0, 1, 0);
        var nestedRect = Ui.Rect(low.Transform, "nested", new Vector2(10, 10));
        var nested = nestedRect.With<Canvas>();
        // Without the override the nested canvas would not sort by its own order of 20, and "top"
        // would not be lifted above the canvas with order 10.
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;
        Ui.Panel(nestedRect, "top", new Vector2(10, 10)).Color = new Color(0, 0, 1);
        Ui.Panel(low.Transform, "after", new Vector2(10, 10)).Color = new Color(0, 1, 0);
        host.Frames();

        // Plain colour on one material needs no change of state: one item, quads in drawing order.
        var pass = OnlyPass();
        Assert.Single(pass.Items);
        // Takes the first vertex of each six, which gives one colour per quad in drawing order.
        var colours = pass.Vertices.Where((_, i) => i % 6 == 0).Select(v => v.Color).ToList();
        // Order 1 comes first with both its green panels, then red at 10, then blue at 20. "after"
        // follows the nested canvas in the hierarchy yet is drawn before it.
        Assert.Equal([new Color32(0, 255, 0), new Color32(0, 255, 0), new Color32(255, 0, 0), new Color32(0, 0, 255)], colours);
        Assert.Equal(20, nested.SortingOrder);
        Assert.Equal(1, lowPanel.Canvas!.SortingOrder);
    }

    [Fact]
    public void Alpha_multiplies_down_through_groups_and_zero_scale_draws_nothing_but_keeps_its_room()
    {
        var canvas = Ui.Canvas();
        var outer = Ui.Rect(canvas.Transform, "outer", new Vector2(400, 400));
        outer.With<CanvasGroup>().Alpha = 0.5f;
        var inner = Ui.Rect(outer, "inner", new Vector2(400, 400));
        inner.With<CanvasGroup>().Alpha = 0.5f;
        var row = Ui.Rect(inner, "row", new Vector2(400, 400));
        var group = row.With<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = Ui.Panel(row, "a", new Vector2(100, 100));
        var b = Ui.Panel(row, "b", new Vector2(100, 100));
        a.RectTransform.With<LayoutElement>().PreferredWidth = 100;
        b.RectTransform.With<LayoutElement>().PreferredWidth = 100;
        a.Transform.LocalScale = Vector3.Zero;
        host.Frames();

        var pass = OnlyPass();
        Assert.Single(pass.Items);
        // Only "b" leaves a quad, because "a" is scaled to zero.
        Assert.Equal(6, pass.Items[0].VertexCount);
        // Both groups apply: 0.5 * 0.5 * 255 = 63.75, which rounds to 64.
        Assert.Equal(64, pass.Vertices[0].Color.A);
        // The row's left edge is at -200, the invisible "a" still takes 100, and half of b's own
        // width is 50, so b's centre lands at -50.
        Assert.Equal(-200 + 100 + 50, b.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void A_mirrored_element_is_drawn_facing_the_camera()
    {
        var canvas = Ui.Canvas();
        var card = Ui.Panel(canvas.Transform, "card", new Vector2(100, 50));
        host.Frames();
        var straight = Winding(OnlyPass());
        card.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        host.Frames();
        var mirrored = Winding(OnlyPass());
        Assert.True(straight > 0);
        Assert.True(mirrored > 0);

        // Twice the signed area of the first triangle: positive when its corners run
        // counter-clockwise with y pointing up. A half turn about y alone would flip the sign, so
        // a positive value in both cases shows that the corner order was turned back.
        static float Winding(CameraPass pass)
        {
            var v = pass.Vertices;
            var a = v[0].Position;
            var b = v[1].Position;
            var c = v[2].Position;
            return (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        }
    }

    [Fact]
    public void A_picture_is_drawn_only_where_it_is_not_fully_transparent_and_follows_its_pixels()
    {
        // Eight by eight, its top half clear: the quad stops one texel above the visible half.
        var pixels = new byte[8 * 8 * 4];
        // Starts at byte 128, the first byte of row 4, so rows 0 to 3 stay clear. Row 0 is the top
        // of the picture, where V is 0.
        for (var i = 4 * 8 * 4; i < pixels.Length; i++) pixels[i] = 255;
        var picture = new Texture(8, 8, pixels, "clouds");
        var canvas = Ui.Canvas();
        var raw = Ui.Rect(canvas.Transform, "raw", new Vector2(200, 200)).With<RawImage>();
        raw.Texture = picture;
        host.Frames();

        (float Bottom, float Top, float VTop) Drawn()
        {
            var v = OnlyPass().Vertices;
            Assert.Equal(6, v.Count);
            return (v.Min(p => p.Position.Y), v.Max(p => p.Position.Y), v.Min(p => p.Uv.Y));
        }
        var (bottom, top, vTop) = Drawn();
        Assert.Equal(440f, bottom, 0.01f);
        // The 200 pixel quad spans 440 to 640. Rows 0 to 2 are cut and row 3 is kept as the one
        // texel margin, so 3/8 of 200, or 75, comes off and the top is 565.
        Assert.Equal(640f - 200f * 3 / 8, top, 0.01f);
        Assert.Equal(3f / 8, vTop, 1e-5f);

        // Pixels written later show at once; a picture with nothing visible draws nothing.
        Array.Fill(pixels, (byte)255);
        picture.MarkChanged();
        host.Frames();
        Assert.Equal((440f, 640f, 0f), Drawn());
        raw.Texture = new Texture(8, 8, new byte[8 * 8 * 4], "clear");
        host.Frames();
        // The pass itself still exists, since OnlyPass insists on one. Only its items are gone.
        Assert.Empty(OnlyPass().Items);
    }

    [Fact]
    public void Grey_material_render_targets_and_vertex_hooks_reach_the_draw_list()
    {
        var canvas = Ui.Canvas();
        var grey = Ui.Panel(canvas.Transform, "grey", new Vector2(100, 100));
        grey.Material = BuiltIn.Load<Material>("ImageGrayMat");
        var target = Texture.CreateRenderTarget(256, 256, "portrait");
        var raw = Ui.Rect(canvas.Transform, "raw", new Vector2(256, 256)).With<RawImage>();
        raw.Texture = target;
        var shaded = Ui.Panel(canvas.Transform, "shaded", new Vector2(100, 100));
        shaded.RectTransform.With<TwoTone>();
        host.Frames();

        var items = OnlyPass().Items;
        Assert.True(items[0].Grey);
        Assert.Same(target, items[1].Texture);
        Assert.False(items[1].Grey);
        // An item addresses its vertices through FirstVertex in the pass's shared list, so the
        // third quad has to be cut out of that list before its colours can be checked.
        var vertices = OnlyPass().Vertices.Skip(items[2].FirstVertex).Take(6).ToList();
        // The effect splits at local y 0, the panel's middle, which ends up at screen y 540.
        Assert.All(vertices, v => Assert.Equal(v.Position.Y > 540 ? new Color32(255, 255, 0) : new Color32(0, 0, 255), v.Color));
    }

    private sealed class TwoTone : MeshEffect
    {
        public override void ModifyMesh(UiMesh mesh)
        {
            for (var i = 0; i < mesh.Vertices.Count; i++)
            {
                // The mesh is still in the element's local coordinates here. The changed copy must
                // be written back by index, and the vertex count stays the same.
                var v = mesh.Vertices[i];
                mesh.Vertices[i] = v with { Color = v.Position.Y > 0 ? new Color32(255, 255, 0) : new Color32(0, 0, 255) };
            }
        }
    }

    [Fact]
    public void A_camera_canvas_is_drawn_by_its_camera_and_clipped_by_the_far_plane_inclusively()
    {
        var ui = FakeCamera.Make("ui", depth: 100);
        ui.Transform.Position = new Vector3(0, 0, -10);
        ui.FarClip = 200;
        var world = FakeCamera.Make("world", depth: 0);
        var front = Ui.Canvas(sortingOrder: 5);
        front.WorldCamera = ui;
        front.PlaneDistance = 50;
        Ui.Panel(front.Transform, "front", new Vector2(100, 100));
        var back = Ui.Canvas(sortingOrder: 1);
        back.WorldCamera = ui;
        // Exactly equal to the far plane, so this canvas is the inclusive case: drawn at 200 and
        // dropped once FarClip becomes 199.9.
        back.PlaneDistance = 200;
        Ui.Panel(back.Transform, "back", new Vector2(100, 100));
        var behind = Ui.Canvas();
        behind.WorldCamera = world;
        Ui.Panel(behind.Transform, "behind", new Vector2(100, 100));
        host.Frames();

        // The world camera's pass first (lower depth), then the interface camera's, back canvas first.
        Assert.Equal(2, EngineLoop.DrawList.PassCount);
        Assert.Equal(6, EngineLoop.DrawList[0].Vertices.Count);
        Assert.Equal(12, EngineLoop.DrawList[1].Vertices.Count);
        // The camera stands at z -10 and the plane distance is 50, hence z 40.
        Assert.Equal(new Vector3(0, 0, 40), front.Transform.Position);
        // The canvas fills the camera's view at its distance.
        var height = 2 * 50 * MathF.Tan(MathF.PI / 6);
        Assert.Equal(height, front.RectTransform.Rect.Height * front.Transform.LossyScale.Y, 2);

        ui.FarClip = 199.9f;
        host.Frames();
        Assert.Equal(6, EngineLoop.DrawList[1].Vertices.Count);

        // Hits go through the camera too: the front canvas's panel is under the screen's centre.
        var data = new PointerEventData(EventSystem.Current) { Position = new Vector2(960, 540) };
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(data, hits);
        // "front" leads because its camera has the higher depth. "back" is missing because it now
        // lies beyond the far plane.
        Assert.Equal(["front", "behind"], hits.Select(h => h.SceneObject!.Name));
    }

    [Fact]
    public void A_camera_with_a_target_draws_into_it_and_its_canvas_scales_against_the_target()
    {
        var target = Texture.CreateRenderTarget(512, 256, "fx");
        var camera = FakeCamera.Make("rt", depth: 200);
        camera.TargetTexture = target;
        camera.Orthographic = true;
        var canvas = Ui.Canvas();
        canvas.WorldCamera = camera;
        Ui.Panel(canvas.Transform, "p", new Vector2(100, 100));
        host.Frames();
        var pass = OnlyPass();
        Assert.Same(target, pass.Target);
        Assert.Equal(new PixelRect(0, 0, 512, 256), pass.Viewport);
        // Expand: the smaller ratio of 512/1920 and 256/1080 wins, so the canvas is at least design size.
        Assert.Equal(256f / 1080, canvas.ScaleFactor, 4);
        Assert.Equal(1080, canvas.RectTransform.Rect.Height, 1);
        Assert.Equal(2160, canvas.RectTransform.Rect.Width, 1);
    }

    [Fact]
    public void Text_is_drawn_from_the_glyph_atlas_at_screen_size_with_its_outline_underneath()
    {
        // A screen smaller than the design size gives a scale of 2/3, so glyphs rasterised at the
        // design size would fail the size check at the end.
        host.ScreenSize = (1280, 720);
        var canvas = Ui.Canvas();
        var text = Ui.Rect(canvas.Transform, "title", new Vector2(600, 100)).With<Text>();
        text.FontSize = 44;
        text.Value = "Valley";
        host.Frames();
        var plain = OnlyPass().Items.Sum(i => i.VertexCount);
        Assert.Equal(6 * 6, plain);
        text.Outline = new TextOutline { Width = 2 };
        host.Frames();
        var pass = OnlyPass();
        Assert.Equal(2 * plain, pass.Items.Sum(i => i.VertexCount));
        // The outline glyphs come first, in the outline colour.
        Assert.Equal(new TextOutline().Color.ToColor32(), pass.Vertices[0].Color);
        Assert.Equal(Color.White.ToColor32(), pass.Vertices[plain].Color);
        // Glyph quads are as many screen pixels as their atlas pictures.
        var v = pass.Vertices;
        // Index plain is the first fill vertex, after all the outline ones. Vertices 0 and 2 of a
        // quad lie on opposite horizontal edges, so their difference is the glyph's height.
        var screenHeight = MathF.Abs(v[plain + 2].Position.Y - v[plain].Position.Y);
        var uvHeight = MathF.Abs(v[plain + 2].Uv.Y - v[plain].Uv.Y) * GlyphAtlas.PageSize;
        Assert.InRange(screenHeight, uvHeight - 0.2f, uvHeight + 0.2f);
    }

    [Fact]
    public void A_world_canvas_without_a_camera_is_drawn_by_every_camera_that_sees_its_layer()
    {
        var camera = FakeCamera.Make("main", depth: 0);
        var world = Ui.Canvas();
        world.RenderMode = RenderMode.WorldSpace;
        world.Owner.Layer = 3;
        var screen = Ui.Canvas();
        var seen = new List<Canvas>();
        CanvasDrawing.CanvasesOf(camera, seen);
        Assert.Equal([world], seen);
        camera.CullingMask = ~(1 << 3);
        // The list is reused on purpose: it still holds the world canvas, so the empty result also
        // shows that CanvasesOf clears old contents.
        CanvasDrawing.CanvasesOf(camera, seen);
        Assert.Empty(seen);
        // A null camera stands for the screen itself and yields the canvas that has no camera and
        // is not in world space.
        CanvasDrawing.CanvasesOf(null, seen);
        Assert.Equal([screen], seen);
    }
}
