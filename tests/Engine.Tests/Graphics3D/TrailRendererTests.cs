/*
 * Checks the trail through the vertices that reach the draw list, not through the renderer's own
 * state. An object moves along x one step a frame, Ribbon picks out the geometry drawn with the
 * test's material, and the points are compared from the object back to the tail. The object then
 * stands still until the ribbon has gone.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class TrailRendererTests
{
    private const float Speed = 3f;

    [Fact]
    public void A_moving_object_leaves_a_ribbon_that_narrows_and_fades_along_its_age_and_then_goes()
    {
        TestHost.Start();
        var eye = new SceneObject("camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>();
        var mover = new SceneObject("arrow");
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        var material = new Material("streak", ShaderKind.Unlit) { Blend = BlendMode.Additive, Color = new Color(1f, 0.8f, 0.4f) };
        trail.Material = material;

        // Half a second along x: the ribbon runs from the start to the object.
        var frames = 15;
        for (var i = 1; i <= frames; i++)
        {
            // Each step is 0.1 units, so 15 frames end at x = 1.5. The position is set before the
            // frame runs, so the ribbon's head can be compared with where the object is now.
            mover.Transform.LocalPosition = new Vector3(Speed * i / 30f, 0, 0);
            TestHost.Frames(1);
        }
        var (item, vertices) = Ribbon(material);
        Assert.Equal(BlendMode.Additive, item.Blend);
        Assert.Equal(0, vertices.Count % 6);
        var head = mover.Transform.Position.X;
        Assert.Equal(head, vertices.Max(v => v.Position.X), 3);
        Assert.True(vertices.Min(v => v.Position.X) < head - 1f, "the ribbon reaches back along the path");

        // Brightest and widest at the object, dimmer and narrower towards the tail.
        var byX = vertices.GroupBy(v => MathF.Round(v.Position.X, 3)).OrderByDescending(g => g.Key)
            .Select(g => (Alpha: g.Max(v => v.Color.A), Width: g.Max(v => v.Position.Y) - g.Min(v => v.Position.Y))).ToList();
        Assert.Equal(255, byX[0].Alpha);
        // Vertices grouped at one x are the two edges of the ribbon at one trail point, so their
        // spread in y is its width there.
        Assert.Equal(0.5f, byX[0].Width, 3);
        for (var i = 1; i < byX.Count; i++)
        {
            Assert.True(byX[i].Alpha < byX[i - 1].Alpha, $"alpha at point {i}: {byX[i].Alpha} after {byX[i - 1].Alpha}");
            Assert.True(byX[i].Width < byX[i - 1].Width, $"width at point {i}: {byX[i].Width} after {byX[i - 1].Width}");
        }

        // Standing still for longer than a point lives, the ribbon is gone.
        TestHost.Frames(40);
        Assert.Null(Ribbon(material).Item.Material);
    }

    private static (DrawItem Item, List<UiVertex> Vertices) Ribbon(Material material)
    {
        var pass = EngineLoop.DrawList[0];
        // With nothing drawn this yields a default item, whose zero range gives an empty list and
        // whose Material is null; the test's last check relies on that. Two items with the same
        // material make it throw.
        var item = pass.Items.SingleOrDefault(i => i.Material == material);
        return (item, pass.Vertices.GetRange(item.FirstVertex, item.VertexCount));
    }
}
