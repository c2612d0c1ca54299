/*
 * Exercises the animator frame by frame on a hero made of a root and a child named Body.
 * Controller joins an idle and an attack state by an int condition one way and an exit time the
 * other, and Hero puts a controller on the root. The clips move Body along simple ramps, so a
 * position read back tells which state plays and how far it has got. Expected values rest on a
 * step of a thirtieth of a second.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.Motion;

public sealed class AnimatorTests
{
    /// <summary>
    /// Receives clip events on the animated root. An event is matched to a method by name and its
    /// number becomes the argument, so the attack's event records "hit 7".
    /// </summary>
    public sealed class HitCounter : Component
    {
        public List<string> Calls { get; } = [];
        public void OnHit(int power) => Calls.Add($"hit {power}");
        public void Step() => Calls.Add("step");
    }

    private static AnimationClip Clip(string text) => AnimationClipFormat.FromText(text);

    /// <summary>
    /// Body's y equals the fractional part of the normalised time: 0.5 after 0.5 s, and 0.5 again
    /// after 1.5 s.
    /// </summary>
    private static readonly AnimationClip Idle = Clip("""
        clip idle
        loop
        length 1
        curve Body Transform LocalPosition.y = 0 0; 1 1
        """);

    /// <summary>
    /// Body's y climbs by 20 a second from 10, far above idle's 0 to 1, so the states cannot be
    /// mistaken for each other and a blend shows clearly.
    /// </summary>
    private static readonly AnimationClip Attack = Clip("""
        clip attack
        length 0.5
        curve Body Transform LocalPosition.y = 0 10; 0.5 20
        curve Body Transform LocalEulerAngles.x = 0 0; 0.5 -90
        event 0.25 OnHit 7
        """);

    /// <summary>
    /// Builds new states and layers on each call, so a test may add a layer without touching the
    /// others; the clips themselves are shared.
    /// </summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimatorState { Name = "idle", Clip = Idle };
        var attack = new AnimatorState { Name = "attack", Clip = Attack };
        idle.Transitions.Add(new AnimatorTransition { Destination = "attack", Conditions = [new AnimatorCondition { Parameter = "state", Mode = ConditionMode.Equals, Threshold = 2 }] });
        attack.Transitions.Add(new AnimatorTransition { Destination = "idle", HasExitTime = true, ExitTime = 1f });
        return new AnimatorController
        {
            Name = "hero",
            Parameters = [new AnimatorParameter { Name = "state", Type = AnimatorParameterType.Int }],
            Layers = [new AnimatorLayer { Name = "Base", DefaultState = "idle", States = [idle, attack] }],
        };
    }

    private static (Animator Animator, Transform Body, HitCounter Hits) Hero(AnimatorControllerBase? controller = null)
    {
        var root = new SceneObject("hero");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var hits = root.AddComponent<HitCounter>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return (animator, body.Transform, hits);
    }

    [Fact]
    public void It_starts_in_the_default_state_and_its_normalised_time_grows_past_one()
    {
        TestHost.Start();
        var (animator, body, _) = Hero();
        TestHost.Frames(45);    // 1.5 s
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("idle") && info.IsName("Base.idle"));
        Assert.Equal(1.5f, info.NormalizedTime, 3);
        Assert.True(info.Loop);
        Assert.Equal(0.5f, body.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_int_parameter_takes_a_transition_and_the_exit_time_brings_it_back_calling_events_and_callbacks()
    {
        TestHost.Start();
        var (animator, body, hits) = Hero();
        var log = new List<string>();
        animator.StateEntered += (_, s, _) => log.Add($"enter {s.Name}");
        animator.StateEnded += (_, s, _) => log.Add($"end {s.Name}");
        TestHost.Frames(3);
        animator.SetInteger("state", 2);
        TestHost.Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
        // Reset while the attack plays: with the value still 2, idle would be left for the attack
        // again once it returned.
        animator.SetInteger("state", 0);
        TestHost.Frames(9);     // 0.3 s into the attack: past its event
        Assert.Equal(["hit 7"], hits.Calls);
        // At 0.3 s of 0.5 s the curve gives about -54 degrees, which reads back as about 306,
        // hence the range.
        Assert.True(body.LocalEulerAngles.X is > 180f and < 360f, $"{body.LocalEulerAngles}");
        TestHost.Frames(7);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
        // Idle was left after a few frames, not at its end, so no "end idle" is expected; the
        // attack ran to its exit time and does raise one.
        Assert.Equal(["enter idle", "enter attack", "end attack", "enter idle"], log);
        Assert.Equal(["hit 7"], hits.Calls);
    }

    [Fact]
    public void A_zero_cross_fade_restarts_even_the_current_state_and_a_timed_one_blends()
    {
        TestHost.Start();
        var (animator, body, _) = Hero();
        TestHost.Frames(15);
        animator.CrossFadeInFixedTime("idle", 0);
        // Read with no frame in between: a zero fade takes hold within the call.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        animator.Play("idle");   // already playing: it goes on
        TestHost.Frames(6);
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        animator.CrossFadeInFixedTime("attack", 0.2f);
        Assert.True(animator.IsInTransition(0));
        TestHost.Frames(3);     // half-way through the fade
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"));
        Assert.True(animator.GetNextStateInfo(0).IsName("attack"));
        var idleY = 0.3f;
        var attackY = 10f + 20f * 0.1f;
        // Idle has run 0.2 + 0.1 s and stands at 0.3; the attack has run 0.1 s and stands at 12.
        // Three of the fade's six frames weigh them equally, which gives 6.15.
        Assert.Equal((idleY + attackY) / 2, body.LocalPosition.Y, 2);
        TestHost.Frames(3);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
    }

    [Fact]
    public void An_override_replaces_clips_by_name_and_clip_lengths_follow()
    {
        TestHost.Start();
        var slow = Clip("clip attack_slow\nlength 2\ncurve Body Transform LocalPosition.y = 0 5; 2 5");
        var over = new OverrideController(Controller());
        var (animator, body, _) = Hero(over);
        // Set after the hero already has the controller, so the change must reach an animator in
        // use. The key is the clip's name; the state is still called attack and entered by that
        // name.
        over["attack"] = slow;
        Assert.Equal(2f, animator.GetClipLength("attack_slow"));
        // A clip name that is no longer in use reports 0 rather than throwing.
        Assert.Equal(0f, animator.GetClipLength("attack"));
        Assert.Equal(["idle", "attack_slow"], over.AnimationClips.Select(c => c.Name));
        animator.CrossFadeInFixedTime("attack", 0);
        TestHost.Frames(30);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("attack"));
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Equal(5f, body.LocalPosition.Y, 3);
    }

    [Fact]
    public void Nothing_happens_on_an_inactive_object_and_activation_starts_it_afresh()
    {
        TestHost.Start();
        var (animator, body, _) = Hero();
        animator.SetInteger("state", 2);
        TestHost.Frames(6);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
        animator.Owner.SetActive(false);
        var y = body.LocalPosition.Y;
        animator.Play("idle");
        TestHost.Frames(10);
        Assert.Equal(y, body.LocalPosition.Y);
        animator.Owner.SetActive(true);
        // Activation resets parameters as well as states. Had the value stayed 2, the animator
        // would soon leave idle for the attack again.
        Assert.Equal(0, animator.GetInteger("state"));
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("idle"));
        Assert.Equal(0f, info.NormalizedTime);
    }

    [Fact]
    public void Speed_scales_time_and_zero_holds_the_pose()
    {
        TestHost.Start();
        var (animator, body, _) = Hero();
        animator.Speed = 2;
        TestHost.Frames(6);
        // Six frames are 0.2 s, doubled by the speed to 0.4 of the 1 s clip.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        animator.Speed = 0;
        var y = body.LocalPosition.Y;
        TestHost.Frames(6);
        Assert.Equal(y, body.LocalPosition.Y);
    }

    [Fact]
    public void The_look_at_pass_turns_the_bone_towards_the_target_within_its_limit()
    {
        TestHost.Start();
        var (animator, body, _) = Hero();
        animator.LookAtBone = "Body";
        animator.LookAtMaxAngle = 30;
        animator.SetLookAtPosition(body.Position + new Vector3(10, 0, 10));
        animator.SetLookAtWeight(1);
        TestHost.Frames(1);
        var forward = body.Forward;
        // The target lies 45 degrees off forward, midway between x and z, so the limit of 30
        // decides the angle. An arc cosine carries no sign, so the x check that follows confirms
        // the side.
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(forward, Vector3.UnitZ)) * 180f / MathF.PI, 1);
        Assert.True(forward.X > 0);
    }

    [Fact]
    public void A_later_layer_overrides_what_its_clips_animate_by_its_weight_and_leaves_the_rest()
    {
        TestHost.Start();
        var wave = Clip("clip wave\nloop\nlength 1\ncurve Body Transform LocalPosition.x = 0 4; 1 4");
        var controller = Controller();
        // The wave clip holds x at 4 throughout, so the x read back depends on the layer's weight
        // alone.
        controller.Layers.Add(new AnimatorLayer { Name = "Arms", Weight = 0.5f, States = [new AnimatorState { Name = "wave", Clip = wave }] });
        var (animator, body, _) = Hero(controller);
        TestHost.Frames(15);
        Assert.Equal(2f, body.LocalPosition.X, 4);        // half of the upper layer's 4 over the rest value 0
        Assert.Equal(0.5f, body.LocalPosition.Y, 3);      // the base layer's, untouched by the upper one
        animator.SetLayerWeight(1, 1f);
        TestHost.Frames(1);
        Assert.Equal(4f, body.LocalPosition.X, 4);
        Assert.Equal("Arms", animator.GetLayerName(animator.GetLayerIndex("Arms")));
    }
}
