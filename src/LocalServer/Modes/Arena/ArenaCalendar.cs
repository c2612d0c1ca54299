namespace Morvek.LocalServer;

/// <summary>The arenas' days and seasons on the server's clock.</summary>
public static class ArenaCalendar
{
    public const int SeasonBeginConfig = 6;
    public const int SeasonLengthConfig = 7;
    private const long MsPerHour = 3_600_000;
    private const long MsPerDay = 24 * MsPerHour;

    /// <summary>The number of the day, which turns at <paramref name="turnHour"/> o'clock.</summary>
    public static long Day(long nowMs, int turnHour) => (nowMs - turnHour * MsPerHour) / MsPerDay;

    /// <summary>
    /// The running season, 1 from the configured begin (YYYYMMDDhh) on, one more every season length;
    /// 1 before the begin or when the configuration names no date.
    /// </summary>
    public static int Season(ServerTables tables, DateTimeOffset now)
    {
        var begin = tables.Config(SeasonBeginConfig);
        var length = tables.Config(SeasonLengthConfig);
        int year = begin / 1_000_000, month = begin % 1_000_000 / 10_000, day = begin % 10_000 / 100, hour = begin % 100;
        if (length <= 0 || year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour > 23)
            return 1;
        var start = new DateTimeOffset(year, month, day, hour, 0, 0, TimeSpan.Zero);
        if (now < start)
            return 1;
        return (int)Math.Min(int.MaxValue, 1 + (long)((now - start).TotalSeconds / length));
    }
}
