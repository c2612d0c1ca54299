/*
 * Drives the engine in a real window and checks that pointer events sent through xdotool arrive as
 * a player's would. A PointerRecorder notes the raw input each frame, while a button's listener
 * counts the clicks the game makes of it. The window collection keeps these tests from running in
 * parallel with others, as they need the one native window and the display's pointer.
 */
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
        // The points are compared unconverted, which holds only while the game fills the window
        // without letterbox bars; 1.5 pixels allows for rounding to whole window positions.
        Assert.True(Vector2.Distance(new Vector2(200, 100), pressed[0]) <= 1.5f, $"pressed at {pressed[0]}");
        Assert.True(Vector2.Distance(new Vector2(1000, 600), recorder.Frames[^1].At) <= 1.5f, $"ended at {recorder.Frames[^1].At}");

        var path = game.Screenshot("driver-empty-window");
        Assert.NotNull(path);
        var shot = new ScreenPixels(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
    });

    [Fact]
    public void A_press_and_release_between_two_frames_click_once_where_nothing_covers_the_game() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1280, 720);
        var clicks = 0;
        var button = Target(() => clicks++);
        var recorder = new PointerRecorder();
        EngineLoop.RegisterSystem(recorder);
        game.StepFrames(2);
        var at = game.ReachableCentre(button.Owner);
        // QuickClick sends no position of its own, so the pointer has to be on the button first.
        game.MovePointer(at);
        var surface = (WindowSurface)game.Surface;

        surface.QuickClick();
        game.StepFrames(Scenario.InputFrames);
        Assert.Equal(1, clicks);
        var (downs, ups) = recorder.Edges();
        Assert.Single(downs);
        // Both events arrive between two frames, yet the engine must show the button down for
        // exactly one frame: down in frame 7 means up in frame 8.
        Assert.Equal([downs[0] + 1], ups);
        var pressed = recorder.Frames.Single(f => f.Down).At;
        Assert.True(Vector2.Distance(Scenario.ToWindowPixels(at), pressed) <= 1.5f, $"pressed at {pressed}");

        // Under another program's window the tap is that program's, though the pointer is over the game's;
        // and so it is while another program holds the pointer, from a small window far from it.
        using (new ForeignWindow(0, 0, 1920, 1080))
        {
            surface.QuickClick();
            game.StepFrames(Scenario.InputFrames);
        }
        // Steps on after the other window is gone, so a tap delivered late would still be counted.
        game.StepFrames(Scenario.InputFrames);
        Assert.Equal(1, clicks);
        using (new ForeignWindow(0, 0, 8, 8, holdPointer: true))
        {
            surface.QuickClick();
            game.StepFrames(Scenario.InputFrames);
        }
        game.StepFrames(Scenario.InputFrames);
        Assert.Equal(1, clicks);
        // The input itself saw only the first tap, so the later ones were not merely missed by the
        // button.
        Assert.Single(recorder.Edges().Downs);
    });

    // A button filling the middle of the screen.
    private static Button Target(Action onClick)
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var rect = UiObjects.Create("Target", canvas.Transform);
        rect.SizeDelta = new Vector2(400, 300);
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
