/*
 * Tests material reveals, timeline pauses, tappable props, an animator state behaviour and camera
 * post effects on a headless engine. Each test opens a BattleWorld, wires its components by hand
 * and runs frames, and SecondsUntil turns the number of frames a condition took into seconds.
 * Components that read their fields on waking are wired on an inactive object and then activated.
 */
using Morvek.Engine;
using Morvek.Game.Tests.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Shell;

/// <summary>Material phases, pause tracks, tappable props, state behaviours and post effects, on a headless engine.</summary>
[Collection(nameof(TableManager))]
public class PresentationHelperTests
{
    /// <summary>
    /// Converts frames to seconds, so it has to match the frame rate the test world runs at.
    /// </summary>
    private const int FramesPerSecond = 30;

    /// <summary>
    /// Waits for at most 20 seconds, or 600 frames. A condition met after 210 frames gives 7
    /// seconds.
    /// </summary>
    private static float SecondsUntil(BattleWorld world, Func<bool> condition) =>
        world.FramesUntil(condition, 20 * FramesPerSecond) / (float)FramesPerSecond;

    [Fact]
    public void The_card_reveal_runs_its_phase_to_the_end_over_six_fifths_of_its_transition_after_its_delay()
    {
        using var world = BattleWorld.Start();
        var material = new Material("Card");
        var reveal = new SceneObject("Reveal").AddComponent<AutoSwithMaterialParam>();
        reveal.materials.Add(material);
        reveal.delay = 1;
        world.Frames(1);
        reveal.SetOpenFlag(true);
        var seconds = SecondsUntil(world, () => reveal.cphase >= 1.2f);
        // The phase ends at 1.2, so the run takes the delay plus 1.2 times the transition. The
        // range fits a transition of 5 seconds: 1 + 6 = 7.
        Assert.InRange(seconds, 6.9f, 7.15f);
        Assert.Equal(reveal.cphase, material.GetFloat(AutoSwithMaterialParam.PhaseProperty));

        // A second shift without reopening finds the phase at its end and changes nothing.
        reveal.ShiftMaterial(0);
        world.Frames(5);
        Assert.Equal(reveal.cphase, material.GetFloat(AutoSwithMaterialParam.PhaseProperty));
    }

    [Fact]
    public void A_shown_panel_raises_its_phase_at_once_and_lowers_it_after_its_delay_when_opened()
    {
        using var world = BattleWorld.Start();
        var material = new Material("Panel");
        var holder = new SceneObject("Panel");
        // Kept inactive until materials, flag and delay are set, because showing the panel is what
        // starts the phase.
        holder.SetActive(false);
        var panel = holder.AddComponent<AutoUILoadSwithMatParam>();
        panel.materials.Add(material);
        panel.m_Open = true;
        panel.delay = 2;
        holder.SetActive(true);

        Assert.InRange(SecondsUntil(world, () => panel.cphase >= 1.2f), 0.33f, 0.4f);
        // The time of the rise, about 0.37 seconds, is added so that the sum counts from the
        // moment the panel was shown. It can then be compared with the delay of 2.
        var lowering = SecondsUntil(world, () => panel.cphase < 1.2f) + 0.37f;
        Assert.InRange(lowering, 1.9f, 2.15f);
        // Waits out the lowering, because the open flag is checked only once the phase is back at
        // zero.
        SecondsUntil(world, () => panel.cphase <= 0);
        Assert.False(panel.m_Open);
        Assert.Equal(panel.cphase, material.GetFloat(AutoSwithMaterialParam.PhaseProperty));
    }

    [Fact]
    public void A_pause_clip_halts_the_timeline_until_a_tap_lets_it_through_and_the_helper_reports_each_step()
    {
        using var world = BattleWorld.Start();
        var stage = new SceneObject("Stage");
        stage.SetActive(false);
        var timeline = stage.AddComponent<Timeline>();
        // The pause sits at 0.5 in a timeline of 1 second, so there is time left to run after it.
        timeline.Asset = new TimelineAsset { Tracks = [PauseTimeline.Create("Pauses", 0.5f)], Duration = 1 };
        // Hold keeps the timeline at its end, which is what the helper reports as held.
        timeline.WrapMode = TimelineWrap.Hold;
        var helper = stage.AddComponent<TimeLineHelper>();
        helper.playableDirector = timeline;
        var heard = new List<string>();
        helper.OnTimeLinePaused.AddListener(() => heard.Add("paused"));
        helper.OnTimeLineHold.AddListener(() => heard.Add("held"));
        var prop = new SceneObject("Prop").AddComponent<SceneObjectEventTrigger>();
        prop.TimeLine = timeline;
        prop.OnAction.AddListener(() => heard.Add("tapped"));
        stage.SetActive(true);
        Assert.True(helper.IsCheckHold);

        timeline.Play();
        // One second of frames would reach the end if nothing halted the timeline at 0.5.
        world.Frames(FramesPerSecond);
        Assert.Equal(TimelineState.Paused, timeline.State);
        Assert.Equal(0.5, timeline.Time, 3);

        // The tap both resumes the timeline and raises the prop's own action.
        prop.OnPointerClick(new PointerEventData(null));
        Assert.Equal(TimelineState.Playing, timeline.State);
        world.Frames(FramesPerSecond);
        Assert.Equal(1, timeline.Time, 3);
        // Ten more frames at the end show that the hold is reported once and not again on each
        // frame.
        world.Frames(10);
        Assert.Equal(["paused", "tapped", "held"], heard);
    }

