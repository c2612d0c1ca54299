/*
 * Fixes when a component's hooks run and in what order, from creation through activation, frames
 * and destruction to shutdown and boot. Recorder appends each hook to one static journal; a test
 * acts, then takes the journal as a single string and compares it. Taking also empties it, so each
 * comparison covers only what happened since the last one. Callbacks on Recorder let a test change
 * the scene from inside a hook.
 */
namespace Morvek.Engine.Tests;

public class HookOrderTests
{
    /// <summary>
    /// The journal is static and outlives a test, so entries left by an earlier one are removed
    /// here.
    /// </summary>
    public HookOrderTests()
    {
        TestHost.Start();
        Recorder.Journal.Clear();
    }

    [Fact]
    public void Creation_runs_awake_and_enable_inside_the_call_and_start_in_the_next_frame()
    {
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        Assert.Equal("a.Awake a.Enable", Recorder.Take());
        TestHost.Frames(1);
        // The first frame runs start ahead of the fixed, update and late hooks of the same frame.
        Assert.Equal("a.Start a.Fixed a.Update a.Late", Recorder.Take());
        TestHost.Frames(1);
        Assert.DoesNotContain("Start", Recorder.Take());
    }

    [Fact]
    public void Under_an_inactive_parent_creation_waits_for_the_first_activation()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Tag = "c";
        TestHost.Frames(1);
        Assert.Equal("", Recorder.Take());
        parent.SetActive(true);
        Assert.Equal("c.Awake c.Enable", Recorder.Take());
        TestHost.Frames(1);
        Assert.StartsWith("c.Start", Recorder.Take());
    }

    [Fact]
    public void A_disabled_component_is_awoken_but_neither_enabled_nor_started()
    {
        var o = new SceneObject("a");
        // Switched off first, so that the component can be disabled before any of its hooks has
        // run.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Enabled = false;
        o.SetActive(true);
        TestHost.Frames(2);
        Assert.Equal("a.Awake", Recorder.Take());
        // Enabling runs the enable hook inside the assignment; start still waits for the next
        // frame.
        r.Enabled = true;
        Assert.Equal("a.Enable", Recorder.Take());
        TestHost.Frames(1);
        Assert.StartsWith("a.Start", Recorder.Take());
    }

    [Theory]
    [InlineData(true, "a.Disable a.Destroy")]
    [InlineData(false, "a.Disable a.Destroy")]
    public void Destruction_disables_first_deferred_or_immediate(bool deferred, string expected)
    {
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        TestHost.Frames(1);
        Recorder.Journal.Clear();
        if (deferred)
        {
            SceneObject.Destroy(o);
            // A deferred destruction leaves the object existing and its hooks unrun until the
            // coming frame.
            Assert.True(SceneObject.Exists(o));
            Assert.Equal("", Recorder.TakeLifecycle());
            TestHost.Frames(1);
        }
        else
        {
            SceneObject.DestroyImmediate(o);
        }
        Assert.Equal(expected, Recorder.TakeLifecycle());
        Assert.False(SceneObject.Exists(o));
        // The managed object can still be read after its destruction; only the engine's record of
        // it is gone.
        Assert.Equal("a", o.Name);
        Assert.DoesNotContain(o, Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_parent_first_and_reactivating_does_not_start_again()
    {
        var p = new SceneObject("p");
        p.AddComponent<Recorder>();
        var c = new SceneObject("c");
        c.Transform.SetParent(p.Transform);
        c.AddComponent<Recorder>();
        TestHost.Frames(1);
        Recorder.Journal.Clear();
        p.SetActive(false);
        Assert.Equal("p.Disable c.Disable", Recorder.Take());
        Assert.False(c.ActiveInHierarchy);
        // The child's own flag is untouched; only its effective state follows the parent.
        Assert.True(c.ActiveSelf);
        TestHost.Frames(1);
        Assert.Equal("", Recorder.Take());
        p.SetActive(true);
        TestHost.Frames(1);
        // No start appears, since both components started before they were deactivated.
        Assert.Equal("p.Enable c.Enable p.Update c.Update p.Late c.Late", Recorder.Take(s => !s.EndsWith(".Fixed")));
    }

    [Fact]
    public void A_hook_may_deactivate_or_destroy_its_own_object()
    {
        var a = new SceneObject("a");
        a.SetActive(false);
        // The callback runs inside the awake hook, so the object goes inactive before the first
        // component is enabled and before the second is awoken.
        a.AddComponent<Recorder>().WhenAwake = r => r.Owner.SetActive(false);
        a.AddComponent<Recorder>().Tag = "second";
        a.SetActive(true);
        // The first hook switched the object off again: the second component waits for the next activation.
        Assert.Equal("a.Awake", Recorder.Take());
        Assert.False(a.ActiveInHierarchy);

        var b = new SceneObject("b");
        b.SetActive(false);
        // Destroying from the enable hook still gives the full closing pair, disable and then
        // destroy, inside the activating call.
        b.AddComponent<Recorder>().WhenEnable = r => SceneObject.DestroyImmediate(r.Owner);
        b.SetActive(true);
        Assert.Equal("b.Awake b.Enable b.Disable b.Destroy", Recorder.Take());
        Assert.False(SceneObject.Exists(b));

        var c = new SceneObject("c");
        // Destroy is deferred here, so the start hook returns first and the object goes later in
        // the same frame.
        c.AddComponent<Recorder>().WhenStart = r => SceneObject.Destroy(r.Owner);
        TestHost.Frames(1);
        Assert.Equal("c.Awake c.Enable c.Start c.Disable c.Destroy", Recorder.TakeLifecycle());
    }

    [Fact]
    public void Several_components_of_one_type_each_get_their_hooks_and_are_all_found()
    {
        var o = new SceneObject("o");
        o.AddComponent<Recorder>().Tag = "1";
        o.AddComponent<Recorder>().Tag = "2";
        var found = new List<Recorder>();
        o.GetComponents(found);
        Assert.Equal(["1", "2"], found.Select(r => r.Tag));
        TestHost.Frames(1);
        // Tags are set only after AddComponent returns, so the awake and enable entries carry the
        // object's name and the later ones the tag. Each later hook reaches both components before
        // the next kind of hook begins.
        Assert.Equal("o.Awake o.Enable o.Awake o.Enable 1.Start 2.Start 1.Fixed 2.Fixed 1.Update 2.Update 1.Late 2.Late", Recorder.Take());
    }

    [Fact]
    public void Components_added_during_a_frame_start_in_the_next_one()
    {
        var o = new SceneObject("o");
        o.AddComponent<Recorder>().WhenUpdate = r =>
        {
            // The frame check limits this to one addition; without it each frame would add another
            // component.
            if (Time.FrameCount == 1) r.Owner.AddComponent<Recorder>().Tag = "late";
        };
        TestHost.Frames(1);
        // The new component's creation hooks run inside the add call, before its tag is set.
        Assert.Equal("o.Awake o.Enable o.Start o.Update o.Awake o.Enable", Recorder.Take(s => !s.EndsWith(".Fixed") && !s.EndsWith(".Late")));
        TestHost.Frames(1);
        Assert.StartsWith("late.Start", Recorder.Take());
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        // Takes up the logged exceptions, which would otherwise make TestHost.Frames throw.
        using var log = new LogCapture();
        var o = new SceneObject("o");
        o.AddComponent<Recorder>().WhenUpdate = _ => throw new InvalidOperationException("boom");
        o.AddComponent<Recorder>().Tag = "next";
        TestHost.Frames(1);
        TestHost.Frames(1);
        Assert.Equal(2, log.Messages.Count(m => m.Kind == LogKind.Exception && m.Text.Contains("boom")));
        // The component after the throwing one was updated in both frames, so the exception
        // stopped neither the rest of the pass nor the next frame.
        Assert.Equal(2, Recorder.Journal.Count(s => s == "next.Update"));
    }

    [Fact]
    public void Quitting_destroys_kept_objects_first()
    {
        var plain = new SceneObject("plain");
        plain.AddComponent<Recorder>();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>();
        SceneObject.KeepAcrossScenes(kept);
        var quitting = 0;
        void OnQuit() => quitting++;
        EngineLoop.Quitting += OnQuit;
        try
        {
            // Drops the creation hooks, leaving only what shutdown causes.
            Recorder.Journal.Clear();
            EngineLoop.Shutdown();
        }
        finally
        {
            EngineLoop.Quitting -= OnQuit;
        }
        Assert.Equal(1, quitting);
        // The plain object was created first but goes last.
        Assert.Equal("kept.Disable kept.Destroy plain.Disable plain.Destroy", Recorder.Take());
    }

    [Fact]
    public void Boot_order_is_before_first_scene_creation_after_first_scene_then_starts()
    {
        void Before() => Recorder.Journal.Add("before");
        void After() => Recorder.Journal.Add("after");
        EngineLoop.BeforeFirstScene += Before;
        EngineLoop.AfterFirstScene += After;
        try
        {
            Recorder.Journal.Clear();
            // A second start within the test: the constructor's came before the handlers were
            // attached. The callback builds the first scene, so its creation hooks fall between
            // the two events.
            TestHost.Start(_ => new SceneObject("boot").AddComponent<Recorder>());
            TestHost.Frames(1);
        }
        finally
        {
            // The events are static; a handler left attached would write into the journals of
            // later tests.
            EngineLoop.BeforeFirstScene -= Before;
            EngineLoop.AfterFirstScene -= After;
        }
        Assert.Equal("before boot.Awake boot.Enable after boot.Start", Recorder.TakeLifecycle());
    }
}
