namespace OrvFramework;

/// <summary>
/// The game clock in milliseconds since 1970 UTC, as the server sees it: set at each synchronisation and
/// run on with real time since start between them, so neither the phone's clock nor the time scale moves it.
/// </summary>
public sealed class OrvTime_Date
{
    private const double MsecPerSecond = 1000;
    private const long MsecPerDay = 86_400_000;

    // The times a local date can hold whatever the time zone: a day inside the calendar's ends.
    private static readonly long MinTimestamp = DateTimeOffset.MinValue.ToUnixTimeMilliseconds() + MsecPerDay;
    private static readonly long MaxTimestamp = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds() - MsecPerDay;

    private readonly TimeProvider clock;
    private readonly Func<float> realTimeSinceStartup;
    private long _nowTimestamp;
    private float localTick;

    public OrvTime_Date()
        : this(OrvPlatform.Clock, OrvPlatform.RealTimeSinceStartup)
    {
    }

    internal OrvTime_Date(TimeProvider clock, Func<float> realTimeSinceStartup)
    {
        this.clock = clock;
        this.realTimeSinceStartup = realTimeSinceStartup;
        var utcNow = clock.GetUtcNow();
        _nowTimestamp = utcNow.ToUnixTimeMilliseconds();
        NowDateTime = TimeZoneInfo.ConvertTimeFromUtc(utcNow.UtcDateTime, clock.LocalTimeZone);
        localTick = realTimeSinceStartup();
    }

    /// <summary>The local date and time of the last synchronisation; it stands still between them.</summary>
    public DateTime NowDateTime { get; set; }

    public long NowTimestamp => _nowTimestamp + (uint)((realTimeSinceStartup() - localTick) * MsecPerSecond);

    /// <summary>Replaces the clock outright: no smoothing, and it may step backwards. A time no date can hold leaves it as it was.</summary>
    public void SyncTimestamp(long utcTimestamp)
    {
        if (utcTimestamp < MinTimestamp || utcTimestamp > MaxTimestamp)
            return;
        NowDateTime = NowDateTime.AddMilliseconds(utcTimestamp - _nowTimestamp);
        _nowTimestamp = utcTimestamp;
        localTick = realTimeSinceStartup();
    }

    /// <summary>The player's time zone, in which every local date of the game is read.</summary>
    public TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

    /// <summary>The local date and time of a timestamp; a time no date can hold reads as the calendar's nearest end.</summary>
    public DateTime ToDateTime(long utcTimestamp) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(utcTimestamp, MinTimestamp, MaxTimestamp)), clock.LocalTimeZone);

    /// <summary>
    /// When the local day after the one holding a timestamp begins. A clock change on the way counts, so a
    /// day of 23 or 25 hours ends when it does; a midnight the change skips begins the day at the change, and
    /// one it repeats at its first stroke.
    /// </summary>
    public long NextLocalMidnight(long utcTimestamp)
    {
        var today = ToDateTime(utcTimestamp).Date;
        if (today == DateTime.MaxValue.Date)
            return MaxTimestamp;
        var midnight = today.AddDays(1);
        var zone = clock.LocalTimeZone;
        var offset = zone.IsAmbiguousTime(midnight) ? zone.GetAmbiguousTimeOffsets(midnight).Max() : zone.GetUtcOffset(midnight);
        return new DateTimeOffset(midnight, offset).ToUnixTimeMilliseconds();
    }
}
