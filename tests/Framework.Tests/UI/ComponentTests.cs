/*
 * Checks single UI components by setting their fields in code, calling them directly or through
 * host frames, and comparing positions, colours or alignment. The constructor starts the game for
 * each test, which supplies the Forms canvas that the UI objects hang under. Layout, flip,
 * gradient and text fitting are called directly, while the world-space element is moved by frames.
 */
using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class ComponentTests : UiTest
{
    public ComponentTests() => StartGame();

    [Theory]
    // A wide arc keeps the preferred angle between neighbours; a narrow one spreads them over itself.
    [InlineData(90f, 20f, new[] { 30f, 10f, -10f, -30f })]
    [InlineData(50f, 20f, new[] { 25f, 8.333f, -8.333f, -25f })]
    public void A_round_layout_spreads_its_active_children_left_to_right(float angle, float prefer, float[] expected)
    {
        var root = new SceneObject("Root");
        var layout = root.AddComponent<OrvRoundLayout>();
        layout.Angle = angle;
        layout.PreferAngle = prefer;
        layout.CenterDistance = 100;
        layout.LayoutRoot = root.Transform;
        for (var i = 0; i < 5; i++)
            new SceneObject($"C{i}").Transform.SetParent(root.Transform);
        // The fifth child is switched off, so it must neither get a place nor widen the spread.
        root.Transform.GetChild(4).Owner.SetActive(false);

        // Four active children have three gaps. At 20 degrees they need 60, which fits in 90, so
        // they run from 30 to -30. An arc of 50 is too narrow, so the gap becomes 50 / 3 = 16.667
        // and they run from 25 to -25.
        layout.Test();

        Assert.Equal(4, layout.ActiveTransforms.Count);
        for (var k = 0; k < 4; k++)
        {
            var at = layout.ActiveTransforms[k].LocalPosition;
            // Measures the angle from straight up, positive to the left, so falling angles mean
            // left to right.
            var degrees = MathF.Atan2(-at.X, at.Y) * 180 / MathF.PI;
            Assert.Equal(expected[k], degrees, 2);
            Assert.Equal(100, at.Length(), 3);
        }
    }

    [Fact]
    public void Flipping_mirrors_texts_once_and_keeps_excluded_parts_turned_back()
    {
        var root = UiObjects.Create("Block", Forms.Transform);
        var label = UiObjects.Create<Text>("Name", root);
        label.Alignment = TextAlignment.UpperRight;
        var flip = root.Owner.AddComponent<OrvFlipUI>();
        flip.flipRoot = root;
        flip.axial = Vector3.UnitY;
        flip.excludeList.Add(label.RectTransform);
        flip.FlipTextAlignment.Add(label);

        flip.Flip(true);
        // The second call with the same value must change nothing; mirroring again would bring
        // back UpperRight.
        flip.Flip(true);
        Assert.Equal(TextAlignment.UpperLeft, label.Alignment);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // both mean unrotated.
        Assert.True(Quaternion.Dot(Quaternion.Identity, label.Transform.Rotation) is < -0.999f or > 0.999f);
        flip.FlipFalse();
        Assert.Equal(TextAlignment.UpperRight, label.Alignment);
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_bottom_colour_to_the_top_and_keeps_alpha()
    {
        var gradient = new SceneObject("Bar").AddComponent<OrvUIVertexGradient>();
        gradient.topColor = new Color32(200, 100, 0);
        gradient.bottomColor = new Color32(0, 0, 100);
        var mesh = new UiMesh();
        // The half-transparent vertices show that alpha comes from the mesh and not from the
        // gradient's colours.
        mesh.AddQuad(new Vector2(0, 0), new Vector2(10, 20), Vector2.Zero, Vector2.One, new Color32(255, 255, 255, 128));
        gradient.ModifyMesh(mesh);
        Assert.Contains(mesh.Vertices, v => v.Position.Y == 0 && v.Color == new Color32(0, 0, 100, 128));
        Assert.Contains(mesh.Vertices, v => v.Position.Y == 20 && v.Color == new Color32(200, 100, 0, 128));
    }

    [Fact]
    public void A_fitted_text_aligns_by_its_lines_and_a_box_of_no_width_is_left_alone()
    {
        var text = UiObjects.Create<Text>("Say", Forms.Transform);
        text.RectTransform.SizeDelta = new Vector2(400, 40);
        text.Wrap = true;
        var background = UiObjects.Create("Back", Forms.Transform);
        var fit = text.Owner.AddComponent<OrvFitText>();
        fit.FitImage = background;
        fit.OverSize = new Vector2(20, 10);

        text.Value = "Hi";
        fit.OnTextDirty();
        // Text on a single line aligns right, and its background takes the preferred width plus
        // the OverSize of 20.
        Assert.Equal(TextAlignment.UpperRight, text.Alignment);
        Assert.Equal(text.PreferredWidth + 20, background.SizeDelta.X, 3);

        text.Value = string.Join(' ', Enumerable.Repeat("a long sentence", 12));
        fit.OnTextDirty();
        Assert.Equal(TextAlignment.UpperLeft, text.Alignment);
        // Wrapped text aligns left, and its width is held to the box: 400 + 20.
        Assert.Equal(420, background.SizeDelta.X, 3);

        text.RectTransform.SizeDelta = new Vector2(0, 40);
        // Neither of the two alignments the component sets, so a change by the call below would
        // show.
        text.Alignment = TextAlignment.MiddleCenter;
        fit.OnTextDirty();
        Assert.Equal(TextAlignment.MiddleCenter, text.Alignment);
    }

    [Fact]
    public void An_element_on_a_3D_object_waits_without_a_main_camera_and_stays_when_its_target_goes()
    {
        var target = new SceneObject("Hero");
        var bar = UiObjects.Create<OrvWorldSpaceUI>("LifeBar");
        bar.SetTarget(target.Transform);
        Assert.Equal(OrvForm.WorldCanvasName, bar.Transform.Parent!.Owner.Name);
        // No main camera is set yet; the frames must pass without an exception.
        Host.Frames(2);

        var main = new SceneObject("MainCamera").AddComponent<Camera>();
        main.IsMainCamera = true;
        OrvFrame.Camera.SetMainCamera(main);
        target.Transform.Position = new Vector3(0, 0, 10);
        Host.Frame();
        var placed = bar.Transform.Position;
        SceneObject.Destroy(target);
        // The target is gone during these frames, and the bar must keep the place it was given
        // last.
        Host.Frames(2);
        Assert.Equal(placed, bar.Transform.Position);
    }
}
