using Morvek.Engine;

namespace Morvek.Desktop;

/// <summary>
/// The window with everything the desktop puts around the engine: renderer, input, sound and the
/// host. The program's loop and the scenario driver's windowed runs both step it a frame at a time.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private readonly Queue<string> screenshots = new();

    private DesktopApp(GameWindow window, Renderer renderer, RaylibInput input, DesktopHost host)
    {
        Window = window;
        Renderer = renderer;
        Input = input;
        Host = host;
    }

    public GameWindow Window { get; }
    public Renderer Renderer { get; }
    public RaylibInput Input { get; }
    public DesktopHost Host { get; }
    public AudioOutput? Audio { get; private set; }

    /// <summary>Raised once a frame is on the screen.</summary>
    public event Action? FrameShown;

    /// <summary>True once the window was closed or the game asked to quit.</summary>
    public bool ShouldClose => Host.QuitRequested || Window.CloseRequested;

    /// <summary>Opens the window and its renderer, or returns null with one line saying what is missing.</summary>
    public static DesktopApp? Open(DesktopOptions options, out string? failure, TimeProvider? clock = null, string title = "Morvek")
    {
        var window = GameWindow.Open(title, options.Size, QualitySettings.VSyncCount > 0, out failure);
        if (window is null) return null;
        Renderer renderer;
        try
        {
            renderer = new Renderer();
        }
        catch (InvalidOperationException e)
        {
            window.Dispose();
            failure = $"no usable OpenGL: {e.Message}";
            return null;
        }
        var input = new RaylibInput(window);
        var folders = DesktopFolders.Resolve(options.DataDir).Create();
        var host = new DesktopHost(folders, input, () => window.PixelSize, hasWindow: true, clock);
        return new DesktopApp(window, renderer, input, host);
    }

    /// <summary>Starts sound, fed from <paramref name="mix"/>; without a device the game stays silent.</summary>
    public void StartAudio(AudioMix mix) => Audio ??= AudioOutput.Open(mix);

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshots.Enqueue(path);

    /// <summary>
    /// One frame: takes the window's size, lets <paramref name="frame"/> run the engine and hand
    /// back its draw list, draws it, saves asked-for screenshots, tops up the sound and shows it.
    /// </summary>
    public void RunFrame(Func<DrawList> frame)
    {
        Window.BeginFrame();
        var list = frame();
        Window.VSync = QualitySettings.VSyncCount > 0;
        Renderer.Draw(list, Window.Frame);
        while (screenshots.TryDequeue(out var path)) Screenshot.Save(Window.Frame, path);
        Audio?.Pump();
        Window.EndFrame();
        FrameShown?.Invoke();
    }

    public void Dispose()
    {
        Audio?.Dispose();
        Renderer.Dispose();
        Input.Dispose();
        Window.Dispose();
    }
}
