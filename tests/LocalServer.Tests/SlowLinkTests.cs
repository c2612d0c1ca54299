using Morvek.Schema;

namespace Morvek.LocalServer.Tests;

/// <summary>
/// The answer delay that tests use for a slow link: what the server sends leaves once its own clock has moved
/// on by the delay, in the order it was sent, however much real time passes before that.
/// </summary>
public class SlowLinkTests
{
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(400);

    [Fact]
    public async Task An_answer_leaves_when_the_server_clock_has_moved_on_by_the_delay_and_before_what_was_sent_after_it()
    {
        await using var server = await TestServer.StartAsync();
        var (client, _, _) = await server.LoggedInAsync("alice");
        using var _c = client;
        var link = server.Host.LatestLink!;
        var (queued, handled) = (link.BytesQueued, link.BytesHandled);

        server.Host.Options.AnswerDelay = Delay;
        await client.SendAsync(new CL_GUIDE_INFO { GuideId = 4000 });
        // Handled at once, on the clock as it stands; only the answer waits.
        await WaitUntil(() => link.BytesHandled > handled);
        Assert.Equal(queued, link.BytesQueued);
        Assert.Null(await client.TryReadAsync(Quiet));

        // Heartbeats queued during the wait wait behind the answer.
        server.Time.Advance(Delay - TimeSpan.FromMilliseconds(1));
        Assert.Equal(queued, link.BytesQueued);
        Assert.Null(await client.TryReadAsync(Quiet));

        server.Time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(link.BytesQueued > queued);
        Assert.Equal(1, Assert.IsType<LC_RET_COMMON>(await client.ReadAsync()).ReqResult);
        Assert.Null(await client.TryReadAsync(Quiet));
        server.Time.Advance(Delay);
        Assert.IsType<LC_HEARTBEAT>(await client.ReadAsync());

    }

    [Fact]
    public async Task A_wall_clock_set_back_while_answers_wait_holds_them_no_longer_than_the_delay()
    {
        WallClock? wall = null;
        await using var server = await TestServer.StartAsync(tune: o => o with { Time = wall = new WallClock(o.Time) });
        var (client, _, _) = await server.LoggedInAsync("alice");
        using var _c = client;
        var link = server.Host.LatestLink!;
        var request = new CL_GUIDE_INFO { GuideId = 4000 };
        var handled = link.BytesHandled + (2 * (FrameCodec.HeaderSize + request.CalculateSize()));

        server.Host.Options.AnswerDelay = Delay;
        await client.SendAsync(request);
        await client.SendAsync(request);
        await WaitUntil(() => link.BytesHandled >= handled);
        // The player sets the date back an hour while both answers wait: the second's moment must not move with it.
        wall!.SetBack(TimeSpan.FromHours(1));
        server.Time.Advance(Delay);
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());
        Assert.IsType<LC_RET_COMMON>(await client.ReadAsync());
    }

    /// <summary>The server's clock with a wall time that the player can set back; timers and timestamps keep their pace.</summary>
    private sealed class WallClock(TimeProvider inner) : TimeProvider
    {
        private long backTicks;

        public void SetBack(TimeSpan span) => Interlocked.Add(ref backTicks, span.Ticks);

        public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() - TimeSpan.FromTicks(Interlocked.Read(ref backTicks));

        public override long GetTimestamp() => inner.GetTimestamp();

        public override long TimestampFrequency => inner.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            inner.CreateTimer(callback, state, dueTime, period);
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var tries = 0; !condition(); tries++)
        {
            Assert.True(tries < 500, "the server did not get there");
            await Task.Delay(10);
        }
    }
}
