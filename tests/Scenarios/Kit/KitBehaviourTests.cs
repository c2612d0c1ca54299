/*
 * Builds controls from kit markup, works them with a simulated pointer and stepped frames, and
 * checks the scale, tint, opacity, material and click counts that result. Each test runs inside
 * `Isolated.Run` with its own headless `Scenario`. Most go through `Open`, which loads the kit,
 * builds the markup under a canvas and steps two frames; the dialog test builds its canvas itself.
 * After each input a test steps frames until the animation should have come to rest, then
 * compares, so the frame counts must outlast the animations they cover.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;

namespace Morvek.Scenarios.Kit;

/// <summary>How the kit's controls answer the hand, headless, on the packed kit.</summary>
public sealed class KitBehaviourTests
{
    /// <summary>
    /// Returns the canvas, not the control, so callers look up their control by its path below the
    /// canvas. The canvas carries a `GraphicRaycaster` for the pointer to hit through.
    /// </summary>
    private static SceneObject Open(Scenario game, string inner)
    {
        KitPackage.Load();
        var canvas = KitPackage.Build($"""
            <Canvas name="Canvas" transform="RectTransform" components="CanvasScaler GraphicRaycaster">{inner}</Canvas>
            """, "Kit/Behaviour.xml");
        game.StepFrames(2);
        return canvas;
    }

    [Fact]
    public void A_button_swells_under_the_pointer_gives_under_the_press_and_clicks_once_with_a_sound() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var canvas = Open(game, """<Button name="Go" label="Go" />""");
        var go = canvas.Find("Go")!;
        var press = go.GetComponent<ButtonPress>()!;
        var face = go.Find("Face")!;
        var clicks = 0;
        go.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Taken at rest and reused for each pointer call; the later comparison proves that the
        // press has not shifted the point.
        var centre = game.ReachableCentre(go);

        game.MovePointer(centre);
        game.StepFrames(10);
        Assert.InRange(press.CurrentScale, 1.035f, 1.04f);

        game.PointerDown(centre);
        game.StepFrames(10);
        Assert.InRange(press.CurrentScale, 0.92f, 0.925f);
        // Z is forced to 1, so only X and Y count. The comparer measures distance, which makes
        // this tighter than the range above: 0.923 on both axes is about 0.0042 away and passes,
        // 0.925 on both is about 0.0071 away and fails.
        Assert.Equal(new Vector3(0.92f, 0.92f, 1f) * 1, face.Transform.LocalScale with { Z = 1 }, new Vec3Near(0.005f));
        Assert.True(face.GetComponent<Image>()!.Tint.R < 0.85f, "the pressed face darkens");
        // The rectangle that takes the pointer stays whole under the press.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(centre, game.ReachableCentre(go));

        game.PointerUp(centre);
        // Read straight after the release with no frame stepped, so the click has to be raised
        // within `PointerUp` itself.
        Assert.Equal(1, clicks);
        Assert.Equal(1, press.ClicksSounded);
        // The pointer must leave the button as well as let go, or the hover swell would hold the
        // scale above 1.
        game.MovePointer(new Vector2(2, 2));
        game.StepFrames(15);
        Assert.Equal(1f, press.CurrentScale);
        Assert.Equal(Color.White, face.GetComponent<Image>()!.Tint);
    });

    [Fact]
    public void A_press_dragged_off_the_button_springs_back_without_a_click_or_a_sound() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var go = Open(game, """<Button name="Go" label="Go" />""").Find("Go")!;
        var press = go.GetComponent<ButtonPress>()!;
        var clicks = 0;
        go.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var centre = game.ReachableCentre(go);

        game.PointerDown(centre);
        game.StepFrames(5);
        // Still held down while it moves away. The scale is checked before the release, so leaving
        // the button is enough to spring it back.
        game.MovePointer(centre + new Vector2(400, 300));
        game.StepFrames(15);
        Assert.Equal(1f, press.CurrentScale);
        game.PointerUp(centre + new Vector2(400, 300));
        Assert.Equal((0, 0), (clicks, press.ClicksSounded));
    });

    [Fact]
    public void A_button_that_cannot_be_used_is_dimmed_and_silent_and_a_grey_one_still_clicks() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var canvas = Open(game, """
            <Button name="Off" label="Off" Interactable="false" at="-400 0" />
            <Button name="Grey" label="Grey" grey="true" at="400 0" />
            """);
        var off = canvas.Find("Off")!;
        game.StepFrames(15);
        var dim = off.GetComponent<ButtonPress>()!.DisabledTint;
        var faceTint = off.Find("Face")!.GetComponent<Image>()!.Tint;
        // Alpha is left out of the comparison: only the colour has to match the disabled tint.
        Assert.Equal((dim.R, dim.G, dim.B), (faceTint.R, faceTint.G, faceTint.B));
        game.Click(off);
        Assert.Equal(0, off.GetComponent<ButtonPress>()!.ClicksSounded);

        var grey = canvas.Find("Grey")!;
        var graphics = new List<Graphic>();
        grey.GetComponentsInChildren(graphics, includeInactive: true);
        // Compares by reference, so each graphic must hold the one shared grey material, not a
        // copy that looks like it.
        Assert.All(graphics, g => Assert.Same(Graphic.GreyMaterial, g.Material));
        var clicks = 0;
        grey.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        game.Click(grey);
        Assert.Equal(1, clicks);
    });

    [Fact]
    public void The_grey_look_comes_off_and_gives_each_graphic_its_own_material_back() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var cell = Open(game, """<ItemCell name="Cell" icon="Sprites/UI/Sample/Ring" quality="Gold" dot="false" />""").Find("Cell")!;
        // Gives the icon a material to lose. It is set before the look turns grey, so that getting
        // the same instance back shows it was remembered, not reset to null like the others.
        var own = new Material("own", ShaderKind.Ui);
        var icon = cell.Find("Face/Icon")!.GetComponent<Image>()!;
        icon.Material = own;
        var look = cell.GetComponent<GreyLook>()!;

        look.IsGrey = true;
        var graphics = new List<Graphic>();
        cell.GetComponentsInChildren(graphics, includeInactive: true);
        // The red dot is hidden, and greyed with the rest so that it is grey when it shows.
        Assert.Contains(graphics, g => !g.Owner.ActiveInHierarchy);
        Assert.All(graphics, g => Assert.Same(Graphic.GreyMaterial, g.Material));

        look.IsGrey = false;
        Assert.Same(own, icon.Material);
        Assert.All(graphics.Where(g => g != icon), g => Assert.Null(g.Material));
    });

    [Fact]
    public void A_toggle_keeps_its_mark_as_it_gives_under_the_press() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var box = Open(game, """<Checkbox name="Auto" label="Auto battle" />""").Find("Auto")!;
        var tick = box.Find("Box/Tick")!.GetComponent<Image>()!;
        // An unticked mark is hidden by zero alpha, so the press tint must leave that alpha alone
        // or the mark would show.
        Assert.Equal(0f, tick.Tint.A);
        game.Click(box);
        game.StepFrames(15);
        Assert.Equal(Color.White, tick.Tint);
        game.Click(box);
        game.StepFrames(15);
        Assert.Equal(0f, tick.Tint.A);
        Assert.Equal(2, box.GetComponent<ButtonPress>()!.ClicksSounded);
    });

    [Fact]
    public void A_dialog_pops_in_over_its_dimmed_ground_each_time_it_is_shown() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        KitPackage.Load();
        var canvas = KitPackage.Build("""<Canvas name="Canvas" transform="RectTransform" components="CanvasScaler GraphicRaycaster" />""", "Kit/Canvas.xml");
        // No frame is stepped between building the dialog and the first `PopsIn`, which has to
        // catch the animation near its start.
        var dialog = KitPackage.Build("""<Dialog name="Sell" title="Sell Item" components="CanvasGroup" />""", "Kit/Sell.xml", canvas.Transform);
        var window = dialog.Find("Window")!;
        var dim = dialog.Find("Dim")!;

        // Call it straight after the dialog is shown: the upper bounds, all below 1, fail once the
        // animation has run too far.
        void PopsIn()
        {
            game.StepFrames();
            Assert.InRange(window.Transform.LocalScale.X, 0.8f, 0.97f);
            Assert.InRange(window.GetComponent<CanvasGroup>()!.Alpha, 0f, 0.6f);
            Assert.True(dim.GetComponent<CanvasGroup>()!.Alpha < 0.7f, "the ground darkens as the dialog comes");
            game.WaitUntil(() => !window.GetComponent<PopIn>()!.IsPlaying, 15, "the dialog to settle");
            Assert.Equal(Vector3.One, window.Transform.LocalScale);
            Assert.Equal((1f, 1f), (window.GetComponent<CanvasGroup>()!.Alpha, dim.GetComponent<CanvasGroup>()!.Alpha));
        }

        PopsIn();
        // Hidden and shown again the way screens are: by the canvas group above.
        var group = dialog.GetComponent<CanvasGroup>()!;
        // The dialog stays active throughout, so the replay has to come from the group's alpha.
        // Frames run at zero before it is raised again, so the hidden state is there to be seen.
        group.Alpha = 0;
        game.StepFrames(3);
        group.Alpha = 1;
        PopsIn();
    });

    [Fact]
    public void A_list_shades_an_edge_only_where_rows_lie_hidden_beyond_it() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var canvas = Open(game, """
            <List name="Long" rows="long" size="560 360" at="-400 0">
              <Repeat count="8"><Row name="Row{index}" /></Repeat>
            </List>
            <List name="Short" rows="short" size="560 360" at="400 0"><Row /></List>
            """);
        // Looks the image up afresh on each call, so the same paths give the new values after the
        // scroll.
        float Alpha(string path) => canvas.Find(path)!.GetComponent<Image>()!.Color.A;

        Assert.Equal((0f, 1f), (Alpha("Long/EdgeTop"), Alpha("Long/EdgeBottom")));
        Assert.Equal((0f, 0f), (Alpha("Short/EdgeTop"), Alpha("Short/EdgeBottom")));
        // Zero is the bottom end: the shades swap from (0, 1) to (1, 0), as the hidden rows now
        // lie above.
        canvas.Find("Long")!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0;
        game.StepFrames();
        Assert.Equal((1f, 0f), (Alpha("Long/EdgeTop"), Alpha("Long/EdgeBottom")));
    });

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance does not chain: at 0.005, X values 0 and 0.004 match, as do
        /// 0.004 and 0.008, but 0 and 0.008 do not. A constant hash keeps the rule that equal
        /// vectors share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
