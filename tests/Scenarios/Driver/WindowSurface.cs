using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// The engine in the real window: drawn by the desktop renderer, clicked through real X11 events,
/// on the same fake clock as a headless run and unpaced, so it runs as fast as it draws.
/// </summary>
public sealed class WindowSurface : ScenarioSurface
{
    private static int windows;
    private readonly DesktopApp app;
    private readonly Xdotool pointer;
    private bool down;

    public WindowSurface(string dataDir, int width, int height)
    {
        DisplayProbe.KeepServerAlive();
        Clock = new FakeTimeProvider(ScenarioHost.Epoch);
        var title = $"Morvek scenario {Environment.ProcessId}-{Interlocked.Increment(ref windows)}";
        app = DesktopApp.Open(new DesktopOptions(dataDir, null, new WindowSize(width, height)), out var failure, Clock, title)
            ?? throw new ScenarioException($"no window: {failure}");
        app.Window.TargetFrameRate = 0;
        // What the renderer finds wrong in the draw list fails the scenario like any logged error.
        app.Renderer.Fault += Log.Error;
        pointer = new Xdotool(title);
    }

    public DesktopApp App => app;
    public override IEngineHost Host => app.Host;
    public override FakeTimeProvider Clock { get; }
    public override bool HasWindow => true;

    public override void Frame() => app.RunFrame(static () =>
    {
        EngineLoop.Frame();
        return EngineLoop.DrawList;
    });

    public override void Pointer(Vector2 window, bool pressed)
    {
        var at = app.Window.PixelsToWindow(window);
        pointer.Move((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        if (pressed != down) pointer.Button(pressed);
        down = pressed;
    }

    /// <summary>A press and release where the pointer is, sent together between two frames.</summary>
    public void QuickClick() => pointer.Click();

    public override void Type(string text) => pointer.Type(text);

    public override string? Screenshot(string path)
    {
        app.RequestScreenshot(path);
        Frame();
        return path;
    }

    public override void Dispose() => app.Dispose();
}
