/*
 * Checks that a particle effect is drawn between two canvases that share one camera, inside that
 * camera's single pass. ScreenCanvas builds a canvas with one panel, so each canvas gives one
 * triangle batch, and the position and vertex count of the batches reveal the order. A second
 * stage fades the back canvas and expects the effect parented to it to vanish as well.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class CanvasInterleaveTests
{
    private static Canvas ScreenCanvas(string name, Camera camera, int order)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5;
        canvas.SortingOrder = order;
        var image = new SceneObject("panel", typeof(RectTransform));
        // False keeps the local placement, so the panel is laid out relative to its canvas.
        image.Transform.SetParent(o.Transform, false);
        ((RectTransform)image.Transform).SizeDelta = new Vector2(400, 300);
        image.AddComponent<Image>().Color = Color.White;
        return canvas;
    }

    [Fact]
    public void An_effect_between_two_canvases_of_one_camera_is_drawn_between_them_in_its_pass()
    {
        TestHost.Start();
        var cam = new SceneObject("ui camera").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.ClearFlags = CameraClearMode.DepthOnly;
        var back = ScreenCanvas("back", cam, 0);
        var front = ScreenCanvas("front", cam, 20);
        var fx = new SceneObject("fx");
        // The effect hangs under the back canvas, so that canvas's later fade reaches it; its
        // place in the drawing order comes from its own sorting order of 10, between 0 and 20.
        fx.Transform.SetParent(back.Transform, false);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts.Add(new ParticleBurst { Count = 3 });
        fx.GetComponent<ParticleSystemRenderer>()!.SortingOrder = 10;

        TestHost.Frames(2);
        Assert.Equal(1, EngineLoop.DrawList.PassCount);
        var pass = EngineLoop.DrawList[0];
        Assert.Equal(ClearFlags.Depth, pass.Clear);
        var batches = pass.Items.Where(i => i.Kind == DrawItemKind.Triangles).Select(i => i.VertexCount).ToList();
        // back canvas's panel, the three particles, front canvas's panel
        Assert.Equal(3, batches.Count);
        // Three quads of six vertices make 18, which marks the middle batch as the particles.
        Assert.Equal(3 * 6, batches[1]);

        // A screen faded to nothing draws neither its canvas's graphics nor its effects.
        back.Owner.AddComponent<CanvasGroup>().Alpha = 0f;
        TestHost.Frames(1);
        // Of the three batches only the front panel is left, since its canvas has no faded group
        // above it.
        Assert.Single(EngineLoop.DrawList[0].Items, i => i.Kind == DrawItemKind.Triangles);
    }
}
