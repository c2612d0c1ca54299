using System.Numerics;
using SkiaSharp;

namespace Morvek.Engine;

/// <summary>Where a rasterised glyph lies in the atlas and how it sits on its baseline, in pixels.</summary>
public readonly record struct GlyphSlot(Texture Page, Vector2 UvMin, Vector2 UvMax, float Left, float Top, int Width, int Height)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}

/// <summary>
/// Glyphs rasterised at the size they appear on the screen, packed in rows on a few texture pages.
/// When every page is full the atlas starts again and <see cref="Generation"/> rises, so texts
/// rebuild their meshes against the new pages.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;
    public const int MaxPages = 6;
    private const int Padding = 1;
    private const float ItalicSkew = -0.2f;

    private readonly Dictionary<(int Face, ushort Glyph, int Size, int Outline, bool Italic), GlyphSlot> slots = [];
    private readonly List<Texture> pages = [];
    private int current;
    private int cursorX;
    private int cursorY;
    private int rowHeight;
    private SKBitmap? scratch;

    public int Generation { get; private set; }
    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Sizes are kept to a quarter pixel, so a text at any scale reuses a handful of sizes.</summary>
    public const int SizeSteps = 4;

    /// <summary>A pixel size as the atlas keeps it.</summary>
    public static float Quantise(float pixelSize) => Math.Max(1, MathF.Round(pixelSize * SizeSteps)) / SizeSteps;

    /// <summary>
    /// The glyph at a pixel size (see <see cref="Quantise"/>), with an outline of the given pixel
    /// width drawn around it when above 0.
    /// </summary>
    public GlyphSlot Get(FontFace face, ushort glyph, float pixelSize, int outline = 0, bool italic = false)
    {
        var steps = (int)MathF.Round(Quantise(pixelSize) * SizeSteps);
        var key = (face.Id, glyph, steps, outline, italic);
        if (slots.TryGetValue(key, out var slot)) return slot;
        slot = Rasterise(face, glyph, (float)steps / SizeSteps, outline, italic);
        slots[key] = slot;
        return slot;
    }

    private GlyphSlot Rasterise(FontFace face, ushort glyph, float pixelSize, int outline, bool italic)
    {
        using var font = face.CreateFont(pixelSize);
        if (italic) font.SkewX = ItalicSkew;
        using var path = font.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty) return new GlyphSlot(Page(0), default, default, 0, 0, 0, 0);
        var bounds = path.TightBounds;
        var left = (int)MathF.Floor(bounds.Left) - outline - Padding;
        var top = (int)MathF.Floor(bounds.Top) - outline - Padding;
        var width = (int)MathF.Ceiling(bounds.Right) + outline + Padding - left;
        var height = (int)MathF.Ceiling(bounds.Bottom) + outline + Padding - top;
        if (width > PageSize || height > PageSize) return new GlyphSlot(Page(0), default, default, 0, 0, 0, 0);

        if (!Reserve(width, height, out var page, out var x, out var y))
        {
            Reset();
            Reserve(width, height, out page, out x, out y);
        }

        if (scratch is null || scratch.Width < width || scratch.Height < height)
        {
            scratch?.Dispose();
            scratch = new SKBitmap(Math.Max(width, 64), Math.Max(height, 64), SKColorType.Alpha8, SKAlphaType.Premul);
        }
        scratch.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(scratch))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Translate(-left, -top);
            if (outline > 0)
            {
                paint.Style = SKPaintStyle.StrokeAndFill;
                paint.StrokeWidth = outline * 2;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            canvas.DrawPath(path, paint);
        }

        var pixels = page.Pixels!;
        var source = scratch.GetPixelSpan();
        var stride = scratch.RowBytes;
        for (var row = 0; row < height; row++)
        {
            var to = ((y + row) * PageSize + x) * 4;
            for (var col = 0; col < width; col++)
            {
                pixels[to++] = 255;
                pixels[to++] = 255;
                pixels[to++] = 255;
                pixels[to++] = source[row * stride + col];
            }
        }
        page.MarkChanged();
        return new GlyphSlot(page,
            new Vector2((float)x / PageSize, (float)y / PageSize),
            new Vector2((float)(x + width) / PageSize, (float)(y + height) / PageSize),
            left, -top, width, height);
    }

    private bool Reserve(int width, int height, out Texture page, out int x, out int y)
    {
        if (pages.Count == 0) AddPage();
        if (cursorX + width > PageSize)
        {
            cursorX = 0;
            cursorY += rowHeight;
            rowHeight = 0;
        }
        if (cursorY + height > PageSize)
        {
            if (current == MaxPages - 1)
            {
                page = pages[0];
                x = y = 0;
                return false;
            }
            current++;
            if (current == pages.Count) AddPage();
            cursorX = cursorY = rowHeight = 0;
        }
        page = pages[current];
        x = cursorX;
        y = cursorY;
        cursorX += width;
        rowHeight = Math.Max(rowHeight, height);
        return true;
    }

    private Texture Page(int index)
    {
        if (pages.Count == 0) AddPage();
        return pages[index];
    }

    private void AddPage() =>
        pages.Add(new Texture(PageSize, PageSize, null, "glyphs" + pages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Forgets every glyph; the pages are cleared and filled again from the first.</summary>
    public void Reset()
    {
        slots.Clear();
        foreach (var page in pages)
        {
            Array.Clear(page.Pixels!);
            page.MarkChanged();
        }
        current = 0;
        cursorX = cursorY = rowHeight = 0;
        Generation++;
    }
}
