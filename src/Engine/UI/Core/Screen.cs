namespace Morvek.Engine;

/// <summary>
/// The game's screen: the largest 16:9 area of the window, letterboxed in its middle. Sizes and
/// pointer positions are in pixels of that area, origin bottom left. Headless, it is the design size.
/// </summary>
public static class Screen
{
    public const int DesignWidth = 1920;
    public const int DesignHeight = 1080;
    private const float DefaultDpi = 96f;

    /// <summary>Pixel size of the whole drawable window.</summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            var size = EngineLoop.HostOrNull?.ScreenSize ?? (0, 0);
            return size.Width <= 0 || size.Height <= 0 ? (DesignWidth, DesignHeight) : size;
        }
    }

    /// <summary>The 16:9 area in window pixels, origin top left (the renderer's viewport).</summary>
    public static PixelRect Viewport
    {
        get
        {
            var (w, h) = WindowSize;
            var width = w;
            var height = (int)MathF.Round(w * (float)DesignHeight / DesignWidth);
            if (height > h)
            {
                height = h;
                width = (int)MathF.Round(h * (float)DesignWidth / DesignHeight);
            }
            width = Math.Max(1, width);
            height = Math.Max(1, height);
            return new PixelRect((w - width) / 2, (h - height) / 2, width, height);
        }
    }

    public static int Width => Viewport.Width;
    public static int Height => Viewport.Height;

    /// <summary>Dots per inch of the display; high-density screens draw text at their own pixel size.</summary>
    public static float Dpi { get; set; } = DefaultDpi;
}
