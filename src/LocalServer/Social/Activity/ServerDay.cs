namespace Morvek.LocalServer;

/// <summary>
/// Days as the daily resets count them: a day begins at a given hour of UTC, or at midnight of a time
/// zone. Day numbers count from 1970, so two moments fall on the same day exactly when their numbers are equal.
/// </summary>
public static class ServerDay
{
    private const long MsPerHour = 3_600_000;
    private const long MsPerDay = 24 * MsPerHour;

    /// <summary>The day of a moment, for days that begin at <paramref name="startHour"/> o'clock UTC.</summary>
    public static long Of(long ms, int startHour) => (long)Math.Floor((ms - (startHour * MsPerHour)) / (double)MsPerDay);

    /// <summary>The day of a moment, for days that begin at midnight in <paramref name="zone"/>, counted from 1970 as <see cref="Of"/> counts.</summary>
    public static long OfLocal(DateTimeOffset moment, TimeZoneInfo zone) => (TimeZoneInfo.ConvertTime(moment, zone).Date - DateTime.UnixEpoch).Days;

    /// <summary>When the day after the one holding <paramref name="ms"/> begins, in milliseconds.</summary>
    public static long NextStart(long ms, int startHour) => ((Of(ms, startHour) + 1) * MsPerDay) + (startHour * MsPerHour);
}
