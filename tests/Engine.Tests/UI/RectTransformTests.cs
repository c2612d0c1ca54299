/*
 * Checks the arithmetic that ties anchors, pivot, size and offsets to a rectangle and its local
 * position, then how canvases and points on the screen map to each other. Most of the rectangle
 * tests build a parent of known size, set values on a child and read the results at once, without
 * a frame in between. The canvas tests do run frames first, because they depend on the host's
 * screen. Expected numbers follow from parents whose origin is at their centre.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiHost host = UiHost.Start();

    /// <summary>
    /// The parent keeps its default centred pivot, so one of 400 by 200 spans -200 to 200 and -100
    /// to 100 in its own coordinates. The expected positions in this class rely on that.
    /// </summary>
    private static RectTransform Parent(Vector2 size)
    {
        var rt = UiObjects.Create("parent");
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The size is the anchor span times the parent's size plus the size delta: with anchors 0 to
    /// 1, 400 - 20 = 380 and 200 - 40 = 160. The local position is the anchor point in the parent's
    /// coordinates plus the anchored position: the lower left corner gives -200 + 10 = -190 and
    /// -100 + 20 = -80.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, sizeDelta, anchored -> rect size, local position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 100, 50, 0, 0)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 100, 50, -190, -80)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -20, 100, 50, 190, 80)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -40, 0, 0, 380, 160, 0, 0)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 30, 0, 0, 400, 30, 0, 100)]
    public void Anchors_pivot_and_size_give_the_rectangle_and_local_position(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float atX, float atY, float width, float height, float localX, float localY)
    {
        var parent = Parent(new Vector2(400, 200));
        var child = UiObjects.Create("child", parent);
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(atX, atY);
        Assert.Equal(new Vector2(width, height), child.Rect.Size);
        // The rectangle is expressed around the pivot, so its minimum lies pivot times size below
        // and left of the origin.
        Assert.Equal(-child.Pivot * child.Rect.Size, child.Rect.Min);
        Assert.Equal(new Vector3(localX, localY, 0), child.LocalPosition);
    }

    [Fact]
    public void Children_keep_their_anchored_position_when_the_parent_resizes()
    {
        var parent = Parent(new Vector2(400, 200));
        var corner = UiObjects.Create("corner", parent);
        corner.AnchorMin = corner.AnchorMax = new Vector2(1, 1);
        corner.AnchoredPosition = new Vector2(-20, -10);
        var stretched = UiObjects.Create("stretched", parent);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = new Vector2(-40, -40);
        var grandchild = UiObjects.Create("grandchild", stretched);
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.Zero;
        grandchild.AnchoredPosition = new Vector2(5, 5);

        // Resized after the children are set up, and read without running a frame, so the new size
        // must reach them by itself.
        parent.SizeDelta = new Vector2(1000, 600);

        Assert.Equal(new Vector2(-20, -10), corner.AnchoredPosition);
        // The upper right corner has moved to 500, 300, and the kept offset of -20, -10 is taken
        // from there.
        Assert.Equal(new Vector3(480, 290, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(960, 560), stretched.Rect.Size);
        // The change passes through two levels: the stretched parent is now 960 by 560 with its
        // lower left corner at -480, -280, and the offset of 5 is added to that.
        Assert.Equal(new Vector3(-475, -275, 0), grandchild.LocalPosition);
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position_and_offsets_agree()
    {
        var parent = Parent(new Vector2(400, 200));
        var child = UiObjects.Create("child", parent);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        // Writing the local position works backwards to the anchored one: -150 is 50 right of the
        // corner at -200, and -50 is 50 above -100. The depth of 3 has no part in anchoring and
        // must survive the later edits.
        child.LocalPosition = new Vector3(-150, -50, 3);
        Assert.Equal(new Vector2(50, 50), child.AnchoredPosition);

        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = new Vector2(1, 0);
        // The minimum offset is measured from the lower left anchor and the maximum from the upper
        // right one. The anchors span the full width but no height, so the size is 400 - 10 - 30 =
        // 360 by 60 - 20 = 40.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, 60);
        Assert.Equal(new Vector2(360, 40), child.Rect.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, 60), child.OffsetMax);
        Assert.Equal(3, child.LocalPosition.Z);
    }

    [Fact]
    public void Re_parenting_keeps_the_anchored_position_or_the_world_position()
    {
        var a = Parent(new Vector2(400, 200));
        var b = Parent(new Vector2(800, 800));
        // Moving b away from a makes world and anchored positions disagree, so the two ways of
        // changing the parent give different results.
        b.LocalPosition = new Vector3(1000, 0, 0);
        var child = UiObjects.Create("child", a);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.AnchoredPosition = new Vector2(30, 40);

        child.SetParent(b, worldPositionStays: false);
        Assert.Equal(new Vector2(30, 40), child.AnchoredPosition);
        // The same 30, 40 now counts from b's corner at -400, -400.
        Assert.Equal(new Vector3(-370, -360, 0), child.LocalPosition);

        var world = child.Position;
        child.SetParent(a, worldPositionStays: true);
        Assert.Equal(world, child.Position);
        // The world point is 630, -360. Parent a sits at the origin with its corner at -200, -100,
        // so the anchored position becomes 830, -260 to keep the child in place.
        Assert.Equal(new Vector2(world.X + 200, world.Y + 100), child.AnchoredPosition);
    }

    [Fact]
    public void World_corners_follow_rotation_and_scale()
    {
        var rt = Parent(new Vector2(100, 50));
        rt.LocalPosition = new Vector3(10, 20, 0);
        rt.LocalScale = new Vector3(2, 2, 1);
        var corners = rt.GetWorldCorners();
        // Scaling doubles 100 by 50 to 200 by 100 around 10, 20. Index 0 is the lower left corner
        // and index 2 the upper right.
        Assert.Equal(new Vector3(-90, -30, 0), corners[0]);
        Assert.Equal(new Vector3(110, 70, 0), corners[2]);

        rt.LocalEulerAngles = new Vector3(0, 180, 0);
        corners = rt.GetWorldCorners();
        // Mirrored: the rectangle's left edge is now on the right.
        Assert.Equal(110, corners[0].X, 3);
        Assert.Equal(-90, corners[2].X, 3);
    }

    [Fact]
    public void A_copy_keeps_the_rectangle()
    {
        var parent = Parent(new Vector2(400, 200));
        var child = UiObjects.Create("child", parent);
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(1, 1);
        child.Pivot = new Vector2(0.5f, 1);
        child.SizeDelta = new Vector2(-20, 30);
        child.AnchoredPosition = new Vector2(0, -5);
        // The copy goes under the same parent, so equal anchors and offsets must also give an
        // equal rectangle and local position. The cast yields null if the copy has another kind of
        // transform, which the next line catches.
        var copy = SceneObject.Instantiate(child.Owner, parent).Transform as RectTransform;
        Assert.NotNull(copy);
        Assert.Equal(child.Rect, copy.Rect);
        Assert.Equal(child.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(child.LocalPosition, copy.LocalPosition);
    }

    /// <summary>
    /// The scale is that of the largest 16:9 area inside the window against 1920 by 1080. A window
    /// of 1000 by 1000 leaves 562 whole rows, and 562 / 1080 gives 0.52037; the width of 1000 then
    /// makes about 1921.7 canvas units, hence the tolerance of two.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1f)]
    [InlineData(1280, 720, 1920, 1080, 0.6666667f)]
    [InlineData(2340, 1080, 1920, 1080, 1f)]
    [InlineData(1000, 1000, 1920, 1080, 0.52037f)]
    public void The_screen_is_letterboxed_to_16_by_9_and_the_canvas_keeps_the_design_size(int windowW, int windowH, int canvasW, int canvasH, float scale)
    {
        host.ScreenSize = (windowW, windowH);
        var canvas = Ui.Canvas();
        host.Frames();
        Assert.Equal(16f / 9, (float)Screen.Width / Screen.Height, 2);
        // Whole pixels cannot always make exactly 16:9; the canvas is within a couple of units.
        Assert.InRange(canvas.RectTransform.Rect.Width, canvasW - 2, canvasW + 2);
        Assert.InRange(canvas.RectTransform.Rect.Height, canvasH - 2, canvasH + 2);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas's top right corner is the screen's top right pixel.
        var top = canvas.RectTransform.GetWorldCorners()[2];
        Assert.Equal(Screen.Width, top.X, 1);
        Assert.Equal(Screen.Height, top.Y, 1);
    }

    [Fact]
    public void World_screen_and_rectangle_points_round_trip()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas.Transform, "panel", new Vector2(400, 200), new Vector2(300, -100));
        // The rotation matters: without it, a conversion that merely subtracted the panel's
        // position would pass too.
        panel.LocalEulerAngles = new Vector3(0, 0, 30);
        host.Frames();
        var world = panel.TransformPoint(new Vector3(50, 20, 0));
        var screen = RectUtility.WorldToScreenPoint(null, world);
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(panel, screen, null, out var local));
        Assert.Equal(50, local.X, 2);
        Assert.Equal(20, local.Y, 2);
        Assert.True(RectUtility.RectangleContainsScreenPoint(panel, RectUtility.ScreenCenterOf(panel), null));
        // The panel turns about its centre, so its screen centre is where the unrotated panel's
        // would be.
        Assert.True(Vector2.Distance(Ui.Screen(new Vector2(300, -100)), RectUtility.ScreenCenterOf(panel)) < 0.01f);
        Assert.True(RectUtility.ScreenPointToWorldPointInRectangle(panel, screen, null, out var back));
        Assert.Equal(world.X, back.X, 2);
        Assert.Equal(world.Y, back.Y, 2);
    }
}
