namespace Morvek.Engine;

/// <summary>
/// The game's area of the window: the largest 16:9 rectangle in its middle. Headless, the design size.
/// </summary>
internal static class GameScreen
{
    public const int DesignWidth = 1920;
    public const int DesignHeight = 1080;

    public static (int Width, int Height) WindowSize
    {
        get
        {
            (int Width, int Height) size = EngineLoop.IsStarted ? EngineLoop.Host.ScreenSize : (0, 0);
            return size.Width <= 0 || size.Height <= 0 ? (DesignWidth, DesignHeight) : size;
        }
    }

    /// <summary>The area in window pixels, origin top left.</summary>
    public static PixelRect Area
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

    public static (int Width, int Height) Size => (Area.Width, Area.Height);
}
