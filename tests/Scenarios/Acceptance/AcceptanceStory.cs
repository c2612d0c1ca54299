using System.Globalization;
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Acceptance;

/// <summary>
/// What a player does with the test scene, the same headless and in the window: summon, find that
/// a half-hidden row cannot be clicked, scroll the list by dragging, pick a row that came into view,
/// name the hero. It hands back what came of it, to compare between runs.
/// </summary>
internal static class AcceptanceStory
{
    public const string NameTyped = "Aria";
    private const string ListPath = "Back/ListPanel/List";

    public static (SceneObject Root, AcceptanceForm Form) Open(Scenario game)
    {
        var (library, scene) = AcceptanceAssets.Load();
        var root = scene.Instantiate(null, library);
        var form = root.GetComponent<AcceptanceForm>()!;
        // The first frames lay out the canvases and start the hero's clip.
        game.StepFrames(3);
        return (root, form);
    }

    public static SceneObject Row(SceneObject root, int n) =>
        root.Find($"{ListPath}/Rows/Row{n}") ?? throw new ScenarioException($"no row {n}");

    /// <summary>Plays the story and returns its outcome as text.</summary>
    public static string Play(Scenario game, SceneObject root, AcceptanceForm form)
    {
        // Summon twice: the button is on the front canvas, over the sparks.
        var summon = root.Find("Front/Summon")!;
        var sparksBefore = form.Sparks!.ParticleCount;
        game.Click(summon);
        Assert.Equal(1, form.Summons);
        Assert.True(form.Sparks.ParticleCount >= sparksBefore + AcceptanceForm.SparksASummon / 2, "a summon lets out sparks");
        game.Click(summon);
        Assert.Equal("Summons: 2", form.CountText!.Value);

        // Row 7 sticks out of the list's bottom edge: its centre is clipped away, so the list's panel takes the ray.
        var hidden = Assert.Throws<ScenarioException>(() => game.ReachableCentre(Row(root, 7)));
        Assert.Contains("covered", hidden.Message);

        // Drag the list up by a third of the screen, let it glide to rest, then pick the first row
        // below 7 that is now wholly in view.
        var list = form.List!;
        var (_, height) = Scenario.Screen;
        game.Drag(list, new Vector2(0, height / 3f), steps: 6);
        game.WaitUntil(() => list.Velocity.Length() < 1f, what: "the list to come to rest");
        Assert.True(list.VerticalNormalizedPosition < 0.9f, $"the list moved: {list.VerticalNormalizedPosition}");
        var picked = Enumerable.Range(8, 5).First(n => Reachable(game, Row(root, n)));
        game.Click(Row(root, picked));
        Assert.Equal(picked, form.Picked);
        Assert.Equal($"Hero {picked} picked", form.PickedText!.Value);

        // Name the hero.
        var field = form.NameField!;
        game.Click(field);
        game.WaitUntil(() => field.IsFocused, Scenario.InputFrames, "the name field to take the keyboard");
        game.Type(NameTyped);
        game.WaitUntil(() => field.Text == NameTyped, 60, "the typed name");

        // The hero moves: its arm's angle changes from frame to frame.
        var arm = root.Find("Hero/Arm")!.Transform;
        var angle = arm.LocalEulerAngles.Z;
        game.StepFrames(5);
        Assert.NotEqual(angle, arm.LocalEulerAngles.Z);
        Assert.True(form.Sparks.ParticleCount > 0);

        var story = form.Owner.Find("Back/Story/StoryText")!.GetComponent<Text>()!;
        Assert.True(story.PreferredHeight > 2.5f * story.FontSize, "the story wraps to three lines or more");

        return string.Create(CultureInfo.InvariantCulture,
            $"summons {form.Summons}; picked {picked}; name {field.Text}; list {list.VerticalNormalizedPosition:F1}");
    }

    private static bool Reachable(Scenario game, SceneObject row)
    {
        try
        {
            game.ReachableCentre(row);
            return true;
        }
        catch (ScenarioException)
        {
            return false;
        }
    }
}
