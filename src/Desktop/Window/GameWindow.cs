using System.Numerics;
using Morvek.Engine;
using Raylib_cs;

namespace Morvek.Desktop;

/// <summary>
/// The one native window: resizable, drawn at its real pixel size (sharp on high-density
/// screens), with the game's 16:9 screen letterboxed inside it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public static readonly WindowSize DefaultSize = new(1280, 720);
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;
    private const float StandardDpi = 96f;

    private int targetFps = -1;
    private bool vsync;

    private GameWindow() { }

    /// <summary>The window's pixels and the screen inside them, as of the current frame.</summary>
    public FrameTarget Frame { get; private set; }

    /// <summary>The drawable window in pixels; the engine letterboxes its screen inside.</summary>
    public (int Width, int Height) PixelSize => (Frame.WindowWidth, Frame.WindowHeight);

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public bool IsFocused => Raylib.IsWindowFocused();
    public string Title { get; private set; } = "";

    /// <summary>
    /// Opens the window, or returns null with one line saying what is missing (a display, or an
    /// OpenGL 3.3 driver).
    /// </summary>
    public static GameWindow? Open(string title, WindowSize? size, bool vsync, out string? failure)
    {
        failure = DisplayProbe.Check();
        if (failure is not null) return null;

        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var s = size ?? DefaultSize;
        Raylib.InitWindow(s.Width, s.Height, title);
        if (!Raylib.IsWindowReady())
        {
            var why = RaylibLog.Recent.LastOrDefault(m => m.Contains("GLFW", StringComparison.Ordinal) || m.Contains("GLX", StringComparison.Ordinal));
            failure = "no OpenGL 3.3: could not create an OpenGL 3.3 window on display \""
                + Environment.GetEnvironmentVariable("DISPLAY") + "\""
                + (why is null ? "" : $" ({why.Trim()})")
                + "; install a graphics driver or Mesa (libgl1-mesa-dri)";
            return null;
        }
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (size is null) FitToMonitor(s);
        var window = new GameWindow { Title = title, vsync = vsync };
        window.Measure();
        return window;
    }

    // Without --size the window takes the default, made smaller on a small monitor.
    private static void FitToMonitor(WindowSize s)
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (s.Width <= mw * 9 / 10 && s.Height <= mh * 9 / 10)) return;
        var fit = Letterbox.Fit(mw * 9 / 10, mh * 9 / 10);
        Raylib.SetWindowSize(Math.Max(MinimumWidth, fit.Width), Math.Max(MinimumHeight, fit.Height));
    }

    /// <summary>0 runs unpaced (tests); otherwise the loop waits to hold this rate.</summary>
    public int TargetFrameRate
    {
        get => targetFps;
        set
        {
            if (value == targetFps) return;
            targetFps = value;
            Raylib.SetTargetFPS(value);
        }
    }

    /// <summary>
    /// Whether a shown frame waits for the screen's refresh. It sets the driver's swap interval, which a
    /// driver may ignore (a virtual screen has no refresh to wait for); the frame rate still paces the loop.
    /// </summary>
    public bool VSync
    {
        get => vsync;
        set
        {
            if (value == vsync) return;
            vsync = value;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Starts a frame: takes the window's current size.</summary>
    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        Measure();
    }

    /// <summary>Shows the frame, waits as the frame rate asks, and reads the window's events.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    private void Measure()
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        if (w != Frame.WindowWidth || h != Frame.WindowHeight || Frame.Screen.Width == 0)
            Frame = FrameTarget.Letterboxed(w, h);
    }

    /// <summary>Dots per inch of the window's monitor: 96 times the desktop's scale.</summary>
    public float Dpi
    {
        get
        {
            var scale = Raylib.GetWindowScaleDPI().X;
            return scale > 0 ? StandardDpi * scale : StandardDpi;
        }
    }

    /// <summary>Window pixels per screen unit: above 1 on a high-density screen.</summary>
    public Vector2 PixelScale
    {
        get
        {
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            return sw > 0 && sh > 0 ? new Vector2((float)Frame.WindowWidth / sw, (float)Frame.WindowHeight / sh) : Vector2.One;
        }
    }

    /// <summary>A point in window units (origin top left, as the mouse reports) to window pixels from the bottom left, as the engine takes it.</summary>
    public Vector2 WindowToPixels(Vector2 window)
    {
        var px = window * PixelScale;
        return new Vector2(px.X, Frame.WindowHeight - px.Y);
    }

    /// <summary>The inverse of <see cref="WindowToPixels"/>: where to put the mouse to point at a pixel.</summary>
    public Vector2 PixelsToWindow(Vector2 pixels) => new Vector2(pixels.X, Frame.WindowHeight - pixels.Y) / PixelScale;

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        RaylibLog.Uninstall();
    }
}
