/*
 * Checks the scenario driver itself without a window: that drags, waits, logged errors and the
 * fake clock behave as other scenarios rely on. Each engine test passes a static lambda to
 * Isolated.Run, because the engine keeps its loop, time and screen in statics that runs would
 * otherwise share. The last two tests check that isolation.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.DriverTests;

public sealed class ScenarioDriverTests
{
    private static int runsInThisContext;

    [Fact]
    public void A_drag_presses_moves_and_releases_in_separate_frames() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var recorder = new PointerRecorder();
        EngineLoop.RegisterSystem(recorder);
        game.StepFrames(2);
        game.Drag(new Vector2(100, 200), new Vector2(500, 600), steps: 4);
        game.StepFrames();

        var (downs, ups) = recorder.Edges();
        Assert.Single(downs);
        Assert.Single(ups);
        // The press and the four moves, to (200, 300), (300, 400), (400, 500) and (500, 600), each
        // wait for the input before the release is sent.
        Assert.True(ups[0] - downs[0] >= 4, $"down at {downs[0]}, up at {ups[0]}");
        var pressed = recorder.Frames.Where(f => f.Down).Select(f => f.At).ToList();
        Assert.Equal(new Vector2(100, 200), pressed[0]);
        Assert.Equal(new Vector2(500, 600), pressed[^1]);
        Assert.Equal(new Vector2(500, 600), recorder.Frames[^1].At);
        // Every frame moved the fake clock by a frame's time, and only that.
        var frames = recorder.Frames.Count;
        Assert.Equal(frames / 30.0, (game.Clock.GetUtcNow() - ScenarioHost.Epoch).TotalSeconds, 3);
    });

    [Fact]
    public void Waiting_steps_frames_until_the_condition_and_gives_up_after_the_limit() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        // The condition is tested before each step, so the result is the number of steps taken:
        // five, from frame 0.
        Assert.Equal(5, game.WaitUntil(() => Time.FrameCount >= 5));
        var before = game.Clock.GetUtcNow();
        var e = Assert.Throws<ScenarioException>(() => game.WaitUntil(() => false, maxFrames: 12, what: "nothing"));
        Assert.Contains("12 frames for nothing", e.Message);
        Assert.Equal(12 / 30.0, (game.Clock.GetUtcNow() - before).TotalSeconds, 3);
    });

    [Fact]
    public void A_logged_error_fails_the_scenario_unless_it_was_expected() => Isolated.Run(static () =>
    {
        // Not in a using, since Dispose itself must throw at the end; its finally block still
        // cleans up.
        var game = Scenario.Headless();
        EngineLoop.Post(() => Log.Error("the chest is empty"));
        var e = Assert.Throws<LoggedErrorException>(() => game.StepFrames());
        Assert.Contains("the chest is empty", e.Message);

        game.Log.Expect("key is bent");
        // An exception in posted work is logged rather than thrown out of StepFrames, so the
        // expectation covers it.
        EngineLoop.Post(() => throw new InvalidOperationException("the key is bent"));
        game.StepFrames();

        game.Log.Expect("never said");
        Assert.Throws<LoggedErrorException>(game.Dispose);
    });

    [Fact]
    public void Each_isolated_run_starts_from_fresh_statics()
    {
        // With shared statics the second pass would read 2, and the outer count would not stay 0.
        for (var i = 0; i < 2; i++)
            Isolated.Run(static () => Assert.Equal(1, Interlocked.Increment(ref runsInThisContext)));
        Assert.Equal(0, runsInThisContext);
    }

    [Fact]
    public void An_isolated_run_refuses_a_capturing_lambda()
    {
        var captured = 3;
        // Reading a local gives the delegate a closure made outside the run, which a static lambda
        // cannot have.
        Assert.Throws<ArgumentException>(() => Isolated.Run(() => Assert.Equal(3, captured)));
    }
}
