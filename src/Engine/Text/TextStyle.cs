namespace Morvek.Engine;

/// <summary>How a text is set: size in canvas units, line spacing as a factor, alignment, wrapping, markup.</summary>
public readonly record struct TextStyle(
    float FontSize = 28f,
    TextAlignment Alignment = TextAlignment.UpperLeft,
    bool Wrap = true,
    bool RichText = true,
    float LineSpacing = 1f,
    bool Bold = false,
    bool Italic = false);

/// <summary>One character as laid out, in box coordinates: x right from the box's left, y up from its top.</summary>
public struct PlacedGlyph
{
    /// <summary>UTF-16 index of the character in the source string, and its length there.</summary>
    public int Index;
    public int Length;
    public int Codepoint;
    public FontFace Face;
    public float X;
    public float Baseline;
    public float Advance;
    public float Size;
    public int Line;
    public bool Italic;
    /// <summary>Colour from markup; null takes the text's own colour.</summary>
    public Color? Color;

    public readonly bool IsVisible => Codepoint > ' ' && Codepoint != 0xA0 && Codepoint != 0x3000;
}

public struct TextLine
{
    public int FirstGlyph;
    public int GlyphCount;
    /// <summary>Width without trailing spaces.</summary>
    public float Width;
    /// <summary>Top of the line, box coordinates (zero or below).</summary>
    public float Top;
    public float Height;
    public float Baseline;
}
