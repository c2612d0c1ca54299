using Morvek.Engine.Tests.UI;
using Morvek.Testing;

namespace Morvek.Engine.Tests.Core;

/// <summary>The test hosts fail a test whose frame logged an error it did not expect.</summary>
public class LogWatchTests
{
    private sealed class Faulty : Component
    {
        protected override void OnLateUpdate() => throw new InvalidOperationException("late update went wrong");
    }

    [Fact]
    public void A_hook_that_throws_fails_the_frame_unless_the_test_allows_or_reads_it()
    {
        var host = UiHost.Start();
        var faulty = new SceneObject("faulty").AddComponent<Faulty>();
        var failure = Assert.Throws<LoggedErrorException>(() => host.Frames());
        Assert.Contains("late update went wrong", failure.Message, StringComparison.Ordinal);

        host.Log.Allow("late update went wrong");
        host.Frames(2);

        using (var capture = new LogCapture())
        {
            faulty.Owner.AddComponent<Faulty>();
            host.Frames();
            Assert.Equal(2, capture.Errors.Count(e => e.Contains("late update went wrong", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void What_one_run_allows_does_not_reach_the_next()
    {
        UiHost.Start().Log.Allow("went wrong");
        TestHost.Start();
        new SceneObject("faulty").AddComponent<Faulty>();
        Assert.Throws<LoggedErrorException>(() => TestHost.Frames(1));
    }
}