    [Fact]
    public void A_helper_without_a_timeline_takes_itself_away()
    {
        using var world = BattleWorld.Start();
        var holder = new SceneObject("Stage");
        holder.AddComponent<TimeLineHelper>();
        world.Frames(1);
        // Only the component goes; the object that held it is still there to be asked.
        Assert.Null(holder.GetComponent<TimeLineHelper>());
    }

    /// <summary>
    /// Builds a prop whose animator has a single parameter, "tap", and a trigger that may set it to
    /// values from 1 to randomTrigger.
    /// </summary>
    private static Animator NewProp(out SceneObjectAnimTrigger trigger, int randomTrigger)
    {
        var holder = new SceneObject("Prop");
        var animator = holder.AddComponent<Animator>();
        animator.Controller = new AnimatorController
        {
            Parameters = [new AnimatorParameter { Name = "tap" }],
            Layers = [new AnimatorLayer { States = [new AnimatorState { Name = "rest" }] }],
        };
        trigger = holder.AddComponent<SceneObjectAnimTrigger>();
        trigger.mAnimator = animator;
        trigger.RandomTrigger = randomTrigger;
        return animator;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_tapped_prop_never_sets_the_same_value_twice_running_unless_it_has_only_one(int randomTrigger)
    {
        using var world = BattleWorld.Start();
        var animator = NewProp(out var trigger, randomTrigger);
        // Woken within its start delay of at most 0.1 seconds.
        Assert.InRange(SecondsUntil(world, () => animator.Enabled), 0, 0.2f);

        var values = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            trigger.OnPointerClick(new PointerEventData(null));
            values.Add(animator.GetInteger("tap"));
        }
        Assert.All(values, v => Assert.InRange(v, 1, randomTrigger));
        // With one value, each tap has to repeat it, so the checks on neighbours don't apply.
        if (randomTrigger == 1)
            return;
        // Pairs each value with the one after it, which finds any immediate repeat.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Forty taps give a random pick ample room to reach each of the three values.
        Assert.Equal(randomTrigger, values.Distinct().Count());
    }

    [Fact]
    public void Entering_a_state_sets_the_first_parameter_back_to_zero_when_no_name_is_given()
    {
        using var world = BattleWorld.Start();
        var animator = NewProp(out _, 3);
        animator.SetInteger("tap", 2);
        var reset = new AB_ResetIntTrigger();
        // No name was given, so the behaviour takes the animator's first parameter and keeps its
        // name in IntegerName.
        reset.OnStateEnter(animator, default, 0);
        Assert.Equal("tap", reset.IntegerName);
        Assert.Equal(0, animator.GetInteger("tap"));
    }

    [Theory]
    [InlineData(true, 2, true, PostAntialiasing.SubpixelMorphological)]
    [InlineData(true, 5, true, PostAntialiasing.None)]
    [InlineData(false, 2, false, PostAntialiasing.None)]
    public void The_after_image_pass_follows_the_quality_preset(bool postSupport, int aaLevel, bool enabled, PostAntialiasing smoothing)
    {
        using var world = BattleWorld.Start();
        // The preset is set before the camera is activated, since the behaviour applies it on
        // waking. Level 2 gives SMAA and level 5 none with the layer still on; without post
        // support the layer goes off whatever the level.
        var quality = Morvek.Shell.Game.GameManager.qualityConfig;
        (quality.PostSupport, quality.PostAALevel) = (postSupport, aaLevel);
        var camera = new SceneObject("Camera");
        camera.SetActive(false);
        var layer = camera.AddComponent<PostProcessLayer>();
        camera.AddComponent<QualityPostBehaviour>();
        camera.SetActive(true);
        Assert.Equal(enabled, layer.Enabled);
        Assert.Equal(smoothing, layer.Antialiasing);
    }

    [Fact]
    public void A_radial_blur_without_a_shader_copies_the_image_and_disabling_it_clears_the_blur()
    {
        using var world = BattleWorld.Start();
        var blur = new SceneObject("Camera").AddComponent<RadialBlurEffect>();
        // Null means there is no material to draw with, so the image is passed on as it is.
        Assert.Null(blur.OnRenderImage());

        blur.shader = ShaderKind.Unlit;
        blur.blurFactor = 0.4f;
        var material = blur.OnRenderImage()!;
        // The material is kept in the field after the call, not handed out as a separate one.
        Assert.Same(material, blur._Material);
        Assert.Equal(0.4f, material.GetFloat(RadialBlurEffect.BlurFactorProperty));
        // The blur centre travels in the red and green channels; 0.5 and 0.5 is the middle of the
        // image.
        Assert.Equal(new Color(0.5f, 0.5f, 0, 0), material.GetColor(RadialBlurEffect.BlurCenterProperty));

        // Disabling resets the factor, so enabling the effect again does not bring back the old
        // blur.
        blur.Enabled = false;
        Assert.Equal(0, blur.blurFactor);
    }
}
