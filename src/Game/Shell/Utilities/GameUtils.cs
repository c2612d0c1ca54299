using System.Globalization;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Shared small operations: the float-to-int rule of all battle and attribute maths, big-endian writers
/// for packet headers, asset names of screens, time-span texts and date numbers.
/// </summary>
public static partial class GameUtils
{
    // The single-precision 0.001 (bit pattern 0x3A83126F): a value this close below an integer rounds up.
    private const float RoundUpGap = 0.001f;

    private const int DayWordId = 4532;
    private const int HourWordId = 4533;
    private const int MinuteWordId = 4534;
    private const int SecondWordId = 4535;
    private const int CustomUnitBudget = 3;

    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;
    private const int DaysPerWeek = 7;

    /// <summary>
    /// The integer part of <paramref name="value"/>, plus one when the value lies less than 0.001 below
    /// the next integer. The difference is taken in single precision, as every caller's maths is.
    /// </summary>
    public static int NewInt(float value)
    {
        var i = (int)value;
        var gap = (float)(i + 1) - value;
        return gap < RoundUpGap ? i + 1 : i;
    }

    public static bool WriteShortToBytes(byte[]? bytes, int offset, short value)
    {
        if (!Fits(bytes, offset, sizeof(short)))
            return false;
        bytes![offset] = (byte)(value >> 8);
        bytes[offset + 1] = (byte)value;
        return true;
    }

    public static bool WriteIntToBytes(byte[]? bytes, int offset, int value)
    {
        if (!Fits(bytes, offset, sizeof(int)))
            return false;
        for (var i = 0; i < sizeof(int); i++)
            bytes![offset + i] = (byte)(value >> (8 * (sizeof(int) - 1 - i)));
        return true;
    }

    /// <summary>The high 32-bit word first, each word most significant byte first.</summary>
    public static bool WriteLongToBytes(byte[]? bytes, int offset, long value)
    {
        if (!Fits(bytes, offset, sizeof(long)))
            return false;
        WriteIntToBytes(bytes, offset, (int)(value >> 32));
        WriteIntToBytes(bytes, offset + sizeof(int), (int)value);
        return true;
    }

    /// <summary>The asset path of the screen or row template with that id, or "" without a row.</summary>
    public static string GetWidgetAssetName(Enum widgetId) =>
        TableManager.GetUIPathByID(widgetId.ToInt())?.AssetPath ?? "";

    public static string GetTimeSpanFormat(int second, ETimeFormat timeFormat) => timeFormat switch
    {
        ETimeFormat.Second => second.ToString(CultureInfo.InvariantCulture),
        ETimeFormat.Simple => SimpleSpan(second),
        ETimeFormat.Custom_1 => CustomSpan(second),
        _ => "",
    };

    /// <summary>Y × 1000 + day of the year − 2000001.</summary>
    public static int GetDayTime(DateTime date) => date.Year * 1000 + date.DayOfYear - 2000001;

    public static int GetWeekTime(DateTime date)
    {
        var weekDay = (int)date.DayOfWeek;
        var yearPart = date.Year * 1000 - 2000000;
        if (date.DayOfYear <= weekDay)
            return yearPart + weekDay;
        return yearPart + weekDay + 10 * (int)MathF.Ceiling((date.DayOfYear - weekDay) / (float)DaysPerWeek);
    }

    public static uint Time2Day(DateTime date) => (uint)GetYear(date);

    public static int GetYear(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>The date of yyyymmdd; a number that names no day of the calendar gives the default date.</summary>
    public static DateTime Day2Time(int date) => TryDay(date, out var day) ? day : default;

    /// <summary>"y.m.d" of yyyymmdd; empty below 1 and for a number that names no day.</summary>
    public static string Day2TimeStr(int date)
    {
        if (date < 1 || !TryDay(date, out var day))
            return "";
        return string.Create(CultureInfo.InvariantCulture, $"{day.Year}.{day.Month}.{day.Day}");
    }

    private static bool TryDay(int date, out DateTime day)
    {
        int year = date / 10000, month = date % 10000 / 100, dayOfMonth = date % 100;
        var valid = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && dayOfMonth >= 1 && dayOfMonth <= DateTime.DaysInMonth(year, month);
        day = valid ? new DateTime(year, month, dayOfMonth) : default;
        return valid;
    }

    private static bool Fits(byte[]? bytes, int offset, int width) =>
        bytes is not null && offset >= 0 && offset + width <= bytes.Length;

    private static string SimpleSpan(int second)
    {
        var span = TimeSpan.FromSeconds(second);
        var sign = span < TimeSpan.Zero ? "-" : "";
        var abs = span.Duration();
        var clock = string.Create(CultureInfo.InvariantCulture, $"{abs.Hours:00}:{abs.Minutes:00}:{abs.Seconds:00}");
        return abs.Days > 0 ? string.Create(CultureInfo.InvariantCulture, $"{sign}{abs.Days}.{clock}") : sign + clock;
    }

    private static string CustomSpan(int second)
    {
        var days = second / SecondsPerDay;
        var hours = second % SecondsPerDay / SecondsPerHour;
        var minutes = second % SecondsPerHour / SecondsPerMinute;
        var seconds = second % SecondsPerMinute;
        var budget = CustomUnitBudget;
        var text = "";
        if (days >= 1)
        {
            text += Unit(DayWordId, days);
            budget--;
        }
        if (hours >= 1)
        {
            text += Unit(HourWordId, hours);
            budget--;
        }
        if (budget > 0 && minutes > 0)
        {
            text += Unit(MinuteWordId, minutes);
            budget--;
        }
        if (budget > 0 && seconds > 0)
            text += Unit(SecondWordId, seconds);
        return text;
    }

    private static string Unit(int wordId, int count) =>
        OrvWordParse.Parse(string.Create(CultureInfo.InvariantCulture, $"#{{{wordId}}}"), count);
}
