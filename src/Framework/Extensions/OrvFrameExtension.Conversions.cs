using System.Globalization;

namespace OrvFramework;

public static partial class OrvFrameExtension
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The trimmed string as an int; 0 with a warning when it is not one.</summary>
    public static int ToInt(this string str)
    {
        if (int.TryParse(str.Trim(), NumberStyles.Integer, Invariant, out var value))
            return value;
        OrvLog.Warning($"ToInt error =[{str}]");
        return 0;
    }

    public static uint ToUint(this string? str)
    {
        if (uint.TryParse(str, NumberStyles.Integer, Invariant, out var value))
            return value;
        OrvLog.Error($"ToUint error {str}");
        return 0;
    }

    public static long ToLong(this string? str)
    {
        if (long.TryParse(str, NumberStyles.Integer, Invariant, out var value))
            return value;
        OrvLog.Error($"ToLong error {str}");
        return 0;
    }

    public static float ToFloat(this string? str)
    {
        if (float.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, Invariant, out var value)
            && float.IsFinite(value))
            return value;
        OrvLog.Error($"ToFloat error {str}");
        return 0;
    }

    /// <summary>"True" or "False" in any letter case; anything else (digits included) is false with an error.</summary>
    public static bool ToBool(this string? str)
    {
        if (bool.TryParse(str, out var value))
            return value;
        OrvLog.Error($"ToBool error {str}");
        return false;
    }

    /// <summary>An enumeration value's number; 0 for null. Events, forms, scenes and words get their ids so.</summary>
    public static int ToInt(this Enum? e) => e is null ? 0 : Convert.ToInt32(e, Invariant);

    public static string Name(this Enum e) => Enum.GetName(e.GetType(), e) ?? Convert.ToInt64(e, Invariant).ToString(Invariant);

    public static bool ToBool(this int val) => val > 0;

    public static bool ToBool(this float str) => str == 1f;

    public static float ToFloat(this bool str) => str ? 1f : 0f;

    public static bool EqualZero(this float value) => value >= -float.Epsilon && value <= float.Epsilon;

    /// <summary>The count of decimal digits; 0 for 0 and 1 for every negative number.</summary>
    public static int GetLength(this int number)
    {
        if (number == 0)
            return 0;
        if (number < 0)
            return 1;
        var count = 0;
        for (var n = number; n > 0; n /= 10)
            count++;
        return count;
    }

    /// <summary>The decimal digit at a position counted from the right, 1 being the units; -1 outside the digits.</summary>
    public static int GetSubValue(this int val, int index)
    {
        if (index < 1 || index > val.GetLength())
            return -1;
        var rest = val;
        for (var i = 1; i < index; i++)
            rest /= 10;
        return rest % 10;
    }
}
