/*
 * Covers effects that are attached to a model's bones, the build step that prepares them, and the
 * switch that hides a model's renderers. MeshParticle pairs emitters with bone names and moves
 * them under a target model; MeshParticleTool produces such a holder, and a copy of the model,
 * from a particle object and a model object. OrvRenderer works on the renderers it finds when it
 * is created. The scenes are built by hand from small object trees, so the expected parents can be
 * read from the setup.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class BoneEffectTests : FrameworkTest
{
    /// <summary>
    /// Counts activations, so a second Play that switched the emitter off and on again would show
    /// up as 2.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    [Fact]
    public void Emitters_move_under_bones_by_name_or_path_and_play_once()
    {
        var model = new SceneObject("Model");
        var hand = Child(model, "Hand");
        var spine = Child(model, "Spine");
        var head = Child(spine, "Head");
        var holder = new SceneObject("Holder").AddComponent<MeshParticle>();
        var onHand = new SceneObject("OnHand");
        var onHead = new SceneObject("OnHead");
        var onDeepHead = new SceneObject("OnDeepHead");
        var onTail = new SceneObject("OnTail");
        holder.AddParticle("Hand", onHand);
        // Head is not a direct child of the model, so its bare name finds nothing and only the
        // path Spine/Head reaches it.
        holder.AddParticle("Head", onHead);
        holder.AddParticle("Spine/Head", onDeepHead);
        holder.AddParticle("Tail", onTail);
        // Deactivated before the counter is added, so the single activation counted comes from
        // Play.
        onHand.SetActive(false);
        var counter = onHand.AddComponent<EnableCounter>();

        holder.SetTarget(model.Transform);

        Assert.Same(hand.Transform, onHand.Transform.Parent);
        // An emitter whose bone is not found, like this one and Tail, ends up under the holder.
        Assert.Same(holder.Transform, onHead.Transform.Parent);
        Assert.Same(head.Transform, onDeepHead.Transform.Parent);
        Assert.Same(holder.Transform, onTail.Transform.Parent);

        holder.Play();
        holder.Play();
        Assert.Equal(1, counter.Enables);
        // Stop has to pass over an emitter that has been destroyed meanwhile and still switch off
        // the others.
        SceneObject.DestroyImmediate(onTail);
        holder.Stop();
        Assert.False(onHand.ActiveSelf);
    }

    [Fact]
    public void The_build_step_takes_emitters_under_empty_placeholders_only()
    {
        var particles = new SceneObject("Fire");
        // Hand carries no particle system and so counts as a placeholder, whose name becomes the
        // bone name for Spark.
        var hand = Child(particles, "Hand");
        Child(hand, "Spark").AddComponent<ParticleSystem>();
        var busy = Child(particles, "Foot");
        busy.AddComponent<ParticleSystem>();
        Child(busy, "Smoke").AddComponent<ParticleSystem>();
        var tool = new SceneObject("Tool").AddComponent<MeshParticleTool>();
        tool.ParticleObject = particles;
        tool.FBXObject = new SceneObject("Hero");

        tool.TestSameName();

        var holder = tool.ParticleBone!.GetComponent<MeshParticle>()!;
        Assert.Equal("Fire_Bone", tool.ParticleBone.Name);
        // Foot is itself an emitter on the empty root; Smoke sits under Foot, which is no placeholder.
        Assert.Equal(["Hand", "Fire"], holder.mEffects.Select(e => e.BoneName));
        // The effects are clones of the emitters, so the suffix that cloning adds is removed
        // before comparing.
        Assert.Equal(["Spark", "Foot"], holder.mEffects.Select(e => e.Particle!.Name.Replace("(Clone)", "", StringComparison.Ordinal)));
        // Arr is static and outlives this tool, so its slots must no longer hold objects after the
        // build.
        Assert.Equal(2, MeshParticleTool.Arr.Length);
        Assert.All(MeshParticleTool.Arr, Assert.Null);
        Assert.False(MeshParticleTool.AutoExtraExpose);
        // The model copy is made here although no TemplateObject was set.
        Assert.NotNull(tool.InstanceObject);
    }

    [Fact]
    public void The_model_copy_takes_the_templates_settings_but_keeps_its_own_skeleton()
    {
        var model = new SceneObject("Hero");
        var bone = Child(model, "Hand");
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.Bones = [bone.Transform];
        var template = SceneObject.Instantiate(model);
        template.Name = "HeroDressed";
        var dressed = template.GetComponent<SkinnedMeshRenderer>()!;
        dressed.SortingOrder = 7;
        dressed.Material = new Material("Dressed");
        // Moves the template's bind pose 5 units along X, so that a pose wrongly taken over by the
        // copy would differ from the model's own.
        dressed.BindPoses = [System.Numerics.Matrix4x4.CreateTranslation(5, 0, 0)];
        var tool = new SceneObject("Tool").AddComponent<MeshParticleTool>();
        tool.ParticleObject = new SceneObject("Fire");
        tool.FBXObject = model;
        tool.TemplateObject = template;

        tool.TestSameName();

        var copy = tool.InstanceObject!.GetComponent<SkinnedMeshRenderer>()!;
        // The copy takes its name from the template, not from the model.
        Assert.Equal("HeroDressed", tool.InstanceObject.Name);
        Assert.Equal(7, copy.SortingOrder);
        Assert.Same(dressed.Material, copy.Material);
        // Its bones are its own, so it moves with its own model, in its own bind pose.
        Assert.Same(tool.InstanceObject.Transform, Assert.Single(copy.Bones).Parent);
        Assert.NotEqual(dressed.BindPoses, copy.BindPoses);
    }

    [Fact]
    public void The_renderer_switch_keeps_to_the_renderers_active_at_its_creation()
    {
        var root = new SceneObject("Root");
        var shown = Child(root, "Shown").AddComponent<SpriteRenderer>();
        var hidden = Child(root, "Hidden");
        var later = hidden.AddComponent<SpriteRenderer>();
        // Hidden before the switch is created, so its renderer is not collected and keeps its
        // state even once the object is active again.
        hidden.SetActive(false);

        var switcher = OrvRenderer.Get(root)!;
        switcher.SetVisible(false);
        switcher.SetCastShadow(false);
        hidden.SetActive(true);

        Assert.False(shown.Enabled);
        Assert.Equal(ShadowCasting.Off, shown.ShadowCasting);
        Assert.True(later.Enabled);
        // The first Get created the component; later calls return that same one.
        Assert.Same(switcher, OrvRenderer.Get(root));
    }
}
