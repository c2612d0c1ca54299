using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Rendering;

namespace Morvek.Scenarios.Acceptance;

[Collection(WindowCollection.Name)]
public sealed class AcceptanceTests
{
    [Fact]
    public void The_scene_template_is_valid() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var (library, scene) = AcceptanceAssets.Load();
        Assert.Empty(scene.Validate(library).Select(f => f.ToString()));
    });

    [Theory]
    [InlineData("1280x720")]
    [InlineData("1920x1080")]
    public void The_test_scene_is_right_in_the_window_answers_real_clicks_and_behaves_the_same_headless(string size)
    {
        var headless = Isolated.Run(static _ =>
        {
            using var game = Scenario.Headless();
            var (root, form) = AcceptanceStory.Open(game);
            return AcceptanceStory.Play(game, root, form);
        }, "");

        var windowed = Isolated.Run(static size =>
        {
            var parts = size.Split('x');
            using var game = Scenario.InWindow(int.Parse(parts[0]), int.Parse(parts[1]));
            var (root, form) = AcceptanceStory.Open(game);
            game.StepFrames(10);
            CheckLook(new ScreenPixels(game.Screenshot($"acceptance-{size}-start")!), form, typed: false);
            var outcome = AcceptanceStory.Play(game, root, form);
            CheckLook(new ScreenPixels(game.Screenshot($"acceptance-{size}-end")!), form, typed: true);
            return outcome;
        }, size);

        Assert.Equal(headless, windowed);
    }

    /// <summary>What the screenshot must show, at design positions of the 16:9 screen.</summary>
    private static void CheckLook(ScreenPixels shot, AcceptanceForm form, bool typed)
    {
        var screen = new PixelRect(0, 0, shot.Width, shot.Height);
        Color32 At(float x, float y) => shot.AtDesign(x, y, screen);
        int Count((float X, float Y, float W, float H) r, Func<Color32, bool> test)
        {
            var n = 0;
            for (var y = r.Y; y < r.Y + r.H; y += 3)
                for (var x = r.X; x < r.X + r.W; x += 3)
                    if (test(At(x, y))) n++;
            return n;
        }

        // The front canvas's button, beside its label.
        Assert.True(ScreenPixels.Near(Color.FromHex("#FFB63B").ToColor32(), At(830, 250)), $"summon button: {At(830, 250)}");
        // The portrait: the render texture's gold background in its corner, the hero's face inside.
        Assert.True(ScreenPixels.Near(Color.FromHex("#F2C66D").ToColor32(), At(1470, 900), 16), $"portrait corner: {At(1470, 900)}");
        Assert.True(Count((1540, 680, 160, 160), c => c.R > 150 && c.G is > 100 and < 220 && c.B is > 60 and < 180 && c.R > c.B + 40) > 100, "the face in the portrait");
        // The list is clipped: under its bottom edge lies the panel, not the half-shown row.
        var row = Color.FromHex("#28305A").ToColor32();
        Assert.True(ScreenPixels.Near(row, At(300, 230), 6), $"a row inside the list: {At(300, 230)}");
        Assert.False(ScreenPixels.Near(row, At(300, 190), 6), $"below the list: {At(300, 190)}");
        // Wrapped story text: light glyph pixels on its lines.
        Assert.True(Count((560, 40, 800, 130), c => c.R > 200 && c.G > 200 && c.B > 180) > 60, "the story's text");
        // The lit hero: blue cloth, a round head in lit and shaded bands, and the outline around them.
        (float, float, float, float) hero = (780, 300, 360, 520);
        Assert.True(Count(hero, c => c.B > 190 && c.R < 110) > 50, "cloth");
        Assert.True(Count(hero, c => ScreenPixels.Near(c, new Color32(245, 193, 144), 14)) > 30, "lit side of the head");
        Assert.True(Count(hero, c => c.R is > 140 and < 205 && c.G is > 100 and < 170 && c.R > c.B + 40 && !ScreenPixels.Near(c, new Color32(245, 193, 144), 30)) > 30,
            "shaded side of the head");
        Assert.True(Count(hero, c => c.R < 40 && c.G < 40 && c.B < 50) > 30, "outline");
        // Sparks glow over the ground, under the button.
        Assert.True(form.Sparks!.ParticleCount > 0);
        Assert.True(Count((760, 280, 400, 420), c => c.R > 220 && c.G > 200 && c.B < 200) > 5, "sparks");
        if (typed)
            Assert.True(Count((1410, 395, 200, 50), c => c.R > 200 && c.G > 190 && c.B > 170) > 8, "the typed name");
    }
}
