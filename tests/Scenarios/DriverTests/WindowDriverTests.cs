using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Rendering;

namespace Morvek.Scenarios.DriverTests;

[Collection(WindowCollection.Name)]
public sealed class WindowDriverTests
{
    [Fact]
    public void Real_X11_pointer_events_reach_the_engine_in_separate_frames() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1280, 720);
        var recorder = new PointerRecorder();
        EngineLoop.RegisterSystem(recorder);
        game.StepFrames(2);
        game.Drag(new Vector2(200, 100), new Vector2(1000, 600), steps: 3);
        game.StepFrames();

        var (downs, ups) = recorder.Edges();
        Assert.Single(downs);
        Assert.Single(ups);
        var pressed = recorder.Frames.Where(f => f.Down).Select(f => f.At).ToList();
        Assert.True(Vector2.Distance(new Vector2(200, 100), pressed[0]) <= 1.5f, $"pressed at {pressed[0]}");
        Assert.True(Vector2.Distance(new Vector2(1000, 600), recorder.Frames[^1].At) <= 1.5f, $"ended at {recorder.Frames[^1].At}");

        var path = game.Screenshot("driver-empty-window");
        Assert.NotNull(path);
        var shot = new ScreenPixels(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
    });
}
