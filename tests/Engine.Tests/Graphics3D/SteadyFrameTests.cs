/*
 * Guards the frame loop against managed allocation: a busy scene runs until its buffers have
 * settled, then a further run of frames is measured. Six heroes share one mesh, material and
 * controller, and each has a particle child; two cameras view them. The draw list is read last to
 * show that the heroes really were skinned and posed, so the zero cannot come from an idle scene.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Graphics3D;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_scene_of_animated_skinned_heroes_particles_and_cameras_allocates_nothing_once_running()
    {
        TestHost.Start();
        var sway = AnimationClipFormat.FromText("""
            clip idle
            loop
            length 2
            curve Spine Transform LocalEulerAngles.z = 0 0; 1 8; 2 0
            curve Spine/Head Transform LocalPosition.y = 0 1; 1 1.05; 2 1
            event 1 Blink
            """);
        var controller = new AnimatorController
        {
            Layers = [new AnimatorLayer { States = [new AnimatorState { Name = "idle", Clip = sway }] }],
        };
        var mesh = new Mesh("hero")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            Indices = [0, 1, 2],
            BoneIndices = [0, 1, 1],
        };
        mesh.MarkChanged();
        var material = new Material("hero") { OutlineWidth = 0.02f };
        for (var i = 0; i < 6; i++)
        {
            var hero = new SceneObject($"hero{i}");
            hero.Transform.LocalPosition = new Vector3(i * 2 - 5, 0, 0);
            // The object names must spell the clip's curve paths, Spine and Spine/Head below the
            // hero that carries the Animator, or the curves find nothing to move.
            var spine = new SceneObject("Spine");
            spine.Transform.SetParent(hero.Transform, false);
            var head = new SceneObject("Head");
            head.Transform.SetParent(spine.Transform, false);
            var skin = hero.AddComponent<SkinnedMeshRenderer>();
            skin.Mesh = mesh;
            skin.Material = material;
            skin.Bones = [spine.Transform, head.Transform];
            hero.AddComponent<Animator>().Controller = controller;
            var fx = new SceneObject("fx");
            fx.Transform.SetParent(hero.Transform, false);
            fx.AddComponent<ParticleSystem>().Main.MaxParticles = 40;
        }
        var cam = new SceneObject("camera");
        cam.Transform.LocalPosition = new Vector3(0, 1, -10);
        cam.AddComponent<Camera>();
        var portrait = new SceneObject("portrait").AddComponent<Camera>();
        portrait.TargetTexture = Texture.CreateRenderTarget(256, 256);
        portrait.Transform.LocalPosition = new Vector3(0, 1, -4);

        TestHost.Frames(200);   // every list at its size, the particle pools full
        // The counter covers the current thread only. At a thirtieth of a second a frame, the
        // measured frames run from about 6.7 s to 10 s, so they include the clip's event at 7 s
        // and 9 s and its wrap at 8 s.
        var before = GC.GetAllocatedBytesForCurrentThread();
        TestHost.Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var pass = EngineLoop.DrawList[0];
        var skinned = pass.Items.First(i => i.Kind == DrawItemKind.Mesh);
        Assert.NotNull(skinned.Bones);
        // Bone 1 (the head) has risen with the clip relative to where it was modelled.
        var moved = Vector3.Transform(Vector3.UnitY, skinned.Bones![1]);
        // The head's y curve stays between 1 and 1.05 while the object was created at 0, so this
        // holds at whatever moment the clip stands.
        Assert.NotEqual(Vector3.UnitY, moved);
    }
}
