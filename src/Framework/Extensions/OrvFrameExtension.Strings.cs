/*
 * Gives strings small culture-independent operations: measuring width, cutting parts out, changing
 * case, testing ends, formatting and reading a regex group. Nothing here keeps state, and text
 * changes come back as the returned string, except that Clear empties a StringBuilder in place.
 * The _S tests that take a string ignore case, and RemoveStart and RemoveEnd build on them, so
 * changing those tests also changes what gets cut; Remove and TrimSpace match exactly.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace OrvFramework;

public static partial class OrvFrameExtension
{
    /// <summary>Display length: a character from U+0800 up counts two, one from U+0080 one and a half.</summary>
    public static int GetLength(this string str) => Encoding.UTF8.GetByteCount(str) - str.GetChineseCharCount();

    /// <summary>
    /// A Chinese character in the basic plane takes three UTF-8 bytes but one UTF-16 unit, so half
    /// the surplus is the count: "a中" has 4 bytes and 2 units, giving 1. Integer division makes a
    /// lone "é" (2 bytes, 1 unit) count 0.
    /// </summary>
    public static int GetChineseCharCount(this string str) => (Encoding.UTF8.GetByteCount(str) - str.Length) / 2;

    /// <summary>Removes every space character (U+0020); other white space stays.</summary>
    public static string TrimSpace(this string str) => str.Replace(" ", "", StringComparison.Ordinal);

    /// <summary>Composite formatting; on a fault the text comes back unformatted and two errors are logged.</summary>
    public static string Format_Ex(this string str, params object?[]? args)
    {
        // With no arguments the text skips formatting, so braces stay as written and "{{" is not
        // reduced to "{".
        if (args is null || args.Length == 0)
            return str;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, str, args);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            OrvLog.Error($"Format_Ex Error {str}");
            OrvLog.Error(string.Join(", ", args.Select(a => a?.ToString() ?? "null")));
            return str;
        }
    }

    public static string ToUpper_S(this string str) => str.ToUpperInvariant();

    public static string ToLower_S(this string str) => str.ToLowerInvariant();

    /// <summary>
    /// Looks at index 0 alone: "_Name" stays as it is, where ToLowerFirst_S gives "_name".
    /// </summary>
    public static string ToLowerFirst(this string str) =>
        str.Length == 0 ? str : char.ToLowerInvariant(str[0]) + str[1..];

    /// <summary>A new string with the first upper-case character, wherever it stands, lowered.</summary>
    public static string ToLowerFirst_S(this string str)
    {
        for (var i = 0; i < str.Length; i++)
        {
            if (char.IsUpper(str[i]))
                return string.Concat(str.AsSpan(0, i), [char.ToLowerInvariant(str[i])], str.AsSpan(i + 1));
        }
        return str;
    }

    public static bool StartsWith_S(this string str, string val) => str.StartsWith(val, StringComparison.OrdinalIgnoreCase);

    public static bool EndsWith_S(this string str, string val) => str.EndsWith(val, StringComparison.OrdinalIgnoreCase);

    public static bool EndsWith_S(this string str, char val) => str.Length > 0 && str[^1] == val;

    public static bool IsDirPath(this string str) => str.EndsWith('/');

    public static string Remove(this string str, string removeStr) => str.Replace(removeStr, "", StringComparison.Ordinal);

    /// <summary>
    /// Cuts one occurrence at most. The ordinal match has the same length as removeStr whatever its
    /// case, so "ABCdef" less "abc" leaves "def".
    /// </summary>
    public static string RemoveStart(this string str, string removeStr) =>
        str.StartsWith_S(removeStr) ? str[removeStr.Length..] : str;

    public static string RemoveEnd(this string str, string removeStr) =>
        str.EndsWith_S(removeStr) ? str[..^removeStr.Length] : str;

    /// <summary>
    /// A null or failed match, an unknown group name and a group that took no part all give "", so
    /// callers need no check before reading.
    /// </summary>
    public static string GetGroupsValue(this Match? matchData, string groupName) =>
        matchData is { Success: true } && matchData.Groups[groupName] is { Success: true } group ? group.Value : "";

    public static void Clear(this StringBuilder sb) => sb.Length = 0;
}
