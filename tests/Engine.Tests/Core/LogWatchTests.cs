/*
 * Tests the guard that turns unexpected logged errors into failed tests. Errors gather in
 * LogWatch.Shared and surface as a LoggedErrorException when a host runs frames or when the
 * after-test attribute runs. A test can let an error pass by allowing its text or by reading it
 * through a LogCapture.
 */
using Morvek.Engine.Tests.UI;
using Morvek.Testing;

namespace Morvek.Engine.Tests.Core;

/// <summary>The test hosts fail a test whose frame logged an error it did not expect.</summary>
public class LogWatchTests
{
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Throws in each frame, so one instance gives one logged error per frame.
        /// </summary>
        protected override void OnLateUpdate() => throw new InvalidOperationException("late update went wrong");
    }

    [Fact]
    public void A_hook_that_throws_fails_the_frame_unless_the_test_allows_or_reads_it()
    {
        var host = UiHost.Start();
        var faulty = new SceneObject("faulty").AddComponent<Faulty>();
        // The hook's exception does not itself reach the caller; the engine logs it and the host
        // then throws its own, quoting the text.
        var failure = Assert.Throws<LoggedErrorException>(() => host.Frames());
        Assert.Contains("late update went wrong", failure.Message, StringComparison.Ordinal);

        // From here on the same text passes, so the next two frames do not throw.
        host.Log.Allow("late update went wrong");
        host.Frames(2);

        using (var capture = new LogCapture())
        {
            faulty.Owner.AddComponent<Faulty>();
            host.Frames();
            // Two faulty components in one frame give two errors.
            Assert.Equal(2, capture.Errors.Count(e => e.Contains("late update went wrong", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void What_one_run_allows_does_not_reach_the_next()
    {
        UiHost.Start().Log.Allow("went wrong");
        // The new start ends the first run's allowance, so the same error now fails the frame.
        TestHost.Start();
        new SceneObject("faulty").AddComponent<Faulty>();
        Assert.Throws<LoggedErrorException>(() => TestHost.Frames(1));
    }

    [Fact]
    public void An_error_logged_between_runs_waits_for_the_next_check()
    {
        TestHost.Start();
        Log.Error("between the runs");
        // Starting again does not discard the error logged before it; the next frame reports it.
        TestHost.Start();
        var failure = Assert.Throws<LoggedErrorException>(() => TestHost.Frames(1));
        Assert.Contains("between the runs", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_ends_failed_by_an_error_after_its_last_frame_or_by_an_expected_one_that_never_came()
    {
        var end = new CheckLogAfterEachTestAttribute();
        var method = typeof(LogWatchTests).GetMethod(nameof(A_test_ends_failed_by_an_error_after_its_last_frame_or_by_an_expected_one_that_never_came))!;
        TestHost.Start();
        TestHost.Frames(1);
        Log.Error("after the last frame");
        // The attribute's method is called by hand, which lets the test catch the failure that
        // would otherwise be its own.
        Assert.Contains("after the last frame", Assert.Throws<LoggedErrorException>(() => end.After(method)).Message, StringComparison.Ordinal);

        LogWatch.Shared.Expect("never said");
        Assert.Contains("never said", Assert.Throws<LoggedErrorException>(() => end.After(method)).Message, StringComparison.Ordinal);
        // Clears the shared watch, so the expectation that was never met is not carried beyond
        // this test.
        LogWatch.Shared.Reset();
    }
}
