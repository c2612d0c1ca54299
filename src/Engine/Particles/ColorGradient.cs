/*
 * Maps a time to a colour through a sorted list of keys. SetKeys and the span constructor store
 * the keys in time order, which Evaluate relies on for its forward search; Parse builds its keys
 * from text and goes through that constructor.
 */
using System.Globalization;

namespace Morvek.Engine;

/// <summary>A colour over time 0 to 1: keys joined by straight blends, clamped at the ends.</summary>
[Serializable]
public sealed class ColorGradient
{
    private (float Time, Color Color)[] keys = [(0f, Color.White), (1f, Color.White)];

    public ColorGradient() { }

    public ColorGradient(params ReadOnlySpan<(float Time, Color Color)> keys) => SetKeys(keys);

    public ReadOnlySpan<(float Time, Color Color)> Keys => keys;

    public void SetKeys(ReadOnlySpan<(float Time, Color Color)> value)
    {
        // At least one key is kept, because Evaluate reads keys[0] without a check; ToArray
        // copies, so the sort leaves the caller's data as it was.
        keys = value.Length == 0 ? [(0f, Color.White)] : value.ToArray();
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, c0) = keys[i - 1];
                var (t1, c1) = keys[i];
                // With keys at 0 and 0.7, time 0.35 gives 0.35 / 0.7 = 0.5, halfway between the
                // two colours.
                return Color.Lerp(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
            }
        }
        return keys[^1].Color;
    }

    /// <summary>"time #RRGGBB[AA]; ...", for example "0 #FFFFFF; 0.7 #FFD080; 1 #FF000000".</summary>
    public static ColorGradient Parse(string text)
    {
        var list = new List<(float, Color)>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var bits = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (bits.Length != 2 || !float.TryParse(bits[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t))
                throw new FormatException($"gradient key \"{part}\" is not \"time #colour\"");
            list.Add((t, Color.FromHex(bits[1])));
        }
        return new ColorGradient([.. list]);
    }
}
