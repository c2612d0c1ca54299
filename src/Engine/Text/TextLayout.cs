using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Sets a string in a box: characters to faces and advances, lines broken at spaces (and between
/// ideographs) when wrapping, then aligned. Works in canvas units; the glyph pictures are a separate
/// matter (<see cref="GlyphAtlas"/>). Reused from build to build.
/// </summary>
public sealed class TextLayout
{
    private const int TabSpaces = 4;

    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<TextLine> lines = [];
    private readonly List<TextMarkup.Span> spans = [];

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth { get; private set; }
    /// <summary>Height of all lines as set in the box's width.</summary>
    public float PreferredHeight { get; private set; }
    /// <summary>Width of the widest line as set.</summary>
    public float Width { get; private set; }
    /// <summary>
    /// Width of the widest run that has no place to break, a word: the narrowest box that wraps the text
    /// without cutting one between letters.
    /// </summary>
    public float WidestWord { get; private set; }

    /// <summary>Height of one line of a size, before line spacing.</summary>
    public static float LineHeight(float fontSize)
    {
        var f = Fonts.Regular;
        return (f.Ascent + f.Descent + f.Leading) * fontSize;
    }

    /// <summary>Lays out source in a box of the given size; wrapping applies when the style wraps and width is above 0.</summary>
    public void Build(string source, in TextStyle style, Vector2 box)
    {
        glyphs.Clear();
        lines.Clear();
        spans.Clear();
        PreferredWidth = PreferredHeight = Width = WidestWord = 0;
        if (string.IsNullOrEmpty(source)) return;

        if (style.RichText) TextMarkup.Parse(source, spans);
        else spans.Add(new TextMarkup.Span { Start = 0, Length = source.Length });

        foreach (var span in spans) AddCharacters(source, span, style);
        BreakLines(style, style.Wrap && box.X > 0 ? box.X : float.PositiveInfinity);
        Align(style, box);
    }

    private void AddCharacters(string source, in TextMarkup.Span span, in TextStyle style)
    {
        var size = span.Size ?? style.FontSize;
        var bold = span.Bold || style.Bold;
        var italic = span.Italic || style.Italic;
        var end = span.Start + span.Length;
        for (var i = span.Start; i < end;)
        {
            int cp, length = 1;
            if (char.IsHighSurrogate(source[i]) && i + 1 < end && char.IsLowSurrogate(source[i + 1]))
            {
                cp = char.ConvertToUtf32(source[i], source[i + 1]);
                length = 2;
            }
            else
            {
                cp = source[i];
            }
            if (cp != '\r')
            {
                var face = Fonts.Resolve(cp, bold);
                var advance = cp switch
                {
                    '\n' => 0f,
                    '\t' => face.Lookup(' ').Advance * size * TabSpaces,
                    _ when char.IsControl((char)Math.Min(cp, 0xFFFF)) && cp < 0x10000 => 0f,
                    _ => face.Lookup(cp).Advance * size,
                };
                glyphs.Add(new PlacedGlyph
                {
                    Index = i,
                    Length = length,
                    Codepoint = cp,
                    Face = face,
                    Advance = advance,
                    Size = size,
                    Italic = italic,
                    Color = span.Color,
                });
            }
            i += length;
        }
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    /// <summary>Ideographs and kana may break on either side, as those scripts do without spaces.</summary>
    private static bool BreaksAnywhere(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private void BreakLines(in TextStyle style, float maxWidth)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs);
        PreferredWidth = UnwrappedWidth(span);
        WidestWord = WidestRun(span);
        var lineStart = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < span.Length; i++)
        {
            ref var g = ref span[i];
            if (g.Codepoint == '\n')
            {
                g.X = x;
                EndLine(span, lineStart, i + 1);
                lineStart = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }
            if (i > lineStart && (IsSpace(span[i - 1].Codepoint) || BreaksAnywhere(g.Codepoint) || BreaksAnywhere(span[i - 1].Codepoint)))
                lastBreak = i;
            if (!IsSpace(g.Codepoint) && x + g.Advance > maxWidth && i > lineStart)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                EndLine(span, lineStart, breakAt);
                lineStart = breakAt;
                lastBreak = -1;
                x = 0;
                for (var k = lineStart; k < i; k++)
                {
                    span[k].X = x;
                    x += span[k].Advance;
                }
            }
            g.X = x;
            x += g.Advance;
        }
        EndLine(span, lineStart, span.Length);
    }

    private static float UnwrappedWidth(Span<PlacedGlyph> span)
    {
        float widest = 0, x = 0, visible = 0;
        foreach (ref var g in span)
        {
            if (g.Codepoint == '\n')
            {
                x = visible = 0;
                continue;
            }
            x += g.Advance;
            if (!IsSpace(g.Codepoint)) visible = x;
            widest = Math.Max(widest, visible);
        }
        return widest;
    }

    private static float WidestRun(Span<PlacedGlyph> span)
    {
        float widest = 0, run = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var cp = span[i].Codepoint;
            if (cp == '\n' || IsSpace(cp))
            {
                run = 0;
                continue;
            }
            if (i > 0 && (BreaksAnywhere(cp) || BreaksAnywhere(span[i - 1].Codepoint)))
                run = 0;
            run += span[i].Advance;
            widest = Math.Max(widest, run);
        }
        return widest;
    }

    private static float VisibleWidth(Span<PlacedGlyph> span, int from, int to)
    {
        for (var k = to - 1; k >= from; k--)
            if (!IsSpace(span[k].Codepoint) && span[k].Codepoint != '\n') return span[k].X + span[k].Advance;
        return 0;
    }

    private void EndLine(Span<PlacedGlyph> span, int from, int to)
    {
        var size = 0f;
        for (var k = from; k < to; k++) size = Math.Max(size, span[k].Size);
        if (size == 0) size = from < span.Length ? span[from].Size : span.Length > 0 ? span[^1].Size : 0;
        lines.Add(new TextLine { FirstGlyph = from, GlyphCount = to - from, Width = VisibleWidth(span, from, to), Height = size });
    }

    private void Align(in TextStyle style, Vector2 box)
    {
        var face = Fonts.Regular;
        var lineSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lines);
        var y = 0f;
        var widest = 0f;
        for (var l = 0; l < lineSpan.Length; l++)
        {
            ref var line = ref lineSpan[l];
            var size = line.Height;
            line.Top = y;
            line.Height = LineHeight(size) * (l == lineSpan.Length - 1 ? 1f : style.LineSpacing);
            line.Baseline = y - (face.Ascent + face.Leading * 0.5f) * size;
            y -= line.Height;
            widest = Math.Max(widest, line.Width);
        }
        Width = widest;
        PreferredHeight = -y;

        var shiftY = -(box.Y - PreferredHeight) * (1f - style.Alignment.Vertical());
        var across = style.Alignment.Horizontal();
        var glyphSpan = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs);
        for (var l = 0; l < lineSpan.Length; l++)
        {
            ref var line = ref lineSpan[l];
            line.Top += shiftY;
            line.Baseline += shiftY;
            var shiftX = (box.X - line.Width) * across;
            for (var k = line.FirstGlyph; k < line.FirstGlyph + line.GlyphCount; k++)
            {
                ref var g = ref glyphSpan[k];
                g.X += shiftX;
                g.Baseline = line.Baseline;
                g.Line = l;
            }
        }
    }

    /// <summary>
    /// The highest and lowest points that the visible glyphs' outlines reach, in box units from the box's
    /// top (down is negative); (0, 0) when nothing shows. The lines' own heights add the face's full
    /// ascent and descent to every line, whatever its letters.
    /// </summary>
    public (float Top, float Bottom) InkExtent()
    {
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        foreach (var g in glyphs)
        {
            if (!g.IsVisible) continue;
            var (above, below) = g.Face.Ink(g.Codepoint);
            if (above == 0 && below == 0) continue;
            top = Math.Max(top, g.Baseline + above * g.Size);
            bottom = Math.Min(bottom, g.Baseline - below * g.Size);
        }
        return top == float.NegativeInfinity ? (0, 0) : (top, bottom);
    }

    /// <summary>Where a caret before the character at a UTF-16 index stands: x, and the line.</summary>
    public (float X, int Line) CaretAt(int index)
    {
        if (lines.Count == 0) return (0, 0);
        for (var k = 0; k < glyphs.Count; k++)
        {
            var g = glyphs[k];
            if (g.Index >= index) return (g.X, g.Line);
        }
        var last = glyphs[^1];
        return last.Codepoint == '\n' ? (LineStartX(lines.Count - 1), lines.Count - 1) : (last.X + last.Advance, last.Line);
    }

    private float LineStartX(int line) => lines[line].GlyphCount > 0 ? glyphs[lines[line].FirstGlyph].X : 0;

    /// <summary>The UTF-16 index of the caret place nearest a point in box coordinates.</summary>
    public int IndexAt(Vector2 point, int sourceLength)
    {
        if (lines.Count == 0) return 0;
        var line = lines.Count - 1;
        for (var l = 0; l < lines.Count; l++)
            if (point.Y >= lines[l].Top - lines[l].Height)
            {
                line = l;
                break;
            }
        var info = lines[line];
        for (var k = info.FirstGlyph; k < info.FirstGlyph + info.GlyphCount; k++)
        {
            var g = glyphs[k];
            if (g.Codepoint == '\n' || point.X < g.X + g.Advance * 0.5f) return g.Index;
        }
        var end = info.FirstGlyph + info.GlyphCount;
        return end < glyphs.Count ? glyphs[end].Index : sourceLength;
    }
}
