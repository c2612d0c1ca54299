/*
 * Drives the effect player, the particle scaler, the tilt components and a few other scene
 * components on a headless engine, without a real battle. Each test that needs the engine opens a
 * BattleWorld, builds its scene objects by hand and then either calls a component directly with
 * made-up time steps or lets the world run frames. Components whose fields must be set before they
 * wake are built on an inactive object that is activated afterwards. Static hooks that a test
 * replaces are restored or closed at its end.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Game.Tests.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Shell;

/// <summary>The battle's effect player, the effect scaler and the tilt components, on a headless engine.</summary>
[Collection(nameof(TableManager))]
public class EffectComponentTests
{
    /// <summary>
    /// Builds an effect with one particle child. The child is parented and switched off before the
    /// player is added, and the player must find it although it is inactive.
    /// </summary>
    private static ParticlePlayer NewPlayer(out ParticleSystem particles)
    {
        var effect = new SceneObject("Effect");
        particles = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        particles.Transform.SetParent(effect.Transform, worldPositionStays: false);
        particles.Owner.SetActive(false);
        return effect.AddComponent<ParticlePlayer>();
    }

    private static STimeInfo Tick(float seconds) => new(seconds, 1);

    [Fact]
    public void An_armed_effect_shows_after_its_delay_and_stops_when_delay_and_duration_are_over()
    {
        using var world = BattleWorld.Start();
        var player = NewPlayer(out _).SetDelay(0.5f);
        Assert.Single(player.Particles);
        // The argument is the duration: 2 seconds, counted after the delay of 0.5.
        player.SetParticleState(2);

        // -1 means not seen yet, so only the first tick of each change is recorded. IsPlaying has
        // to be true during the delay too, or the stop would be noted at the first tick.
        var shownAt = -1f;
        var stoppedAt = -1f;
        for (var t = 0.1f; t < 3.05f; t += 0.1f)
        {
            player.Tick(Tick(0.1f));
            if (shownAt < 0 && player.m_IsActive)
                shownAt = t;
            if (stoppedAt < 0 && !player.IsPlaying)
                stoppedAt = t;
        }
        // In steps of 0.1 the delay of 0.5 is over at the sixth tick, t = 0.6, and delay plus
        // duration, 2.5, at t = 2.6. The ranges allow half a step to each side, which absorbs
        // float rounding.
        Assert.InRange(shownAt, 0.55f, 0.65f);
        Assert.InRange(stoppedAt, 2.55f, 2.65f);
        Assert.False(player.Owner.ActiveSelf);
    }

    [Fact]
    public void An_effect_without_duration_shows_at_the_first_tick_and_never_stops_by_itself()
    {
        using var world = BattleWorld.Start();
        var player = NewPlayer(out _);
        // A duration of 0 stands for no end, not for an end at once.
        player.SetParticleState(0);
        player.Tick(Tick(0.01f));
        Assert.True(player.m_IsActive);
        // Thirty seconds of ticks, far beyond the other test's duration.
        for (var i = 0; i < 300; i++)
            player.Tick(Tick(0.1f));
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_slow_speed_reaches_the_particles_but_the_kept_speed_is_never_below_one()
    {
        using var world = BattleWorld.Start();
        var player = NewPlayer(out var particles);
        // The particles get 0.5 as given, while the speed the player remembers is raised to 1.
        player.SetSpeed(0.5f);
        Assert.Equal(1, player.m_Speed);
        Assert.Equal(0.5f, particles.SimulationSpeed);
        // The 3 is planted as a marker. SetSpeed(2) differs from the remembered 1, so it must
        // overwrite the marker.
        particles.SimulationSpeed = 3;
        player.SetSpeed(2);
        Assert.Equal(2, player.m_Speed);
        Assert.Equal(2, particles.SimulationSpeed);
        // This time 2 is already the remembered speed, so the call leaves the particles alone and
        // the marker survives.
        particles.SimulationSpeed = 3;
        player.SetSpeed(2);
        Assert.Equal(3, particles.SimulationSpeed);
    }

    [Fact]
    public void Back_to_normal_speed_after_a_slow_one_reaches_the_particles()
    {
        using var world = BattleWorld.Start();
        var player = NewPlayer(out var particles);
        // The remembered speed is 1 after this call as well. A check against it alone would take
        // SetSpeed(1) for no change and leave the particles at 0.5.
        player.SetSpeed(0.5f);
        player.SetSpeed(1);
        Assert.Equal((1f, 1f), (player.m_Speed, particles.SimulationSpeed));
    }

    // A zero factor is no scale: the particles keep their size, and a later change scales from the last real one.
    [Theory]
    [InlineData(0, 2, 0, 2, 3, 6)]
    [InlineData(0, 1, 0, 2, 0, 2)]
    [InlineData(0, 0, 2, 3, 2, 6)]
    [InlineData(1, 2, 0, 4, 0, 4)]
    // The object keeps the last real factor too, so it stays the size of its particles.
    [InlineData(0, 1, 2, 2, 0, 4)]
    public void A_zero_scale_never_zeroes_the_particles_nor_spoils_the_next_change(int dedicated, float scale, float relative, float scaleAfter, float relativeAfter, float sizeAfter)
    {
        using var world = BattleWorld.Start();
        var root = new SceneObject("Effect");
        var particles = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        particles.Transform.SetParent(root.Transform, worldPositionStays: false);
        var scaler = root.AddComponent<ParticleScaler>();
        scaler.isDedicated = dedicated;
        (scaler.particleScale, scaler.relativeScale) = (scale, relative);
        // The first change holds a zero factor in the rows given, and the size must stay above
        // zero all the same.
        scaler.ScaleOnce();
        Assert.True(particles.Main.StartSizeMultiplier > 0, $"size {particles.Main.StartSizeMultiplier}");
        (scaler.particleScale, scaler.relativeScale) = (scaleAfter, relativeAfter);
        scaler.ScaleOnce();
        // Particles start at size 1, so the size equals the factor. For 1 and 2 followed by 2 and
        // 0, the zero keeps the last real relative factor: 2 * 2 = 4. For 1 and 0 followed by 2
        // and 0 there is no earlier one, and the result is 2.
        Assert.Equal(sizeAfter, particles.Main.StartSizeMultiplier, 3);
        // The root must take the same factor as its particles, or the two would drift apart.
        Assert.Equal(sizeAfter, root.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_stretching_effect_faces_its_target_and_reaches_twelve_times_the_distance()
    {
        using var world = BattleWorld.Start();
        var player = NewPlayer(out _);
        var owner = new SceneObject("Owner").Transform;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(2, 0, 0);
        player.SetOwner(owner).SetTarget(target).SetStretch(true).SetParticleState(1);
        // The first tick shows the effect, so the second one runs with it already active.
        player.Tick(Tick(0.01f));
        player.Tick(Tick(0.01f));
        // The owner is at the origin and the target 2 away, so the length is 12 * 2 = 24.
        Assert.Equal(24, player.Transform.LocalScale.Z, 3);
        // Rotating the Z axis gives the direction the effect faces, which must be +X, towards the
        // target.
        var forward = Vector3.Transform(Vector3.UnitZ, player.Transform.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, $"faces {forward}");
    }

    [Fact]
    public void The_scaler_scales_once_per_change_and_never_when_told_not_to()
    {
        using var world = BattleWorld.Start();
        var root = new SceneObject("Effect");
        var particles = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        particles.Transform.SetParent(root.Transform, worldPositionStays: false);
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        trail.Transform.SetParent(root.Transform, worldPositionStays: false);
        trail.StartWidth = 1;
        trail.EndWidth = 0.5f;
        var scaler = root.AddComponent<ParticleScaler>();

        // -1 switches scaling off: with a scale of 2 waiting, the size stays 1.
        scaler.isDedicated = -1;
        scaler.particleScale = 2;
        scaler.ScaleOnce();
        Assert.Equal(1, particles.Main.StartSizeMultiplier);

        // The scale of 2 is unchanged, yet it now applies, because the earlier call did not use it
        // up.
        scaler.isDedicated = 1;
        scaler.ScaleOnce();
        Assert.Equal(2, particles.Main.StartSizeMultiplier);
        // 5 is the start speed before scaling; it grows by the same factor as the size and the
        // trail widths.
        Assert.Equal(2 * 5f, particles.Main.StartSpeedMultiplier);
        Assert.Equal(2, trail.StartWidth);
        Assert.Equal(1, trail.EndWidth);
        Assert.Equal(new Vector3(2), root.Transform.LocalScale);
        Assert.False(scaler.Enabled);
        // A second call with nothing changed must not multiply again, which would give 4.
        scaler.ScaleOnce();
        Assert.Equal(2, particles.Main.StartSizeMultiplier);
    }

    [Theory]
    [InlineData(2, 0, 15, 0)]
    [InlineData(0, -1, 0, -5)]
    [InlineData(-3, 3, -15, 15)]
    public void A_tilt_is_scaled_and_held_within_its_limits(float x, float y, float first, float second)
    {
        using var world = BattleWorld.Start();
        var controller = new SceneObject("Camera").AddComponent<CameraController_Gravity>();
        // The starting scale is 15, as the panel test below shows. So 2 gives 30, held at 15, and
        // a second value of -1 gives -15, held at -5: the limits of the second axis are not
        // symmetric.
        controller.OnGravity(new Vector2(x, y));
        Assert.Equal(new Vector2(first, second), controller.rotation_Gravity);
    }

    [Fact]
    public void A_tilt_below_the_tolerance_sends_the_previous_pair_again()
    {
        using var world = BattleWorld.Start();
        var recognize = new SceneObject("Camera").AddComponent<GravityRecognize>();
        var sent = new List<Vector2>();
        recognize.OpenGravityFunc(sent.Add);
        recognize.Sample(new Vector3(0.3f, 0.2f, 0));
        // Both values move by only 0.005, which is below the tolerance. The listener is still
        // called, with the old pair. The pair is sent swapped: a sample of (0.3, 0.2) arrives as
        // (0.2, 0.3).
        recognize.Sample(new Vector3(0.305f, 0.195f, 0));
        Assert.Equal([new Vector2(0.2f, 0.3f), new Vector2(0.2f, 0.3f)], sent);
        // The delegate is static, so without closing it the listener would stay attached after
        // this test.
        recognize.CloseGravity();
        Assert.Null(GravityRecognize.OnGravityDelegate);
    }

    [Theory]
    [InlineData(15, 30, true, 0.75)]
    [InlineData(-5, 30, true, 0.41666666)]
    [InlineData(15, 30, false, 0.5)]
    public void The_debug_sliders_convert_both_ways(float value, float standard, bool middleIsZero, float slider)
    {
        // With zero in the middle, the slider is (value / standard + 1) / 2: 15 of 30 gives 0.75
        // and -5 gives 0.41667. Otherwise it is value / standard, so 15 gives 0.5.
        Assert.Equal(slider, DebugGravity_Form.CalculateSliderValue(value, standard, middleIsZero), 4);
        Assert.Equal(value, DebugGravity_Form.CalculateLastValue(slider, standard, middleIsZero), 3);
    }

    [Fact]
    public void The_tilt_panel_shows_the_controller_and_writes_back_what_its_sliders_say()
    {
        using var world = BattleWorld.Start();
        var controller = new SceneObject("Camera").AddComponent<CameraController_Gravity>();
        var holder = new SceneObject("Debug");
        // The holder is inactive while the fields are filled in, so the panel wakes with its
        // controller and sliders in place.
        holder.SetActive(false);
        var panel = holder.AddComponent<DebugGravity_Form>();
        panel.m_nGravity = controller;
        panel.m_ScaleSlider = new SceneObject("Scale", typeof(RectTransform)).AddComponent<Slider>();
        panel.m_ScaleValue = new SceneObject("ScaleValue", typeof(RectTransform)).AddComponent<Text>();
        panel.m_YMaxSlider = new SceneObject("YMax", typeof(RectTransform)).AddComponent<Slider>();
        panel.m_DebugForm = new SceneObject("Sliders");
        holder.SetActive(true);
        world.Frames(2);

        // The sliders take their start from the controller: a scale of 15 out of 30 is 0.5, and an
        // upper limit of 15 around a zero middle is 0.75.
        Assert.Equal(0.5f, panel.m_ScaleSlider.Value, 4);
        Assert.Equal(0.75f, panel.m_YMaxSlider.Value, 4);
        Assert.False(panel.m_DebugForm.ActiveSelf);

        // Written back in the next frame: 1 * 30 = 30 for the scale, and (2 * 0.25 - 1) * 30 = -15
        // for the limit.
        panel.m_ScaleSlider.Value = 1;
        panel.m_YMaxSlider.Value = 0.25f;
        world.Frames(1);
        Assert.Equal(30, controller.GravityScale, 3);
        Assert.Equal(-15, controller.yGravityRotaMax, 3);
        Assert.Equal("30", panel.m_ScaleValue.Value);

        panel.OnDealClickDebug();
        Assert.True(panel.m_DebugForm.ActiveSelf);
    }

    /// <summary>
    /// Notes each call as text in one list, so a single comparison covers order, arguments and
    /// repeats.
    /// </summary>
    private sealed class RecordingAttribution : IAttributionService
    {
        public List<string> Calls { get; } = [];

        public void SetIsDebug(bool isDebug) => Calls.Add($"debug {isDebug}");

        public void InitSDK(string devKey, string appId) => Calls.Add($"init '{devKey}' '{appId}'");

        public void GetConversionData(string objectName) => Calls.Add($"conversion to {objectName}");
    }

    [Fact]
    public void A_placed_attribution_wrapper_starts_the_service_once_in_debug_mode_and_asks_for_its_conversion_data()
    {
        using var world = BattleWorld.Start();
        // The service is static, so the previous one is kept and put back in the finally block.
        var previous = AttributionSDK.Service;
        var service = new RecordingAttribution();
        AttributionSDK.Service = service;
        try
        {
            new SceneObject(AttributionSDK.ObjectName).AddComponent<AttributionSDK>();
            // Three frames instead of one, so that a start repeated on a later frame would show up
            // as extra calls.
            world.Frames(3);
            var settings = BuildPlatformConfig.Instance;
            // Without platform settings both keys are expected as empty strings.
            Assert.Equal(["debug True", $"init '{settings?.AttributionDevKey ?? ""}' '{settings?.AttributionAppId ?? ""}'", "conversion to AttributionSDK"], service.Calls);
        }
        finally
        {
            AttributionSDK.Service = previous;
        }
    }

    [Fact]
    public void A_flying_piece_put_back_before_its_kind_had_a_pool_is_the_next_one_taken()
    {
        using var world = BattleWorld.Start();
        var fly = new SceneObject("Fly").AddComponent<ResCollect>();
        world.Frames(1);
        var piece = new ResCollect.Res { type = (int)ResCollect.resType.Diamond };
        // The piece is released before any GetRes for its kind, so the release itself must make
        // room for it instead of losing it.
        fly.ReleaseRes(piece);
        Assert.Same(piece, fly.GetRes((int)ResCollect.resType.Diamond, Vector3.Zero));
    }

    [Fact]
    public void Pieces_with_nothing_to_act_on_do_nothing()
    {
        using var world = BattleWorld.Start();

        // A stretching effect whose target is gone keeps its shape.
        var player = NewPlayer(out _);
        // The target is null although stretching is on, so there is no distance to stretch to.
        player.SetOwner(new SceneObject("Owner").Transform).SetTarget(null).SetStretch(true).SetParticleState(1);
        player.Tick(Tick(0.01f));
        player.Tick(Tick(0.01f));
        Assert.Equal(Vector3.One, player.Transform.LocalScale);

        // A showcased hero without a hero row, or without a model, takes a tap without an idle to choose.
        var stage = new SceneObject("Stage").AddComponent<RotateHeroModel>();
        var model = new SceneObject("Model");
        model.AddComponent<Animator>();
        // No hero row has this id. The first tap has a model with an animator, the second has no
        // model at all.
        stage.SetHeroModel(99_999_999, model, true);
        stage.OnPointerUp(new PointerEventData(EventSystem.Current));
        stage.SetHeroModel(99_999_999, null, true);
        stage.OnPointerUp(new PointerEventData(EventSystem.Current));
        // -1 means that no idle has been chosen.
        Assert.Equal(-1, stage.m_LastFreeAniIndex);

        // A reveal without materials opens, shifts and runs its phase without writing anywhere.
        var reveal = new SceneObject("Reveal").AddComponent<AutoSwithMaterialParam>();
        world.Frames(1);
        // The material list was left empty, so the shift to 1 has nothing to act on and currentId
        // stays 0.
        reveal.SetOpenFlag(true);
        reveal.ShiftMaterial(1);
        world.Frames(10);
        Assert.Equal(0, reveal.currentId);
        Assert.Empty(world.Errors);
    }
}
