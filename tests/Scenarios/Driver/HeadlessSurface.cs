using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Desktop;
using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

/// <summary>
/// The engine without a window (its screen is the design size unless a size is given): scripted
/// pointer, fake clock, the draw list left undrawn.
/// </summary>
public sealed class HeadlessSurface(DesktopFolders folders, (int Width, int Height) screenSize = default) : ScenarioSurface
{
    private readonly ScenarioHost host = new(folders, screenSize);

    public override IEngineHost Host => host;
    public ScenarioHost ScenarioHost => host;
    public override FakeTimeProvider Clock => host.FakeClock;
    public override bool HasWindow => false;

    public override void Frame() => EngineLoop.Frame();

    public override void Pointer(Vector2 window, bool down)
    {
        host.Scripted.Pointer = window;
        host.Scripted.SetButton(PointerButton.Left, down);
    }

    public override void Type(string text) => host.Scripted.Type(text);

    public override string? Screenshot(string path) => null;

    public override void Dispose() { }
}
