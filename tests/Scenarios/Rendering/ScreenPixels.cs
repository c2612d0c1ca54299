using Morvek.Engine;
using SkiaSharp;

namespace Morvek.Scenarios.Rendering;

/// <summary>A saved screenshot, read back to look at its pixels.</summary>
internal sealed class ScreenPixels
{
    private readonly SKBitmap bitmap;

    public ScreenPixels(string path)
    {
        bitmap = SKBitmap.Decode(path) ?? throw new IOException($"cannot read {path}");
    }

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    /// <summary>The pixel at window coordinates (origin top left).</summary>
    public Color32 At(int x, int y)
    {
        var c = bitmap.GetPixel(x, y);
        return new Color32(c.Red, c.Green, c.Blue, c.Alpha);
    }

    /// <summary>The pixel at a design position (1920x1080, origin bottom left) inside a letterboxed screen.</summary>
    public Color32 AtDesign(float x, float y, PixelRect screen)
    {
        var s = screen.Width / 1920f;
        return At(screen.X + (int)(x * s), screen.Y + screen.Height - 1 - (int)(y * s));
    }

    public static bool Near(Color32 a, Color32 b, int tolerance = 12) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
