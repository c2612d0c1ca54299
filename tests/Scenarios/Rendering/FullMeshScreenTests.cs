using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Rendering;

/// <summary>
/// The town's hero and the hero screen's stand large on the screen: they are drawn at their full meshes,
/// whatever the far mesh costs a fight.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FullMeshScreenTests
{
    private const int SettleFrames = 60;

    [Fact]
    public void The_town_and_the_hero_screen_draw_their_figures_at_their_full_meshes() => Isolated.Run(static () =>
    {
        using var town = TownGame.Start(realm: 2, window: (1280, 720));
        var game = town.Scenario;
        var main = town.WaitForPlainTown();
        game.StepFrames(SettleFrames);
        AssertDrawnAtFullMeshes(game, "the town");

        game.Click(main.m_HeroListBtn!);

        var list = town.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        game.WaitUntil(() => list.m_ActiveHeroes!.IsWidgetLoaded, what: "the hero cards");
        game.Click(list.m_ActiveHeroes!.Widgets.OfType<IconItem>().First(c => c.Owner.ActiveSelf && c.PropData is Hero));
        var info = town.WaitShown<HeroBaseInfoForm>(UIDefine.HeroBaseInfoForm);
        game.WaitUntil(() => SceneObject.Exists(info.showHero), what: "the hero on the showcase");
        game.StepFrames(SettleFrames);
        AssertDrawnAtFullMeshes(game, "the hero screen");
    });

    // Held still, the screen costs the same triangles with every figure forced to its full mesh.
    private static void AssertDrawnAtFullMeshes(Scenario game, string screen)
    {
        var renderer = ((WindowSurface)game.Surface).App.Renderer;
        Time.TimeScale = 0;
        game.StepFrames(2);
        var figures = ShownFigures.WithFarMeshes();
        Assert.NotEmpty(figures);
        var drawn = renderer.LastFrame.Triangles;
        var kept = figures.Select(f => f.FarBelowPixels).ToList();
        ShownFigures.AtFullMeshes(figures);
        game.StepFrames(1);
        Assert.True(renderer.LastFrame.Triangles == drawn, $"{screen} draws {drawn} triangles, {renderer.LastFrame.Triangles} at full meshes");
        for (var i = 0; i < figures.Count; i++)
            figures[i].FarBelowPixels = kept[i];
        Time.TimeScale = 1;
    }
}
