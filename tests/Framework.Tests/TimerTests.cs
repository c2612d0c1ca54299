/*
 * Checks the interval timers of OrvTime and the server clock of OrvTime_Date. TimerTests starts
 * the framework in its constructor, so its timer tests begin with a running time module and move
 * it on by host frames. The server clock tests build their own OrvTime_Date on a private fake
 * clock and a delegate for real time, and need no frames. TimerStartUpTests starts the framework
 * inside the test, because its timer has to be started from the OnStartGame callback.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class TimerTests : FrameworkTest
{
    private readonly OrvTime time;

    public TimerTests()
    {
        // The callbacks are static, so one left by another test would run during this start.
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = null;
        StartFramework();
        time = OrvFrame.Time;
        Host.FramesUntil(() => OrvFrame.IsFrameInitDone);
    }

    [Fact]
    public void A_countdown_calls_at_once_each_interval_then_ends_once_back_at_its_seconds()
    {
        var intervals = new List<(float Second, float Count)>();
        var ends = new List<(float Second, float Count)>();
        var timer = time.GetInterval()
            .SetInterval(0.3f)
            .SetSecond(1, ETime_UpdateType.Countdown)
            .SetIntervalAction((s, c) => intervals.Add((s, c)))
            .SetEndAction((s, c) => ends.Add((s, c)));
        // PreStart makes the call with the full second and count 0; Start alone makes none, as the
        // long-frame test shows, where the first count is 1.
        timer.PreStart();
        timer.Start();

        // A host frame is about a thirtieth of a second, so 40 frames pass the one-second end with
        // room to spare.
        Host.Frames(40);

        Assert.Equal((1f, 0f), intervals[0]);
        // Intervals of 0.3 fall at 0.3, 0.6 and 0.9 seconds, which gives counts 1 to 3 before the
        // end.
        Assert.Equal([1f, 2f, 3f], intervals.Skip(1).Take(3).Select(i => i.Count));
        Assert.Single(ends);
        Assert.True(ends[0].Second <= 0);
        // The end also makes a last interval call, with the same second and count that the end
        // action receives.
        Assert.Equal(ends[0], intervals[^1]);
        Assert.False(timer.OnWorking);
        Assert.Equal(1f, timer.Second);
    }

    [Fact]
    public void Ignoring_the_time_scale_runs_down_while_the_game_is_paused()
    {
        var scaled = time.GetInterval().SetSecond(10, ETime_UpdateType.Countdown);
        var real = time.GetInterval().SetSecond(10, ETime_UpdateType.Countdown).SetIgnoreTimeScale(true);
        scaled.Start();
        real.Start();
        // The time scale is global to the engine, hence the finally that puts it back for later
        // tests.
        Morvek.Engine.Time.TimeScale = 0;
        try
        {
            Host.Frames(30);
        }
        finally
        {
            Morvek.Engine.Time.TimeScale = 1;
        }

        Assert.Equal(10f, scaled.Second);
        // Thirty frames are about one second, so the unscaled timer stands near 9 while the scaled
        // one has not moved at all.
        Assert.InRange(real.Second, 8.9f, 9.1f);
    }

    [Fact]
    public void A_released_timer_is_handed_out_again_reset_and_set_time_keeps_one_timer()
    {
        var holder = new SceneObject("clock").AddComponent<OrvTimeUpdate>();
        holder.StartUpdate();
        holder.SetTime(5, false);
        var first = holder.Interval;
        holder.SetTime(6, false);

        Assert.Same(first, holder.Interval);
        Assert.Equal(6f, holder.Interval!.Second);

        // CleanUp gives the timer back, and the next GetInterval hands out the same object with
        // its interval cleared. A holder that keeps its reference after this shares the timer with
        // the new user.
        holder.Interval.CleanUp();
        var reused = time.GetInterval();
        Assert.Same(first, reused);
        Assert.Equal(0f, reused.Interval);
    }

    [Fact]
    public void A_long_frame_catches_up_one_call_a_frame_and_a_restart_keeps_the_count()
    {
        var counts = new List<float>();
        var timer = time.GetInterval()
            .SetInterval(1)
            .SetSecond(100, ETime_UpdateType.Countdown)
            .SetIntervalAction((_, c) => counts.Add(c));
        timer.Start();

        // One frame of three and a half intervals: one call in it, the missed ones in the next frames.
        Host.FakeClock.Advance(TimeSpan.FromSeconds(3.5));
        // The clock was moved by hand, so the engine loop is called directly to get a single frame
        // that covers the 3.5 seconds.
        EngineLoop.Frame();
        Assert.Equal([1f], counts);
        Host.Frames(3);
        // Three frames bring just two more calls: the elapsed time is still about 3.6 seconds, and
        // the fourth interval is due at 4.
        Assert.Equal([1f, 2f, 3f], counts);

        // A countdown of no seconds ends in the next frame, and started again counts on.
        var ends = new List<(float Second, float Count)>();
        timer.SetSecond(0, ETime_UpdateType.Countdown).SetEndAction((s, c) => ends.Add((s, c)));
        Host.Frame();
        Assert.Equal([(0f, 3f)], ends);
        Assert.False(timer.OnWorking);
        timer.Start();
        Host.Frame();
        Assert.Equal(3, timer.IntervalCount);
        // Each of the two starts ended once.
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void The_server_clock_runs_on_real_time_between_synchronisations()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_000_000));
        // The delegate below captures this variable, so assigning to it moves real time for the
        // date object.
        var real = 2.0f;
        var date = new OrvTime_Date(clock, () => real);

        real = 12.25f;
        date.SyncTimestamp(1_005_000);
        clock.Advance(TimeSpan.FromHours(3));
        real = 13.75f;

        // Real time went from 12.25 to 13.75 since the synchronisation, so 1,500 ms are added to
        // 1,005,000. The three hours on the system clock do not count.
        Assert.Equal(1_006_500, date.NowTimestamp);
        date.SyncTimestamp(1_005_000);
        // A synchronisation may also set the time back, here by 1,500 ms.
        Assert.Equal(1_005_000, date.NowTimestamp);
        Assert.Equal(DateTime.UnixEpoch.Ticks, date.ToDateTime(0).Ticks);
    }

    /// <summary>
    /// The last value is the final millisecond of the year 9999. DateTimeOffset itself can hold it,
    /// so the accepted range ends earlier than the type's own.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(253_402_300_799_999)]
    public void A_server_time_no_date_can_hold_leaves_the_clock_as_it_was(long timestamp)
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_000_000));
        var date = new OrvTime_Date(clock, () => 2.0f);
        var shown = date.NowDateTime;

        date.SyncTimestamp(timestamp);

        // Real time stands still at 2.0, so an unsynchronised clock keeps reading the fake clock's
        // start.
        Assert.Equal(1_000_000, date.NowTimestamp);
        Assert.Equal(shown, date.NowDateTime);
    }

    // A mail's or a chat line's time from a damaged server reads as the calendar's nearest end, a day
    // inside it, in zones on either side of UTC; a time a date can hold reads as it is.
    [Theory]
    [InlineData(long.MaxValue, 14, "9999-12-31 13:59:59.999")]
    [InlineData(long.MaxValue, -12, "9999-12-30 11:59:59.999")]
    [InlineData(253_402_300_799_999, 14, "9999-12-31 13:59:59.999")]
    [InlineData(long.MinValue, 14, "0001-01-02 14:00:00.000")]
    [InlineData(long.MinValue, -12, "0001-01-01 12:00:00.000")]
    [InlineData(-62_135_596_800_001, 14, "0001-01-02 14:00:00.000")]
    [InlineData(1_767_225_600_000, -12, "2025-12-31 12:00:00.000")]
    public void A_server_time_no_date_can_hold_reads_as_the_calendars_nearest_end(long timestamp, int zoneHours, string local)
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_000_000));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone($"UTC{zoneHours:+0;-0}", TimeSpan.FromHours(zoneHours), null, null));
        var date = new OrvTime_Date(clock, () => 2.0f);

        // The upper end is 9999-12-30 23:59:59.999 UTC, which 14 hours ahead reads as 12-31
        // 13:59:59.999. The lower end is 0001-01-02 00:00 UTC, which 12 hours behind reads as
        // 01-01 12:00. The day's margin keeps the zone offset from leaving the range of DateTime.
        Assert.Equal(local, date.ToDateTime(timestamp).ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
    }

    // The day after a moment begins at local midnight as the zone's own clock reaches it: a clock change
    // on the way makes the day 23 or 25 hours long, a skipped midnight begins the day at the change, a
    // repeated one at its first stroke, and a moment at the calendar's end has no day after it.
    [Theory]
    [InlineData("Asia/Tokyo", "2026-03-02T14:58:30Z", "2026-03-02T15:00:00Z")]
    [InlineData("America/New_York", "2026-03-08T06:58:30Z", "2026-03-09T04:00:00Z")]
    [InlineData("America/New_York", "2026-11-01T05:30:00Z", "2026-11-02T05:00:00Z")]
    [InlineData("America/Santiago", "2026-09-05T12:00:00Z", "2026-09-06T04:00:00Z")]
    [InlineData("America/Havana", "2026-03-07T12:00:00Z", "2026-03-08T05:00:00Z")]
    [InlineData("America/Havana", "2026-10-31T12:00:00Z", "2026-11-01T04:00:00Z")]
    [InlineData("Pacific/Kiritimati", "9999-12-31T00:00:00Z", "9999-12-30T23:59:59.999Z")]
    public void The_next_local_midnight_is_when_the_zones_clock_reaches_it(string zone, string now, string midnight)
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_000_000));
        clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        var date = new OrvTime_Date(clock, () => 2.0f);

        // For New York on 8 March, 06:58:30Z is 01:58:30 local, and the clocks go forward that
        // night, so midnight comes at 04:00Z instead of 05:00Z. In the last case the result is the
        // calendar's end and lies before the moment passed in, so a caller cannot count on a later
        // time.
        var next = date.NextLocalMidnight(DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeMilliseconds());

        Assert.Equal(DateTimeOffset.Parse(midnight, System.Globalization.CultureInfo.InvariantCulture), DateTimeOffset.FromUnixTimeMilliseconds(next));
    }
}

public class TimerStartUpTests : FrameworkTest
{
    [Fact]
    public void A_real_time_countdown_started_before_the_time_modules_first_tick_runs_from_the_real_now()
    {
        // With 30 seconds already on the clock, a countdown of ten that measured from zero would
        // be over in its first tick.
        Host.FakeClock.Advance(TimeSpan.FromSeconds(30));
        float stamped = 0;
        var intervals = 0;
        OrvTimeInterval? timer = null;
        OrvFrame.OnFrameInitDone = null;
        OrvFrame.OnStartGame = () =>
        {
            var time = OrvFrame.Time;
            stamped = time.RealTime;
            timer = time.GetInterval().SetInterval(1).SetSecond(10, ETime_UpdateType.Countdown).SetIgnoreTimeScale(true)
                .SetIntervalAction((_, _) => intervals++);
            timer.Start();
        };
        try
        {
            StartFramework();
            Host.FramesUntil(() => timer is not null);
            // About half a second, which is less than the one-second interval, so no interval call
            // is due yet.
            Host.Frames(15);
        }
        finally
        {
            // The callback is static and captures this test's locals, so it must not outlive the
            // test.
            OrvFrame.OnStartGame = null;
        }

        Assert.InRange(stamped, 30f, 31f);
        Assert.Equal(0, intervals);
        Assert.True(timer!.OnWorking);
        Assert.InRange(timer.Second, 9f, 10f);
    }
}
