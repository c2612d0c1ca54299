/*
 * Renders the packed hero and boss models and saves screenshots of them. Each test opens its own
 * 1280 by 720 scenario and builds a HeroStage on it, which needs the packed bundles on disk and
 * throws when one does not load. Figures are stood, the camera aimed, and frames stepped before a
 * shot is taken. Only the first test asserts on rigs, draw items and pixels; the other two leave
 * their shots to the eye and fail only when a step throws.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Rendering;

namespace Morvek.Scenarios.Heroes;

/// <summary>
/// The heroes and bosses in the real window, side by side: every model built from its template, on
/// its rig, in one draw with its outline, playing its states. The shots are saved under
/// artifacts/screens/heroes-*.png to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HeroLineupTests
{
    /// <summary>
    /// Checked on animator layer 0 of each hero in the line-up; the tests then play three of them,
    /// show_a, attack and skill, by the same names.
    /// </summary>
    private static readonly string[] States = ["idle_1", "show_a", "entrance", "jump", "attack", "skill", "hit", "stun", "death"];
    private static readonly string[] Camps = ["Flame", "Steel", "Spirit", "DarkNight"];

    [Fact]
    public void Every_figure_stands_on_its_rig_in_one_draw_and_plays_its_states() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1280, 720);
        var stage = new HeroStage(game);
        // Both counts are pinned to the bundles' content, so adding or removing a model means
        // changing them, and the two rows of ten below rely on the 20.
        Assert.Equal(20, stage.Heroes.Count());
        Assert.Equal(3, stage.Bosses.Count());

        // Two rows of ten, camps side by side, the back row between the heads of the front one.
        var heroes = stage.Heroes.OrderBy(h => Array.IndexOf(Camps, h.Split('/')[2])).ToList();
        // Hero 0 stands at x -3.9 and hero 9 at 3.66; hero 10 starts the back row at x -3.48, z
        // 1.5, half a step across. A turn of 180 faces the camera on the -z side, and the 12 more
        // shows a little of the flank.
        for (var i = 0; i < heroes.Count; i++)
            stage.Stand(heroes[i], new Vector3(-3.9f + i % 10 * 0.84f + (i < 10 ? 0 : 0.42f), 0, i < 10 ? 0 : 1.5f), 180 + 12);
        stage.Look(new Vector3(0, 2.7f, -9.4f), new Vector3(0.2f, 0.8f, 0.75f));
        game.StepFrames(3);

        foreach (var figure in stage.Standing)
        {
            var body = figure.GetComponentInChildren<SkinnedMeshRenderer>()!;
            Assert.NotNull(body.Mesh);
            Assert.True(body.Mesh!.BoneIndices!.All(b => b < body.Bones.Length), $"{figure.Name}: a vertex rides a bone the figure lacks");
            Assert.NotNull(figure.Find("Rig/Pelvis/Spine/Chest/HitPoint"));
            var animator = figure.GetComponent<Animator>()!;
            foreach (var state in States)
                Assert.True(animator.HasState(0, Animator.HashOf(state)), $"{figure.Name} has no state {state}");
        }
        // One mesh item each (the outline is drawn from the same item), and the ground.
        var meshes = EngineLoop.DrawList[0].Items.Count(i => i.Kind == DrawItemKind.Mesh);
        // With 20 heroes this is 21, so a figure split over two mesh items fails here.
        Assert.Equal(heroes.Count + 1, meshes);

        var shot = new ScreenPixels(game.Screenshot("heroes-lineup")!);
        var outline = new Material().OutlineColor.ToColor32();
        foreach (var figure in stage.Standing)
        {
            var chest = stage.Camera.WorldToScreenPoint(figure.Find("Rig/Pelvis/Spine/Chest/HitPoint")!.Transform.Position);
            // The hex colour is the background HeroStage gives its camera, so the two must change
            // together. The square holds at most 28 by 28, or 784, pixels, of which more than 150
            // must differ from it.
            var seen = Around(shot, chest, 14, c => !ScreenPixels.Near(c, Color.FromHex("#1B2140").ToColor32(), 6));
            Assert.True(seen > 150, $"{figure.Name} is not drawn where it stands ({seen})");
        }
        // Centred in the 1280 by 720 shot, this radius covers columns 40 to 1239 and the full
        // height.
        Assert.True(Around(shot, new Vector3(640, 360, 0), 600, c => ScreenPixels.Near(c, new Color32(26, 20, 38), 14)) > 2000, "no outlines");

        // PlayAll steps the frames itself, so the shot that follows is already 0.42 seconds into
        // the move.
        stage.PlayAll("attack", 0.42f);
        game.Screenshot("heroes-lineup-attack");
        stage.PlayAll("skill", 0.9f);
        game.Screenshot("heroes-lineup-skill");
    });

    [Fact]
    public void Each_camp_close_up_and_the_bosses() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1280, 720);
        var stage = new HeroStage(game);
        foreach (var camp in Camps)
        {
            // Each camp stands on the same spots, so the one before must go first.
            stage.Clear();
            var members = stage.Heroes.Where(h => h.Split('/')[2] == camp).ToList();
            for (var i = 0; i < members.Count; i++)
                stage.Stand(members[i], new Vector3(-2.4f + i * 1.2f, 0, 0), 180 + 10);
            stage.Look(new Vector3(0, 1.5f, -6.2f), new Vector3(0, 0.72f, 0));
            game.StepFrames(20);
            game.Screenshot($"heroes-{camp}");
            stage.PlayAll("show_a", 0.7f);
            game.Screenshot($"heroes-{camp}-show");
        }

        stage.Clear();
        var bosses = stage.Bosses.ToList();
        for (var i = 0; i < bosses.Count; i++)
            stage.Stand(bosses[i], new Vector3(-3.4f + i * 3.4f, 0, 0), 180 + 14);
        // One hero stands between the first two bosses and nearer the camera, to give their size.
        stage.Stand(stage.Heroes.First(), new Vector3(-1.5f, 0, -2.2f), 180);
        stage.Look(new Vector3(0, 2.6f, -10.5f), new Vector3(0, 1.2f, 0));
        game.StepFrames(20);
        game.Screenshot("heroes-bosses");
        stage.PlayAll("skill", 1.0f);
        game.Screenshot("heroes-bosses-skill");
    });

    [Fact]
    public void Six_against_six_at_battle_size() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1280, 720);
        var stage = new HeroStage(game);
        var heroes = stage.Heroes.ToList();
        // Our side on the left facing right, theirs on the right facing left: a front and a back line of three.
        for (var i = 0; i < 6; i++)
        {
            var x = i < 3 ? -1.5f : -3.1f;
            var z = -1.7f + i % 3 * 1.7f;
            // Steps of three give our side heroes 0, 3, 6 up to 15 and theirs 1, 4, 7 up to 16, so
            // with 20 heroes none appears twice.
            stage.Stand(heroes[i * 3 % heroes.Count], new Vector3(x, 0, z), 90);
            stage.Stand(heroes[(i * 3 + 1) % heroes.Count], new Vector3(-x, 0, z), -90);
        }
        stage.Look(new Vector3(0, 5.2f, -10.5f), new Vector3(0, 0.3f, 0), 34);
        game.StepFrames(20);
        game.Screenshot("heroes-battle");
        stage.PlayAll("attack", 0.4f);
        game.Screenshot("heroes-battle-attack");
    });

    /// <summary>
    /// Counts the pixels passing the test in a square about a screen point. Screen y runs up from
    /// the bottom while the shot's rows run down, hence the flip: y 0 is row 719 of 720. The square
    /// is clipped to the shot, so a point near an edge has fewer pixels to count.
    /// </summary>
    private static int Around(ScreenPixels shot, Vector3 screen, int radius, Func<Color32, bool> test)
    {
        var n = 0;
        var cx = (int)screen.X;
        var cy = shot.Height - 1 - (int)screen.Y;
        for (var y = Math.Max(0, cy - radius); y < Math.Min(shot.Height, cy + radius); y++)
            for (var x = Math.Max(0, cx - radius); x < Math.Min(shot.Width, cx + radius); x++)
                if (test(shot.At(x, y))) n++;
        return n;
    }
}
