/*
 * Turns a colour string into a Color and reports bad input by returning false. TryParse sends text
 * that starts with '#' and has more after it to the hex branch, where the digit count picks the
 * form, and looks up everything else in the name table. TextMarkup calls it for colour tags and
 * leaves the tag in the text when it fails.
 */
using System.Globalization;

namespace Morvek.Engine;

/// <summary>Colours written as "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a plain name.</summary>
public static class HtmlColor
{
    /// <summary>
    /// The ordinal ignore-case comparer also accepts character spans, which the alternate lookup in
    /// TryParse needs; a comparer without that support would make it throw.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0),
        ["cyan"] = new(0, 1, 1),
        ["aqua"] = new(0, 1, 1),
        ["blue"] = new(0, 0, 1),
        ["darkblue"] = new(0, 0, 160 / 255f),
        ["lightblue"] = new(173 / 255f, 216 / 255f, 230 / 255f),
        ["purple"] = new(128 / 255f, 0, 128 / 255f),
        ["yellow"] = new(1, 1, 0),
        ["lime"] = new(0, 1, 0),
        ["fuchsia"] = new(1, 0, 1),
        ["magenta"] = new(1, 0, 1),
        ["white"] = new(1, 1, 1),
        ["silver"] = new(192 / 255f, 192 / 255f, 192 / 255f),
        ["grey"] = new(128 / 255f, 128 / 255f, 128 / 255f),
        ["gray"] = new(128 / 255f, 128 / 255f, 128 / 255f),
        ["black"] = new(0, 0, 0),
        ["orange"] = new(1, 165 / 255f, 0),
        ["brown"] = new(165 / 255f, 42 / 255f, 42 / 255f),
        ["maroon"] = new(128 / 255f, 0, 0),
        ["green"] = new(0, 128 / 255f, 0),
        ["olive"] = new(128 / 255f, 128 / 255f, 0),
        ["navy"] = new(0, 0, 128 / 255f),
        ["teal"] = new(0, 128 / 255f, 128 / 255f),
        ["clear"] = new(0, 0, 0, 0),
    };

    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 1 && text[0] == '#')
        {
            var hex = text[1..];
            // Checked first because int.Parse with HexNumber throws on a bad digit yet accepts
            // surrounding spaces, so "# F0000" would otherwise pass.
            foreach (var c in hex)
                if (!char.IsAsciiHexDigit(c)) return false;
            switch (hex.Length)
            {
                case 3 or 4:
                    color = new Color(Short(hex[0]), Short(hex[1]), Short(hex[2]), hex.Length == 4 ? Short(hex[3]) : 1f);
                    return true;
                case 6 or 8:
                    color = new Color(Long(hex, 0), Long(hex, 2), Long(hex, 4), hex.Length == 8 ? Long(hex, 6) : 1f);
                    return true;
                default:
                    return false;
            }
        }
        var lookup = Names.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(text, out color);

        // A digit times 17 equals that digit written twice: F gives 255, 8 gives 136 (0x88).
        static float Short(char c) => int.Parse([c], NumberStyles.HexNumber, CultureInfo.InvariantCulture) * 17 / 255f;
        static float Long(ReadOnlySpan<char> s, int at) => int.Parse(s.Slice(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
    }
}
