/*
 * Parses a colour name or a '#' form of 3, 4, 6 or 8 hexadecimal digits into a colour with
 * channels from 0 to 1. A name is first swapped for its '#' form, so both kinds go through the
 * same checks. Bad input is reported by a false result, not by an exception.
 */
using System.Globalization;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Colours in HTML notation: hexadecimal forms and the common colour names.</summary>
internal static class HtmlColor
{
    private const float ByteMax = 255f;
    private const float NibbleMax = 15f;

    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = "#FF0000",
        ["cyan"] = "#00FFFF",
        ["blue"] = "#0000FF",
        ["darkblue"] = "#0000A0",
        ["lightblue"] = "#ADD8E6",
        ["purple"] = "#800080",
        ["yellow"] = "#FFFF00",
        ["lime"] = "#00FF00",
        ["fuchsia"] = "#FF00FF",
        ["white"] = "#FFFFFF",
        ["silver"] = "#C0C0C0",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["black"] = "#000000",
        ["orange"] = "#FFA500",
        ["brown"] = "#A52A2A",
        ["maroon"] = "#800000",
        ["green"] = "#008000",
        ["olive"] = "#808000",
        ["navy"] = "#000080",
        ["teal"] = "#008080",
        ["aqua"] = "#00FFFF",
        ["magenta"] = "#FF00FF",
    };

    public static bool TryParse(string? text, out Color color)
    {
        // The out value on each failing path, so a caller that ignores the result gets white.
        color = Color.White;
        if (string.IsNullOrEmpty(text))
            return false;
        if (Names.TryGetValue(text, out var hex))
            text = hex;
        if (text[0] != '#')
            return false;
        var digits = text.AsSpan(1);
        // Checking the digits first means int.Parse in the helpers cannot throw on them.
        foreach (var c in digits)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        switch (digits.Length)
        {
            case 3 or 4:
                // One digit per channel, alpha last and 1 when absent: "#F80" gives 15/15 = 1,
                // 8/15 = 0.533 and 0.
                color = new Color(Nibble(digits[0]), Nibble(digits[1]), Nibble(digits[2]), digits.Length == 4 ? Nibble(digits[3]) : 1f);
                return true;
            case 6 or 8:
                color = new Color(Byte(digits, 0), Byte(digits, 2), Byte(digits, 4), digits.Length == 8 ? Byte(digits, 6) : 1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Dividing by 15 equals doubling the digit: 8/15 is the same as 0x88/255, so "#F80" and
    /// "#FF8800" match.
    /// </summary>
    private static float Nibble(char c) => int.Parse([c], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / NibbleMax;

    private static float Byte(ReadOnlySpan<char> digits, int at) =>
        int.Parse(digits.Slice(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / ByteMax;
}
