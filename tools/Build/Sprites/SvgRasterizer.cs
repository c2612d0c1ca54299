/*
 * Turns one SVG file into a SpriteImage, or into null with the reason in the fault log. Rasterize
 * first has ReadSettings parse the root element's attributes, then loads the file a second time
 * through Svg.Skia, checks the size, draws into a bitmap and hands the bytes to Unpremultiply. The
 * settings come first so that a file with a bad attribute is refused before any drawing. XML and
 * drawing errors become faults, while other exceptions, such as a missing file, reach the caller.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Morvek.Build;

/// <summary>
/// Rasterises an SVG at its own size. The root element may carry the sprite's settings:
/// <c>data-pivot="x y"</c> (0 to 1, origin bottom left; default the centre), <c>data-border="left bottom
/// right top"</c> (nine-slice borders in pixels) and <c>data-texture="true"</c> (a picture of its own
/// rather than a piece of an atlas; SVGs in a folder named Loading are always pictures).
/// </summary>
public static class SvgRasterizer
{
    public const string LoadingFolder = "Loading";
    /// <summary>
    /// Upper limit for each side, which also bounds the bitmap: 4096 x 4096 x 4 bytes is 64 MiB.
    /// </summary>
    private const int MaxSide = 4096;

    public static SpriteImage? Rasterize(SourceFile file, FaultLog faults)
    {
        if (!ReadSettings(file, faults, out var pivot, out var border, out var isTexture))
            return null;
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.Load(file.FullPath);
        }
        catch (Exception e) when (e is XmlException or FormatException or InvalidOperationException or ArgumentException)
        {
            faults.Add(file.RelativePath, 1, $"the SVG cannot be drawn: {e.Message}");
            return null;
        }
        if (picture is null)
        {
            faults.Add(file.RelativePath, 1, "the SVG cannot be drawn");
            return null;
        }
        var bounds = picture.CullRect;
        // Rounds up so that a fractional size keeps its last partial pixel: 31.2 becomes 32.
        var width = (int)Math.Ceiling(bounds.Width);
        var height = (int)Math.Ceiling(bounds.Height);
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            faults.Add(file.RelativePath, 1, $"size {width}x{height}: give the root a width and height from 1 to {MaxSide}");
            return null;
        }
        // X and Z are left and right, Y and W bottom and top. On a width of 64, a left of 40 and a
        // right of 30 make 70 and are a fault. Unlike the checks above, this one still returns an
        // image, so the fault log is the only sign of it.
        if (border.X + border.Z > width || border.Y + border.W > height)
            faults.Add(file.RelativePath, 1, $"the borders {border} do not fit in {width}x{height}");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The picture's bounds need not start at 0,0; the shift puts their top left corner on
            // the bitmap's first pixel.
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        var pixels = bitmap.Bytes;
        Unpremultiply(pixels);
        return new SpriteImage(file, width, height, pixels, pivot, border, isTexture || file.FolderParts.Contains(LoadingFolder));
    }

    /// <summary>
    /// Skia drew with colours multiplied by alpha, and SpriteImage promises straight alpha, so each
    /// colour is divided by its alpha in place. Adding a / 2 rounds to nearest: a stored 64 at
    /// alpha 128 gives (16320 + 64) / 128 = 128. Alpha 0 would divide by zero, and alpha 255
    /// changes nothing.
    /// </summary>
    private static void Unpremultiply(byte[] pixels)
    {
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255)
                continue;
            for (var c = 0; c < 3; c++)
                pixels[i + c] = (byte)Math.Min(255, ((pixels[i + c] * 255) + (a / 2)) / a);
        }
    }

    private static bool ReadSettings(SourceFile file, FaultLog faults, out Vector2 pivot, out Vector4 border, out bool isTexture)
    {
        pivot = new Vector2(0.5f, 0.5f);
        border = Vector4.Zero;
        isTexture = false;
        try
        {
            // The default settings throw on a DOCTYPE, which SVG files often carry; Ignore skips
            // it.
            using var reader = XmlReader.Create(file.FullPath, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
            reader.MoveToContent();
            var line = ((IXmlLineInfo)reader).LineNumber;
            if (reader.LocalName != "svg")
            {
                faults.Add(file.RelativePath, line, "the root element is not <svg>");
                return false;
            }
            // Stays false once an attribute is bad, yet reading goes on, so one run reports the
            // faults of both pivot and border.
            var good = true;
            if (reader.GetAttribute("data-pivot") is { } p)
            {
                // Numbers returns null for a wrong count or an unreadable number, and null fails
                // the list pattern, so these cases share the message for values out of range.
                if (Numbers(p, 2) is [var x, var y] && x is >= 0 and <= 1 && y is >= 0 and <= 1)
                    pivot = new Vector2(x, y);
                else
                    good = Bad($"data-pivot '{p}': two numbers from 0 to 1");
            }
            if (reader.GetAttribute("data-border") is { } b)
            {
                if (Numbers(b, 4) is [var l, var bo, var r, var t] && l >= 0 && bo >= 0 && r >= 0 && t >= 0)
                    border = new Vector4(l, bo, r, t);
                else
                    good = Bad($"data-border '{b}': four pixel widths, left bottom right top");
            }
            if (reader.GetAttribute("data-texture") is { } tex)
                isTexture = tex == "true";
            return good;

            bool Bad(string message)
            {
                faults.Add(file.RelativePath, line, message);
                return false;
            }
        }
        catch (XmlException e)
        {
            faults.Add(file.RelativePath, e.LineNumber, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Splits on whitespace and parses with the invariant culture, so "0.5 1" reads alike on every
    /// machine. Returns null unless exactly count numbers are found.
    /// </summary>
    private static float[]? Numbers(string text, int count)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            return null;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
                return null;
        }
        return result;
    }
}
