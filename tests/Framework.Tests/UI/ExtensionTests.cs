/*
 * Drives the framework's extension methods for images, buttons, toggles, scene objects and texts
 * against a running test game, and checks what they leave behind. The constructor fills the
 * package with three icons, each in a bundle of its own, and only then starts the game. The sprite
 * tests are built around pending loads: they make a call, check the image before any frame runs,
 * then run frames until the bundles are in and check again. Most other tests call and assert
 * without running a frame, while the typing test steps frame by frame to record each partial text.
 */
using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class ExtensionTests : UiTest
{
    public ExtensionTests()
    {
        Package
            .Bundle("slow").Texture("slow", "Icons/Slow")
            .Bundle("fast").Texture("fast", "Icons/Fast")
            .Bundle("late").Texture("late", "Icons/Late");
        StartGame();
    }

    private static Image NewImage(string name = "Icon") => UiObjects.Create<Image>(name, Forms.Transform);

    /// <summary>
    /// Waits for a retained load, so that a later DoSetSprite with the same path sets its sprite
    /// within the call.
    /// </summary>
    private void Hold(string asset) => Await(Resource.LoadAssetRetained(Package.Path(asset)));

    /// <summary>
    /// Waits only until the bundles count as loaded. Callers then run three more frames, so that a
    /// late write to an image would have happened before they assert.
    /// </summary>
    private void LoadsFinish(params string[] bundles) => Host.FramesUntil(() => bundles.All(IsLoaded), 100);

    [Fact]
    public void Of_several_sprite_calls_for_one_image_the_last_wins_however_the_loads_finish()
    {
        Hold("Icons/Fast");
        var recycled = NewImage("Recycled");
        var cleared = NewImage("Cleared");
        var shown = NewImage("Shown");

        // A recycled row: first a record whose icon must load, then one whose icon is at hand.
        recycled.DoSetSprite(Package.Path("Icons/Slow"));
        // The Slow request is still pending here, while the held icon is set within the call; the
        // next line checks it with no frame in between.
        recycled.DoSetSprite(Package.Path("Icons/Fast"));
        Assert.Equal("Fast", recycled.Sprite!.Texture.Name);

        cleared.DoSetSprite(Package.Path("Icons/Slow"));
        // An empty path clears the sprite and disables the image at once, and it must also outdate
        // the Slow request still under way.
        cleared.DoSetSprite("");
        Assert.Null(cleared.Sprite);
        Assert.False(cleared.Enabled);

        // A slow load after a clear shows its icon, as a sprite at hand would.
        shown.DoSetSprite("");
        // The clear has disabled the image, and it stays so until the icon arrives; the finished
        // load then sets the sprite and enables it.
        shown.DoSetSprite(Package.Path("Icons/Late"));
        Assert.False(shown.Enabled);

        LoadsFinish("slow", "late");
        Host.Frames(3);
        // The Slow load is done by now, so an outdated result that still wrote its sprite would
        // turn this name into "Slow".
        Assert.Equal("Fast", recycled.Sprite!.Texture.Name);
        Assert.Null(cleared.Sprite);
        Assert.False(cleared.Enabled);
        Assert.Equal("Late", shown.Sprite!.Texture.Name);
        Assert.True(shown.Enabled);
    }

    [Fact]
    public void A_sprite_load_for_an_image_destroyed_meanwhile_writes_nothing_and_keeps_its_bundle()
    {
        var image = NewImage();
        using var log = new LogCapture();
        image.DoSetSprite(Package.Path("Icons/Slow"));
        // The request outlives its image: the load must finish without an error in the log, and
        // its asset must stay retained.
        SceneObject.Destroy(image.Owner);
        LoadsFinish("slow");
        Host.Frames(3);
        Assert.Empty(log.Of(OrvLogType.Error).Concat(log.Of(OrvLogType.Exception)));
        Assert.True(Resource.IsRetained(Package.Path("Icons/Slow")));

        var next = NewImage();
        // No frame runs before the next assert, so the sprite has to come from the asset the first
        // request loaded.
        next.DoSetSprite(Package.Path("Icons/Slow"));
        Assert.NotNull(next.Sprite);
    }

    [Fact]
    public void Grey_looks_reach_the_target_the_active_children_or_every_child()
    {
        var button = UiObjects.Create<Button>("Buy", Forms.Transform);
        var face = button.Owner.AddComponent<Image>();
        var label = UiObjects.Create<Image>("Label", button.Transform);
        var hidden = UiObjects.Create<Image>("Hidden", button.Transform);
        hidden.Owner.SetActive(false);
        // A graphic without a material compares null with UiGrey and so counts as not grey.
        bool Grey(Graphic g) => g.Material?.Shader == ShaderKind.UiGrey;

        // With false as the second argument only the graphic on the button's own object turns
        // grey.
        button.DoSetGray(true, false);
        Assert.Equal([true, false, false], new Graphic[] { face, label, hidden }.Select(Grey));
        // With true the active children follow, so the label joins in; the inactive child is
        // passed over.
        button.DoSetGrayAndDisable(true, true);
        Assert.Equal([true, true, false], new Graphic[] { face, label, hidden }.Select(Grey));
        Assert.False(button.Enabled);
        // This overload on the transform also reaches inactive children, which the call on the
        // button does not.
        button.RectTransform.DoSetGray(true);
        Assert.True(Grey(hidden));
        // Clearing takes the active-only route again, so the hidden child keeps the grey it got
        // from the call above.
        button.DoSetGrayAndDisable(false, true);
        Assert.Equal([false, false, true], new Graphic[] { face, label, hidden }.Select(Grey));
        Assert.True(button.Enabled);
    }

    [Fact]
    public void Toggles_buttons_and_values_follow_their_rules()
    {
        var group = UiObjects.Create<ToggleGroup>("Tabs", Forms.Transform);
        var heard = new List<string>();
        Toggle Tab(string name)
        {
            var toggle = UiObjects.Create<Toggle>(name, group.Transform);
            toggle.Group = group;
            return toggle;
        }
        var first = Tab("First");
        var second = Tab("Second");
        // Switched on before the listeners are attached, so the heard list is still empty when the
        // forced call comes.
        second.DoSetValue(true);
        second.DoSetOnValueChange(on => heard.Add($"second {on}"));
        first.DoSetOnValueChange(on => heard.Add($"first {on}"));

        // The toggle is already on, yet its listener must hear True again; the other toggle
        // reports nothing.
        second.DoForceOn();
        Assert.Equal(["second True"], heard);
        // Though given the toggle that is off, the call returns the one that is on in the same
        // group and raises its listener once more. A toggle without a group yields null.
        Assert.Same(second, OrvTool_UI.InvokeDefaultToggle(first));
        Assert.Equal(["second True", "second True"], heard);
        Assert.Null(OrvTool_UI.InvokeDefaultToggle(UiObjects.Create<Toggle>("Alone", Forms.Transform)));

        var button = UiObjects.Create<Button>("Sell", Forms.Transform);
        var clicks = 0;
        button.DoSetOnClick(() => clicks++);
        // The second handler replaces the first; if handlers added up, one Invoke would count 2
        // clicks.
        button.DoSetOnClick(() => clicks++);
        button.OnClick.Invoke();
        Assert.Equal(1, clicks);

        var slider = UiObjects.Create<Slider>("Volume", Forms.Transform);
        // The two numbers are amount and maximum: 5 of 10 gives 0.5, as 3 of 6 does for the fill
        // below.
        slider.DoSetValue(5, 10);
        Assert.Equal(0.5f, slider.Value);
        var fill = UiObjects.Create<Image>("Fill", Forms.Transform);
        fill.DoSetFillAmount(3, 6);
        Assert.Equal(0.5f, fill.FillAmount);

        var rect = UiObjects.Create("Side", Forms.Transform);
        rect.AnchoredPosition = new Vector2(40, 7);
        // Moving both X anchors to the other side negates the X offset, 40 to -40; flipping back
        // to 0 restores 40, with Y still 7.
        rect.DoFlipAnchorX(1);
        Assert.Equal((1f, 1f, -40f), (rect.AnchorMin.X, rect.AnchorMax.X, rect.AnchoredPosition.X));
        rect.DoFlipAnchorX(0);
        Assert.Equal(new Vector2(40, 7), rect.AnchoredPosition);
    }

    [Fact]
    public void Scene_object_operations_skip_missing_objects_and_unchanged_states()
    {
        var parent = new SceneObject("Parent");
        var counter = parent.AddComponent<EnableCounter>();
        // The object is active already, so the enable hook must not run a second time.
        parent.DoSetActive(true);
        Assert.Equal(1, counter.Enables);
        ((SceneObject?)null).DoSetActive(false);
        new Material().DoSetActive(false);

        var children = Enumerable.Range(0, 4).Select(i => new SceneObject($"Child{i}")).ToList();
        children.ForEach(c => c.Transform.SetParent(parent.Transform));
        // Only active children are destroyed, so this one survives the call below; the flags are
        // read without running a frame.
        children[3].SetActive(false);
        parent.DoDestroyChild(isEditor: true);
        Assert.Equal([true, true, true, false], children.Select(c => c.IsDestroyed));
        Assert.False(parent.IsDestroyed);

        parent.Transform.Position = new Vector3(1, 2, 3);
        // The axis vector picks the component to replace: X becomes 5, while 2 and 3 are kept.
        parent.DoSetPostion(5, Vector3.UnitX, isLocal: false);
        Assert.Equal(new Vector3(5, 2, 3), parent.Transform.Position);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // With isLocal false only the position returns to zero, and the scale of 2 stays.
        parent.DoResetTransform(isLocal: false);
        Assert.Equal((Vector3.Zero, new Vector3(2, 2, 2)), (parent.Transform.Position, parent.Transform.LocalScale));

        var effect = new SceneObject("Effect");
        var plain = effect.AddComponent<SpriteRenderer>();
        var offset = new SceneObject("Offset");
        offset.Transform.SetParent(effect.Transform);
        offset.SetActive(false);
        var lifted = offset.AddComponent<SpriteRenderer>();
        offset.AddComponent<OrvParticleOrder>().OrderOffset = 3;
        // Renderers on inactive objects are included, and an OrvParticleOrder adds its offset to
        // the base: 100 + 3 = 103.
        effect.DoSetParticleSortLayer(100);
        Assert.Equal((100, 103), (plain.SortingOrder, lifted.SortingOrder));
    }

    [Fact]
    public void Text_operations_take_word_ids_and_references_through_the_resolver()
    {
        // The resolver is static and so outlives this test object, which is why the last line sets
        // it back to null. Only id 12 has a text here.
        OrvWordParse.WordIdToText = id => id == 12 ? "Hello {0}" : "";
        var text = UiObjects.Create<Text>("Title", Forms.Transform);
        text.DoSetWordId(12, "Ann");
        Assert.Equal("Hello Ann", text.Value);
        using (var log = new LogCapture())
        {
            // An empty string leaves the shown text alone and logs a warning instead.
            text.DoSetWordStr("", "x");
            Assert.Equal("Hello Ann", text.Value);
            Assert.Contains("input str is null or empty", log.Of(OrvLogType.Warning));
        }
        // The resolved word replaces the whole string, so "Reward: " drops out, and the part after
        // the star fills {0}.
        text.DoSetWordStr("Reward: #{12*Bo}");
        Assert.Equal("Hello Bo", text.Value);

        var localize = text.Owner.AddComponent<OrvTextLocalize>();
        // Setting the key writes the resolved word at once, with its placeholder still unfilled.
        localize.key = "#{12}";
        Assert.Equal("Hello {0}", text.Value);
        text.DoFomatWordStr("Cy");
        Assert.Equal(("Hello Cy", true), (text.Value, localize.CodeSupportMark));
        text.DoSetText(null);
        Assert.Equal("", text.Value);
        OrvWordParse.WordIdToText = null;
    }

    [Theory]
    // A text that draws markup never shows a cut tag; one that shows its tags types them like any letter.
    [InlineData(true, "^<b>H?e?l?l?o?</b>!?$")]
    [InlineData(false, "^<?b?>?H?e?l?l?o?<?/?b?>?!?$")]
    public void A_typed_text_keeps_its_tags_whole_only_where_they_are_drawn(bool richText, string everyStep)
    {
        var text = UiObjects.Create<Text>("Line", Forms.Transform);
        text.RichText = richText;
        text.Value = "";
        var seen = new List<string>();

        Assert.NotNull(text.DoSetTextTween("<b>Hello</b>!", 1f));
        // The frames must outlast the one-second tween, since the full text is expected after the
        // loop.
        for (var frame = 0; frame < 40; frame++)
        {
            Host.Frame();
            seen.Add(text.Value);
        }

        Assert.Equal("<b>Hello</b>!", text.Value);
        Assert.All(seen, step => Assert.Matches(everyStep, step));
        // Both patterns would accept "<b>Hel</b>", so this line tells the modes apart: the closing
        // tag follows a partial word only where markup is drawn.
        Assert.Equal(richText, seen.Contains("<b>Hel</b>"));
        Assert.Null(text.DoSetTextTween(null, 1f));
    }
}

/// <summary>Counts its enable hooks.</summary>
public sealed class EnableCounter : Component
{
    public int Enables { get; private set; }

    protected override void OnEnable() => Enables++;
}
