/*
 * Pins down the frame loop: the order of phases, the advance of scaled and unscaled time, the rate
 * of fixed steps, the delivery of log messages and the effect of pausing. TestHost.Frames drives
 * EngineLoop, while probes, Recorder callbacks and small components note what happened. Systems,
 * log listeners and the pause flags live in static engine state, so the tests that set them undo
 * it in a finally block.
 */
using Morvek.Testing;
namespace Morvek.Engine.Tests;

public class FrameTests
{
    public FrameTests() => TestHost.Start();

    [Fact]
    public void Systems_run_in_frame_order_after_the_engines_own_work_of_each_phase()
    {
        var order = new List<string>();
        var probes = Enum.GetValues<FramePhase>().Select(p => new PhaseProbe(p, () => order.Add(p.ToString()))).ToList();
        // Registered in reverse, so the expected order can come only from each system's phase and
        // not from the order of registration.
        foreach (var p in probes.AsEnumerable().Reverse()) EngineLoop.RegisterSystem(p);
        try
        {
            var o = new SceneObject("o");
            o.AddComponent<Recorder>().WhenUpdate = _ => order.Add("component update");
            TestHost.Frames(1);
            // The component's own update is noted just before the Update probe, which shows that a
            // system runs after the hooks of its phase.
            Assert.Equal(
                ["Input", "Starts", "Fixed", "component update", "Update", "Routines", "Animation", "LateUpdate", "Layout", "Draw", "EndOfFrame", "Destroy"],
                order);
            order.Clear();
            // A bare step leaves out drawing, whereas TestHost.Frames included it above.
            EngineLoop.Step();
            Assert.DoesNotContain("Draw", order);
        }
        finally
        {
            foreach (var p in probes) EngineLoop.UnregisterSystem(p);
        }
    }

    [Fact]
    public void Frames_advance_by_a_fixed_step_the_time_scale_multiplies()
    {
        TestHost.Frames(30);
        // Thirty frames of 1/30 s make one second.
        Assert.Equal(1f, Time.ScaledTime, 4);
        Assert.Equal(30, Time.FrameCount);
        Time.TimeScale = 0;
        TestHost.Frames(30);
        // With the scale at zero, scaled time stays at 1 s while unscaled time goes on to 2 s.
        Assert.Equal(1f, Time.ScaledTime, 4);
        Assert.Equal(2f, Time.UnscaledTime, 4);
        Assert.Equal(0, Time.DeltaTime);
        Assert.Equal(1f / 30, Time.UnscaledDeltaTime, 6);
    }

    public sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void OnFixedUpdate() => Steps++;
    }

    [Fact]
    public void Fixed_steps_of_two_hundredths_keep_pace_with_scaled_time()
    {
        var counter = new SceneObject().AddComponent<FixedCounter>();
        TestHost.Frames(31);
        // Starts in frame 1; thirty frames later a second has passed: fifty steps, plus the first frame's one.
        Assert.Equal(51, counter.Steps);
    }

    [Fact]
    public void Log_listeners_hear_main_thread_messages_once_and_not_their_own()
    {
        var heard = new List<string>();
        void Listener(LogKind kind, string text, string stack)
        {
            heard.Add($"{kind}:{text}");
            // Logging from inside the listener must not call it again; otherwise it would recurse
            // without end.
            Log.Warning("from the listener");
        }
        Log.MessageLogged += Listener;
        // Marks the errors below as read by this test, so that the log watch does not fail it for
        // them.
        using var reading = LogWatch.Shared.ReadByTest();
        try
        {
            Log.Info("one");
            Log.Error("two");
            Log.Assert(true, "holds");
            Log.Assert(false, "broken");
            var other = new Thread(() => Log.Error("elsewhere"));
            other.Start();
            // Waits for the thread, so that its error is certainly logged before the listener is
            // removed and the list compared.
            other.Join();
            Log.Exception(new InvalidOperationException("three"));
        }
        finally
        {
            Log.MessageLogged -= Listener;
        }
        // Absent are the assertion that held, the error from the other thread and the listener's
        // own warnings.
        Assert.Equal(["Info:one", "Error:two", "Assert:broken", "Exception:InvalidOperationException: three"], heard);
    }

    [Fact]
    public void A_paused_engine_runs_no_frames_but_posted_work_unless_it_runs_in_the_background()
    {
        var updates = 0;
        new SceneObject("o").AddComponent<Recorder>().WhenUpdate = _ => updates++;
        TestHost.Frames(2);
        EngineLoop.IsPaused = true;
        var posted = 0;
        // Posted work is run even while paused, and once only, although five frames are asked for.
        EngineLoop.Post(() => posted++);
        TestHost.Frames(5);
        // Frame count and updates stay at the 2 reached before the pause.
        Assert.Equal((2, 2, 1), (Time.FrameCount, updates, posted));
        Assert.Equal(2f / 30, Time.UnscaledTime, 5);

        EngineLoop.RunInBackground = true;
        try
        {
            TestHost.Frames(3);
            // Three more frames on top of 2, although the engine is still paused.
            Assert.Equal((5, 5), (Time.FrameCount, updates));
        }
        finally
        {
            EngineLoop.RunInBackground = false;
            EngineLoop.IsPaused = false;
        }
        TestHost.Frames(1);
        Assert.Equal(6, updates);
    }
    private sealed class PauseListener : Component
    {
        public static readonly List<string> Heard = [];

        protected override void OnApplicationPause(bool paused) => Heard.Add($"{Owner.Name}:{paused}");
    }

    [Fact]
    public void A_change_of_the_pause_flag_reaches_every_active_listener_at_once_kept_objects_first()
    {
        PauseListener.Heard.Clear();
        // Created before the kept object yet expected after it, so creation order does not decide.
        new SceneObject("scene").AddComponent<PauseListener>();
        var kept = new SceneObject("kept");
        SceneObject.KeepAcrossScenes(kept);
        var child = new SceneObject("child");
        child.Transform.SetParent(kept.Transform, worldPositionStays: false);
        // The child gets its listener before its parent does, and still the parent is expected to
        // hear first.
        child.AddComponent<PauseListener>();
        kept.AddComponent<PauseListener>();
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<PauseListener>();
        hidden.SetActive(false);
        // Neither a disabled component nor one on an inactive object is told.
        new SceneObject("off").AddComponent<PauseListener>().Enabled = false;

        try
        {
            EngineLoop.IsPaused = true;
            // Setting the same value again is no change and sends nothing.
            EngineLoop.IsPaused = true;
            Assert.Equal(["kept:True", "child:True", "scene:True"], PauseListener.Heard);
        }
        finally
        {
            EngineLoop.IsPaused = false;
        }
        // Clearing the flag in the finally block is the second change; it is heard in the same
        // order.
        Assert.Equal(["kept:True", "child:True", "scene:True", "kept:False", "child:False", "scene:False"], PauseListener.Heard);
    }
}
