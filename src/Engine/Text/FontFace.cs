using SkiaSharp;

namespace Morvek.Engine;

/// <summary>
/// One typeface with its glyph look-ups and advances cached. Advances are kept per em, so a layout
/// at any size is the same text scaled: preferred sizes do not move when the window is resized.
/// </summary>
public sealed class FontFace
{
    private const float MeasureSize = 64f;
    private static int nextId;

    private readonly Dictionary<int, (ushort Glyph, float Advance)> glyphs = [];
    private readonly Dictionary<int, (float Above, float Below)> inks = [];
    private readonly SKFont measureFont;

    internal FontFace(SKTypeface typeface, string name)
    {
        Id = Interlocked.Increment(ref nextId);
        Typeface = typeface;
        Name = name;
        measureFont = CreateFont(MeasureSize);
        measureFont.GetFontMetrics(out var metrics);
        Ascent = -metrics.Ascent / MeasureSize;
        Descent = metrics.Descent / MeasureSize;
        Leading = metrics.Leading / MeasureSize;
    }

    public int Id { get; }
    public string Name { get; }
    internal SKTypeface Typeface { get; }

    /// <summary>Height above the baseline, per em.</summary>
    public float Ascent { get; }
    /// <summary>Depth below the baseline, per em (positive).</summary>
    public float Descent { get; }
    public float Leading { get; }

    public bool Covers(int codepoint) => measureFont.ContainsGlyph(codepoint);

    /// <summary>The glyph of a code point and its advance per em; glyph 0 when the face lacks it.</summary>
    public (ushort Glyph, float Advance) Lookup(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out var found)) return found;
        var glyph = measureFont.GetGlyph(codepoint);
        Span<ushort> ids = [glyph];
        Span<float> widths = [0f];
        measureFont.GetGlyphWidths(ids, widths, [], null);
        found = (glyph, widths[0] / MeasureSize);
        glyphs[codepoint] = found;
        return found;
    }

    /// <summary>
    /// How far a code point's outline reaches above and below the baseline, per em (both positive the
    /// usual way round); nothing for a blank. Finer than <see cref="Ascent"/> and <see cref="Descent"/>,
    /// which hold for the tallest glyph of the face.
    /// </summary>
    public (float Above, float Below) Ink(int codepoint)
    {
        if (inks.TryGetValue(codepoint, out var found)) return found;
        Span<ushort> ids = [Lookup(codepoint).Glyph];
        Span<float> widths = [0f];
        Span<SKRect> bounds = [default];
        measureFont.GetGlyphWidths(ids, widths, bounds, null);
        found = bounds[0].IsEmpty ? (0f, 0f) : (-bounds[0].Top / MeasureSize, bounds[0].Bottom / MeasureSize);
        inks[codepoint] = found;
        return found;
    }

    internal SKFont CreateFont(float size) => new(Typeface, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
    };
}
