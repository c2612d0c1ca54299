using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Scenarios.Battle;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Rendering;

/// <summary>
/// A six-against-six fight held still in the window, drawn as the game draws it (its figures at their
/// far meshes) and again with every figure at its full mesh: the two pictures look the same, outlines
/// included, and the first costs far fewer triangles.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FightPictureTests
{
    // The line-ups have run in and the first blows are being struck.
    private const int FramesIntoTheFight = 150;
    // A channel may differ by this much where shading falls a little differently.
    private const int Levels = 8;
    private const double MostDifferingShare = 0.01;
    // Twelve figures, each drawn twice for its outline, with the scene and the interface.
    private const int MostTriangles = 110_000;

    [Fact]
    public void The_fights_far_meshes_look_as_the_full_meshes_do_at_a_fraction_of_the_triangles() => Isolated.Run(static () => WindowFight.Run(game =>
    {
        game.StepFrames(FramesIntoTheFight);
        Time.TimeScale = 0;
        game.StepFrames(2);
        var figures = ShownFigures.WithFarMeshes();
        Assert.Equal(12, figures.Count);

        var renderer = ((WindowSurface)game.Surface).App.Renderer;
        var far = new ScreenPixels(game.Screenshot("fight-far-meshes")!);
        var farTriangles = renderer.LastFrame.Triangles;
        ShownFigures.AtFullMeshes(figures);
        var full = new ScreenPixels(game.Screenshot("fight-full-meshes")!);
        var fullTriangles = renderer.LastFrame.Triangles;

        var (differing, total) = (0, full.Width * full.Height);
        for (var y = 0; y < full.Height; y++)
            for (var x = 0; x < full.Width; x++)
                if (!ScreenPixels.Near(far.At(x, y), full.At(x, y), Levels)) differing++;
        Assert.True(differing <= total * MostDifferingShare, $"{differing} of {total} pixels differ by more than {Levels} levels");
        Assert.True(farTriangles <= MostTriangles, $"the fight draws {farTriangles} triangles a frame, {fullTriangles} at full meshes");
        // Else the second picture is the first again and proves nothing.
        Assert.True(fullTriangles >= 2 * farTriangles, $"{fullTriangles} triangles at full meshes against {farTriangles} at far ones");
    }));
}
