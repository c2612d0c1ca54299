using Morvek.Engine;

namespace Morvek.Desktop;

/// <summary>The largest 16:9 rectangle centred in a window; the rest is drawn black.</summary>
public static class Letterbox
{
    public const int DesignWidth = 1920;
    public const int DesignHeight = 1080;

    public static PixelRect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new PixelRect(0, 0, 0, 0);
        // Integer cross-multiplication keeps an exact 16:9 window free of a stray bar.
        int w, h;
        if ((long)windowWidth * DesignHeight <= (long)windowHeight * DesignWidth)
        {
            w = windowWidth;
            h = Math.Max(1, (int)Math.Round((double)windowWidth * DesignHeight / DesignWidth));
        }
        else
        {
            h = windowHeight;
            w = Math.Max(1, (int)Math.Round((double)windowHeight * DesignWidth / DesignHeight));
        }
        return new PixelRect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
