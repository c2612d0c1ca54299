/*
 * Offers stateless helpers for joining text, hashing, dividing, comparing and parsing, apart from
 * ConnectString, which works in one shared builder. The integer rounding methods all go through
 * the float DIVIDE, so a zero divisor gives them 0 and a logged warning instead of an infinite
 * ratio. Parsing is lenient in the same way: malformed pairs are skipped and an unreadable colour
 * falls back to white.
 */
using System.Security.Cryptography;
using System.Text;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Small shared operations: strings, digests, safe division and rounding of ratios, tests.</summary>
public static class OrvTool
{
    private const int BuilderCapacity = 1024;

    /// <summary>
    /// Reused by each ConnectString call to save allocations, so calls must not overlap, including
    /// through an argument's own ToString.
    /// </summary>
    private static readonly StringBuilder mBuilder = new(BuilderCapacity);

    /// <summary>The arguments' text joined in order; an absent argument adds nothing.</summary>
    public static string ConnectString(params object?[] args)
    {
        // Drops text left behind if an argument's ToString threw during an earlier call.
        mBuilder.Clear();
        foreach (var arg in args)
        {
            if (arg is not null)
                mBuilder.Append(arg);
        }
        var text = mBuilder.ToString();
        mBuilder.Clear();
        return text;
    }

    /// <summary>
    /// Hashes the UTF-8 bytes and returns 32 upper-case hex digits; comparison with a lower-case
    /// digest must ignore case.
    /// </summary>
    public static string StringToMD5Hash32(string inputString) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(inputString)));

    /// <summary>
    /// Reads from the stream's current position to its end and leaves it open there, so the caller
    /// positions it first and disposes it.
    /// </summary>
    public static string FileStreamToMD5Hash32(Stream stream) => Convert.ToHexString(MD5.HashData(stream));

    public static float DIVIDE(float a, float b)
    {
        if (b == 0)
        {
            OrvLog.Warning("DIVIDE b is 0");
            return 0;
        }
        return a / b;
    }

    public static double DIVIDE(double a, double b)
    {
        if (b == 0)
        {
            OrvLog.Warning("DIVIDE b is 0");
            return 0;
        }
        return a / b;
    }

    /// <summary>
    /// CeilToInt(7, 2) rounds 3.5 up to 4. Integers passed in become floats, which are exact only
    /// up to 16,777,216.
    /// </summary>
    public static int CeilToInt(float a, float b) => (int)MathF.Ceiling(DIVIDE(a, b));

    public static int FloorToInt(float a, float b) => (int)MathF.Floor(DIVIDE(a, b));

    /// <summary>Floor of a / b, one more when the ratio is negative: -1.5 and -2.0 both give -1.</summary>
    public static int FloorToIntAbs(float a, float b)
    {
        var q = DIVIDE(a, b);
        // Floor moves a negative fraction away from zero and the added one brings it back: -0.5
        // floors to -1 and gives 0.
        return q < 0 ? (int)MathF.Floor(q) + 1 : (int)MathF.Floor(q);
    }

    public static float MAX(float a, float b) => Math.Max(a, b);

    public static float MIN(float a, float b) => Math.Min(a, b);

    public static int MAX(int a, int b) => Math.Max(a, b);

    public static int MIN(int a, int b) => Math.Min(a, b);

    /// <summary>
    /// A null array gives false, but an empty one gives true, so a call with the target alone
    /// succeeds.
    /// </summary>
    public static bool IsAllEqualInt(int equalTarget, params int[]? equalparam) =>
        equalparam is not null && Array.TrueForAll(equalparam, v => v == equalTarget);

    public static bool IsAllEqualLong(long equalTarget, params long[]? equalparam) =>
        equalparam is not null && Array.TrueForAll(equalparam, v => v == equalTarget);

    /// <summary>Pairs "key{split}value" with both sides present; the first of a key wins, anything else is skipped.</summary>
    public static Dictionary<string, string> GetSplitDic(string[] args, char argSplitKey)
    {
        var result = new Dictionary<string, string>();
        foreach (var arg in args)
        {
            if (string.IsNullOrEmpty(arg))
                continue;
            var parts = arg.Split(argSplitKey);
            // The pattern wants exactly two non-empty parts: with '=' as the split, "a=1" is kept,
            // while "a=", "a" and "a=1=2" are skipped.
            if (parts is [{ Length: > 0 } key, { Length: > 0 } value])
                result.TryAdd(key, value);
        }
        return result;
    }

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name; white with a warning otherwise.</summary>
    public static Color HtmlToColor(string htmlColor)
    {
        if (HtmlColor.TryParse(htmlColor, out var color))
            return color;
        OrvLog.Warning("HtmlToColor Error");
        return Color.White;
    }

    /// <summary>
    /// Allocates and copies on each call, so adding n items one by one costs quadratic time. Other
    /// references to the old array don't see the new item.
    /// </summary>
    public static void ArrayAdd<T>(ref T[]? array, T item)
    {
        array ??= [];
        var grown = new T[array.Length + 1];
        array.CopyTo(grown, 0);
        grown[^1] = item;
        array = grown;
    }

    public static bool IsEmptyStruct<T>(T t1)
        where T : struct => EqualityComparer<T>.Default.Equals(t1, default);
}
