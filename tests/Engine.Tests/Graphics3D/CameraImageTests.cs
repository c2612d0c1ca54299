/*
 * Runs a frame and reads the first pass of the draw list, to check what a camera's image effects
 * and smoothing layer hand over to drawing. The same object is tested twice, first with its
 * components on and then with them off, so the second frame shows that the pass is built anew from
 * their current state.
 */
namespace Morvek.Engine.Tests.Graphics3D;

public sealed class CameraImageTests
{
    /// <summary>An effect that hands over the material it was given.</summary>
    private sealed class Effect : CameraImageEffect
    {
        public Material? Through;
        public override Material? OnRenderImage() => Through;
    }

    [Fact]
    public void A_camera_pass_carries_its_enabled_effects_in_component_order_then_its_layer_smoothing()
    {
        TestHost.Start();
        var o = new SceneObject("camera");
        o.AddComponent<Camera>();
        Material first = new("first", ShaderKind.RadialBlur), second = new("second", ShaderKind.RadialBlur);
        o.AddComponent<Effect>().Through = first;
        // An enabled effect that returns null keeps its place as a null entry.
        o.AddComponent<Effect>().Through = null;
        var off = o.AddComponent<Effect>();
        off.Through = new Material("off");
        // A disabled effect leaves no entry at all, so four effects give a list of three.
        off.Enabled = false;
        o.AddComponent<Effect>().Through = second;
        var layer = o.AddComponent<PostProcessLayer>();
        layer.Antialiasing = PostAntialiasing.SubpixelMorphological;

        TestHost.Frames(1);
        var pass = EngineLoop.DrawList[0];
        Assert.Equal([first, null, second], pass.ImageEffects);
        Assert.Equal(PostAntialiasing.SubpixelMorphological, pass.Antialiasing);

        // A camera without effects, or with its layer off, draws straight into its target.
        layer.Enabled = false;
        var effects = new List<Effect>();
        o.GetComponents(effects);
        foreach (var e in effects) e.Enabled = false;
        TestHost.Frames(1);
        // The effects are still attached; being disabled is enough to empty the list.
        Assert.Empty(EngineLoop.DrawList[0].ImageEffects);
        Assert.Equal(PostAntialiasing.None, EngineLoop.DrawList[0].Antialiasing);
    }
}
