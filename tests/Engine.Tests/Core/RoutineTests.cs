/*
 * Tests routines and delayed calls: when each kind of wait ends, how parent and child routines
 * hand over, what stops them and what does not. Most routines come from Steps, which logs its name
 * and the frame count at its beginning and after each wait, so the log shows in which frame a
 * routine moved on. A routine runs to its first wait inside StartRoutine, hence the entries for
 * frame 0. The runner component owns the routines, and PhaseProbe marks a frame phase in the same
 * log.
 */
using System.Collections;

namespace Morvek.Engine.Tests;

public class RoutineTests
{
    private readonly TestHost host;
    private readonly List<string> log = [];
    private readonly Runner runner;

    public RoutineTests()
    {
        host = TestHost.Start();
        runner = new SceneObject("r").AddComponent<Runner>();
    }

    public sealed class Runner : Component;

    private sealed class Flag : IWaitable
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Yields the same wait object count times; a null wait means the next frame.
    /// </summary>
    private IEnumerator Steps(string name, object? wait, int count = 1)
    {
        log.Add($"{name}:begin@{Time.FrameCount}");
        for (var i = 0; i < count; i++)
        {
            yield return wait;
            log.Add($"{name}:resume@{Time.FrameCount}");
        }
    }

    /// <summary>
    /// The entries hold factories, so a wait is created only inside the test that uses it. The
    /// number is how many frames after the start it should end.
    /// </summary>
    public static TheoryData<string, Func<object?>, int> Waits => new()
    {
        { "null", () => null, 1 },
        { "end of frame", () => Wait.EndOfFrame, 0 },
        // Frames advance 1/30 s: 0.1 s is three frames.
        { "seconds", () => Wait.Seconds(0.1f), 3 },
        { "done request", () => new Flag { IsDone = true }, 1 },
        { "true condition", () => Wait.Until(() => true), 1 },
        { "false while", () => Wait.While(() => false), 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_when_it_is_over(string name, Func<object?> wait, int framesLater)
    {
        runner.StartRoutine(Steps(name, wait()));
        Assert.Equal([$"{name}:begin@0"], log);
        TestHost.Frames(5);
        // The end-of-frame wait has 0, but the routine began before any frame ran, so the first
        // end it can meet is that of frame 1.
        Assert.Equal([$"{name}:begin@0", $"{name}:resume@{Math.Max(1, framesLater)}"], log);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        var draw = new PhaseProbe(FramePhase.Draw, () => log.Add("draw"));
        EngineLoop.RegisterSystem(draw);
        try
        {
            // A delayed call of zero starts the routine inside frame 1, before drawing, so its
            // first wait can end in that same frame.
            runner.Invoke(() => runner.StartRoutine(Steps("e", Wait.EndOfFrame, 2)), 0);
            TestHost.Frames(3);
        }
        finally
        {
            EngineLoop.UnregisterSystem(draw);
        }
        Assert.Equal(["e:begin@1", "draw", "e:resume@1", "draw", "e:resume@2", "draw"], log);
    }

    [Fact]
    public void Real_seconds_follow_the_host_clock_not_the_time_scale()
    {
        Time.TimeScale = 0;
        runner.StartRoutine(Steps("real", Wait.RealSeconds(1)));
        runner.StartRoutine(Steps("scaled", Wait.Seconds(0.01f)));
        TestHost.Frames(3);
        // Three frames at scale zero move neither: scaled time stands still and the fake clock has
        // not been advanced.
        Assert.Equal(["real:begin@0", "scaled:begin@0"], log);
        host.FakeClock.Advance(TimeSpan.FromSeconds(1));
        TestHost.Frames(1);
        // Only the real-time wait ends, in frame 4; the scaled one would wait for as long as the
        // scale is zero.
        Assert.Equal(["real:begin@0", "scaled:begin@0", "real:resume@4"], log);
    }

    [Fact]
    public void A_polled_request_resumes_in_the_frame_it_is_seen_done()
    {
        var flag = new Flag();
        runner.StartRoutine(Steps("w", flag));
        TestHost.Frames(3);
        flag.IsDone = true;
        TestHost.Frames(1);
        // The flag was set after frame 3, so frame 4 is the first to see it.
        Assert.Equal(["w:begin@0", "w:resume@4"], log);
    }

    [Fact]
    public void The_parent_resumes_in_the_frame_the_child_ends()
    {
        IEnumerator Parent()
        {
            log.Add($"parent:begin@{Time.FrameCount}");
            // Waits for a routine that is already running: the child's two waits end in frames 1
            // and 2, and the parent goes on in frame 2.
            yield return runner.StartRoutine(Steps("child", null, 2));
            log.Add($"parent:after-child@{Time.FrameCount}");
            // A bare enumerator is run as a nested routine; it begins at once in frame 2 and ends
            // in frame 3.
            yield return Steps("nested", null);
            log.Add($"parent:after-nested@{Time.FrameCount}");
        }
        runner.StartRoutine(Parent());
        TestHost.Frames(5);
        Assert.Equal(
            ["parent:begin@0", "child:begin@0", "child:resume@1", "child:resume@2", "parent:after-child@2",
             "nested:begin@2", "nested:resume@3", "parent:after-nested@3"], log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void Stopping_runs_finally_blocks_and_never_resumes(string how)
    {
        IEnumerator Guarded()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                log.Add("finally");
            }
        }
        var routine = runner.StartRoutine(Guarded());
        TestHost.Frames(1);
        switch (how)
        {
            case "deactivate": runner.Owner.SetActive(false); break;
            case "destroy": SceneObject.DestroyImmediate(runner.Owner); break;
            case "stop": runner.StopRoutine(routine); break;
            case "stop all": runner.StopAllRoutines(); break;
        }
        // No frame has run since the stop, so the finally block ran inside the stopping call
        // itself.
        Assert.Equal(["finally"], log);
        Assert.True(routine.IsDone);
        Assert.True(routine.WasStopped);
        TestHost.Frames(2);
        // The log still has its single entry after two more frames: the block ran once and nothing
        // resumed.
        Assert.Single(log);
    }

    [Fact]
    public void A_routine_survives_its_component_being_disabled()
    {
        runner.StartRoutine(Steps("d", null, 2));
        // Disabling the component is not deactivating its object; only the latter stops routines.
        runner.Enabled = false;
        TestHost.Frames(2);
        Assert.Equal(["d:begin@0", "d:resume@1", "d:resume@2"], log);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_its_parent_goes_on()
    {
        using var capture = new LogCapture();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("inside");
        }
        IEnumerator Parent()
        {
            // The child throws in frame 1; the parent treats it as ended and continues in that
            // same frame.
            yield return Failing();
            log.Add($"parent@{Time.FrameCount}");
        }
        runner.StartRoutine(Parent());
        TestHost.Frames(2);
        Assert.Contains(capture.Messages, m => m.Kind == LogKind.Exception && m.Text.Contains("inside"));
        Assert.Equal(["parent@1"], log);
    }

    [Fact]
    public void Delayed_calls_run_on_inactive_objects_repeat_and_can_be_cancelled()
    {
        var count = 0;
        void Tick() => count++;
        runner.InvokeRepeating(Tick, 0.1f, 0.1f);
        // Unlike routines, delayed calls outlast the deactivation of their object.
        runner.Owner.SetActive(false);
        // Calls are matched by delegate equality: delegates made from Tick share target and
        // method, whereas a new lambda matches nothing.
        Assert.True(runner.IsInvoking(Tick));
        Assert.False(runner.IsInvoking(() => { }));
        TestHost.Frames(3);
        Assert.Equal(1, count);
        TestHost.Frames(6);
        // Nine frames make 0.3 s: calls at 0.1, 0.2 and 0.3 s.
        Assert.Equal(3, count);
        runner.CancelInvoke(Tick);
        Assert.False(runner.IsInvoking());
        TestHost.Frames(6);
        Assert.Equal(3, count);

        runner.Invoke(Tick, 0);
        // Destruction drops the pending call, so the count stays at 3 after the next frame.
        SceneObject.DestroyImmediate(runner.Owner);
        TestHost.Frames(1);
        Assert.Equal(3, count);
    }
}

/// <summary>
/// Runs the given action whenever the engine reaches the given phase. It takes effect only between
/// RegisterSystem and UnregisterSystem, and the caller has to do both.
/// </summary>
public sealed class PhaseProbe(FramePhase phase, Action run) : IEngineSystem
{
    public FramePhase Phase => phase;
    public void Run() => run();
}
