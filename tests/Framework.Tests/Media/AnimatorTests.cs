/*
 * Exercises OrvAnimatorCtrl from loading a controller out of a bundle to playing its states and
 * holding its speed. The constructor packages two clips, a plain controller and an override
 * controller built on it, then starts the game; Unit makes a component that names one of these
 * assets but does not load it. Loading finishes some frames after CallLoadAsset, so the tests
 * advance the host before they look at the animator.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class AnimatorTests : UiTest
{
    public AnimatorTests()
    {
        var p = Package.Prefix;
        Package.Bundle("anim")
            .Asset("anim", "Anim/idle", (w, path) => w.AddAnimationClip(path, "clip idle\nloop\nlength 1"))
            .Asset("anim", "Anim/attack", (w, path) => w.AddAnimationClip(path, "clip attack\nlength 0.5"))
            .Asset("anim", "Anim/Unit", (w, path) => w.AddAnimatorController(path, $"""
                <AnimatorController name="unit">
                  <Layer name="Base" default="idle">
                    <State name="idle" clip="{p}/Anim/idle" />
                    <State name="attack" clip="{p}/Anim/attack" />
                  </Layer>
                </AnimatorController>
                """))
            .Asset("anim", "Anim/Archer", (w, path) => w.AddAnimatorController(path, $"""
                <OverrideController base="{p}/Anim/Unit">
                  <Override clip="attack" with="{p}/Anim/idle" />
                </OverrideController>
                """));
        StartGame();
    }

    private OrvAnimatorCtrl Unit(string asset)
    {
        var ctrl = new SceneObject("Unit").AddComponent<OrvAnimatorCtrl>();
        ctrl.SetAssetName(Package.Path(asset));
        return ctrl;
    }

    [Fact]
    public void A_loaded_controller_is_installed_through_a_fresh_override_and_plays_only_known_states()
    {
        var ctrl = Unit("Anim/Archer");
        var installed = 0;
        ctrl.CallLoadAsset(() => installed++);
        Host.FramesUntil(() => installed == 1);

        // The animator gets the component's own override object with no replacements in it, not
        // the loaded asset itself.
        Assert.Same(ctrl.OverrideController, ctrl.Animator!.Controller);
        Assert.Equal(0, ctrl.OverrideController!.OverrideCount);
        Assert.True(ctrl.IsClipExist("attack"));
        // 0.5 is the length of the attack clip itself; the idle clip that Archer puts in its place
        // would give 1.
        Assert.Equal(0.5f, ctrl.GetClipTime("attack"));
        Assert.False(ctrl.CrossFade("jump", 0, 0));

        var ends = new List<string>();
        ctrl.PlayWithEndEvent("attack", (c, state) => ends.Add("later"));
        ctrl.SetStateEnd("attack", (c, state) => ends.Add("last registered"));
        Assert.True(ctrl.IsPlaying("attack"));
        Host.Frames(30);
        // Both handlers wait on the same state and run last registered first; each is dropped
        // after its call, which leaves EventCount at 0.
        Assert.Equal(["last registered", "later"], ends);
        Assert.Equal(0, ctrl.EventCount);
    }

    /// <summary>
    /// Missing is in no bundle, while Unit loads but is a plain controller, which is refused where
    /// the override controller Archer is accepted.
    /// </summary>
    [Theory]
    [InlineData("Anim/Missing")]
    [InlineData("Anim/Unit")]
    public void A_missing_or_unsuitable_controller_is_logged_and_changes_nothing(string asset)
    {
        var ctrl = Unit(asset);
        using var log = new LogCapture();
        var installed = false;
        ctrl.CallLoadAsset(() => installed = true);
        Host.Frames(20);
        Assert.False(installed);
        Assert.Null(ctrl.Animator!.Controller);
        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("CallLoadAsset Error", StringComparison.Ordinal));
        Assert.Empty(log.Of(OrvLogType.Exception));
        Assert.False(ctrl.CrossFade("attack", 0, 0));
    }

    [Fact]
    public void Speed_holds_through_a_pause_and_a_paused_start_waits_for_resume()
    {
        var holder = new SceneObject("Paused");
        // The holder is inactive while the component is added, so PlayOnStart is already false
        // when activation wakes it.
        holder.SetActive(false);
        var ctrl = holder.AddComponent<OrvAnimatorCtrl>();
        ctrl.PlayOnStart = false;
        holder.SetActive(true);
        Assert.Equal(0, ctrl.Animator!.Speed);

        ctrl.SetSpeed(1);
        Assert.Equal(0, ctrl.Animator.Speed);
        // A speed set during a pause is only remembered: the animator stays at 0 until
        // PlayOrResume applies the latest value, 2.
        ctrl.SetSpeed(2);
        ctrl.StopOrPause();
        ctrl.PlayOrResume();
        Assert.Equal(2, ctrl.Animator.Speed);
        Assert.Same(ctrl, OrvAnimatorCtrl.Get(holder));
    }
}
