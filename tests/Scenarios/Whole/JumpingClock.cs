using Microsoft.Extensions.Time.Testing;

namespace Morvek.Scenarios.Whole;

/// <summary>
/// The fake clock with a wall time that can jump, as when a player sets the date forward: the date
/// moves at once, while timers keep their own pace and do not fire once for every second jumped.
/// </summary>
internal sealed class JumpingClock(FakeTimeProvider inner) : TimeProvider
{
    private long jumpedTicks;

    public void Jump(TimeSpan span) => Interlocked.Add(ref jumpedTicks, span.Ticks);

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref jumpedTicks));

    public override long GetTimestamp() => inner.GetTimestamp();

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        inner.CreateTimer(callback, state, dueTime, period);
}
