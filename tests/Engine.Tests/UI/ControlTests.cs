/*
 * Checks the interface controls (button, group, text, slider, image and dropdown) on a canvas in a
 * headless host. A test builds a few rectangles, runs frames so that they are laid out and drawn,
 * clicks at screen points, and then reads the controls' state, their events or the draw list. Some
 * rules, such as text measurement and button state, are read without a frame, because they must
 * hold as soon as a property is set.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Initializers run in the order written, so the host is running before the canvas is made.
    /// </summary>
    private readonly UiHost host = UiHost.Start();
    private readonly Canvas canvas = Ui.Canvas();

    [Fact]
    public void A_grey_button_still_clicks_a_disabled_one_does_not_and_a_hidden_image_is_neither_drawn_nor_hit()
    {
        var image = Ui.Panel(canvas.Transform, "button", new Vector2(200, 100));
        var button = image.RectTransform.With<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Frames();
        var at = Ui.Screen(Vector2.Zero);

        // Grey is only a look: the click still counts, and the drawn item carries the Grey mark.
        image.Material = Graphic.GreyMaterial;
        host.Click(at);
        Assert.Equal(1, clicks);
        Assert.True(EngineLoop.DrawList[0].Items[0].Grey);

        image.Material = null;
        button.Interactable = false;
        host.Click(at);
        Assert.Equal(SelectionState.Disabled, button.State);
        // Put back first, so that the next click fails because of Enabled alone.
        button.Interactable = true;
        button.Enabled = false;
        host.Click(at);
        Assert.Equal(1, clicks);

        button.Enabled = true;
        image.Enabled = false;
        host.Click(at);
        Assert.Equal(1, clicks);
        // A hidden image must leave no vertices at all, besides not being hit.
        Assert.Empty(EngineLoop.DrawList[0].Vertices);
    }

    [Fact]
    public void A_group_that_is_not_interactable_holds_back_the_buttons_below_it()
    {
        var screen = Ui.Rect(canvas.Transform, "screen", new Vector2(800, 800));
        var group = screen.With<CanvasGroup>();
        var button = Ui.Panel(screen, "b", new Vector2(200, 100)).RectTransform.With<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        group.Interactable = false;
        host.Frames();
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.Equal(0, clicks);
        group.Interactable = true;
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
    }

    // A screen opened over another takes the interaction from the one beneath and gives it back when it
    // closes; the button that opened it, left by the pointer in between, must not stay dimmed.
    [Fact]
    public void A_button_follows_its_group_when_the_group_is_held_back_and_given_back()
    {
        var screen = Ui.Rect(canvas.Transform, "screen", new Vector2(800, 800));
        var group = screen.With<CanvasGroup>();
        var button = Ui.Panel(screen, "b", new Vector2(200, 100)).RectTransform.With<Button>();
        host.Frames();
        // The pointer events are handed to the button directly, so the exit can fall exactly while
        // the group is held back.
        var data = new PointerEventData(EventSystem.Current);

        button.OnPointerEnter(data);
        group.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        // The pointer leaves while the button is disabled. The button has to take note of that all
        // the same, or it would come back highlighted instead of Normal.
        button.OnPointerExit(data);
        group.Interactable = true;
        Assert.Equal(SelectionState.Normal, button.State);

        // A group of its own between them: the outer group's change reaches it through the inner one.
        var inner = Ui.Rect(screen, "inner", new Vector2(400, 400)).With<CanvasGroup>();
        button.Transform.SetParent(inner.Transform, worldPositionStays: false);
        group.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        group.Interactable = true;
        Assert.Equal(SelectionState.Normal, button.State);
        // A group that is not enabled has no say. The outer one is taken out first, so that the
        // inner alone disables the button, and switching the inner off then frees it although its
        // Interactable is still false.
        group.Enabled = false;
        inner.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        inner.Enabled = false;
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_text_knows_its_preferred_size_at_once_and_says_when_it_may_have_changed()
    {
        var text = Ui.Rect(canvas.Transform, "t", new Vector2(200, 40)).With<Text>();
        var dirty = 0;
        text.LayoutDirty += () => dirty++;
        text.Value = "Short";
        var narrow = text.PreferredWidth;
        text.Value = "A good deal longer";
        Assert.True(text.PreferredWidth > narrow);
        // One notice for each change of Value; reading the width raises none. The new size below
        // makes the third.
        Assert.Equal(2, dirty);
        text.RectTransform.SizeDelta = new Vector2(120, 40);
        Assert.Equal(3, dirty);
        Assert.True(text.Overflows);
        text.Value = "";
        Assert.Equal(0, text.PreferredWidth);
        Assert.False(text.HasMissingGlyphs);
    }

    [Fact]
    public void A_wrapping_text_overflows_when_its_lines_run_below_the_box_or_a_word_is_wider_than_it()
    {
        var text = Ui.Rect(canvas.Transform, "t", new Vector2(400, 100)).With<Text>();
        text.Value = "Clasificación";
        // The word's own width sets the box sizes below, so the test does not depend on the font's
        // measures.
        var word = text.PreferredWidth;
        Assert.False(text.Overflows);
        // Cut between letters, the word's two pieces would fit the height.
        text.RectTransform.SizeDelta = new Vector2(word - 8, 100);
        Assert.True(text.Overflows);
        // NeededWidth gives the width of the whole word, 8 more than the box has, and so tells how
        // wide the box would have to be.
        Assert.Equal(word, text.NeededWidth, 2);
        // No word here is as wide as the box, so the text can wrap. It fits in a height of 200 but
        // not in 60, and there the width is not to blame.
        text.Value = "in the valley of the heroes";
        text.RectTransform.SizeDelta = new Vector2(word - 8, 200);
        Assert.False(text.Overflows);
        text.RectTransform.SizeDelta = new Vector2(word - 8, 60);
        Assert.True(text.Overflows);
        Assert.True(text.NeededWidth <= word - 8);
    }

    [Fact]
    public void A_slider_holds_its_value_in_range_moves_its_fill_and_follows_the_pointer()
    {
        var sliderRect = Ui.Rect(canvas.Transform, "slider", new Vector2(400, 40));
        sliderRect.With<Image>();
        var slider = sliderRect.With<Slider>();
        var fill = Ui.Rect(sliderRect, "fill", Vector2.Zero);
        slider.FillRect = fill;
        slider.MaxValue = 10;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        // Above the maximum, so the slider takes 10 and reports 10 to its listeners, not the 15 it
        // was given.
        slider.Value = 15;
        Assert.Equal(10, slider.Value);
        slider.Value = 5;
        Assert.Equal(0.5f, fill.AnchorMax.X, 3);
        Assert.Equal([10f, 5f], heard);

        slider.WholeNumbers = true;
        host.Frames();
        // The point is 100 right of the centre of a 400 wide track, so 300 / 400 = 0.75 of the
        // way. That is 7.5 out of 10, which whole numbers turn into 8.
        host.Click(Ui.Screen(new Vector2(100, 0)));
        Assert.Equal(8, slider.Value);
    }

    // The fill covers the quarter of the track at the side the value grows from.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.75f, 1f, 1f)]
    public void A_slider_fills_from_the_side_its_direction_names(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var sliderRect = Ui.Rect(canvas.Transform, "slider", new Vector2(400, 400));
        var slider = sliderRect.With<Slider>();
        var fill = Ui.Rect(sliderRect, "fill", Vector2.Zero);
        slider.FillRect = fill;
        slider.Direction = direction;
        // The range is left at its default, where 0.25 is a quarter of the way. From right to left
        // the fill then spans 0.75 to 1.
        slider.Value = 0.25f;
        Assert.Equal(new Vector2(minX, minY), fill.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), fill.AnchorMax);
    }

    [Fact]
    public void An_image_takes_its_sprite_size_and_a_filled_one_holds_its_amount_to_0_1()
    {
        var texture = new Texture(128, 128);
        var image = Ui.Panel(canvas.Transform, "icon", new Vector2(10, 10));
        image.Sprite = new Sprite("icon", texture, new PixelRect(0, 0, 96, 64));
        image.SetNativeSize();
        // The size comes from the sprite's 96 by 64 rectangle, not from the 128 by 128 texture it
        // is cut from.
        Assert.Equal(new Vector2(96, 64), image.RectTransform.Rect.Size);
        image.Type = ImageType.Filled;
        image.FillAmount = 3;
        Assert.Equal(1, image.FillAmount);
        image.FillAmount = 0;
        host.Frames();
        // Nothing filled means no mesh, rather than one of zero width.
        Assert.Equal(0, image.Mesh.Count);
    }

    [Fact]
    public void A_dropdown_shows_its_choice_and_a_picked_option_sets_it()
    {
        var root = Ui.Panel(canvas.Transform, "dropdown", new Vector2(300, 60));
        var dropdown = root.RectTransform.With<Dropdown>();
        dropdown.CaptionText = Ui.Rect(root.Transform, "caption", new Vector2(280, 50)).With<Text>();
        var template = Ui.Rect(root.Transform, "template", new Vector2(300, 200), new Vector2(0, -150));
        var item = Ui.Panel(template, "item", new Vector2(300, 50));
        item.RectTransform.With<Toggle>();
        Ui.Rect(item.Transform, "label", new Vector2(280, 40)).With<Text>();
        // The template is only a pattern for the list that opens, so it is switched off and stays
        // out of sight.
        template.Owner.SetActive(false);
        dropdown.Template = template;
        dropdown.AddOptions(["Easy", "Hard"]);
        // The first option is the choice as soon as options are added, before any frame.
        Assert.Equal("Easy", dropdown.CaptionText.Value);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);

        host.Frames();
        using var log = new LogCapture();
        host.Click(Ui.Screen(Vector2.Zero));
        Assert.Empty(log.Errors);
        Assert.True(dropdown.IsExpanded);
        // Opening makes a list of this name under the dropdown, with items numbered from 0, so
        // "Item 1" is "Hard".
        var list = root.Transform.Find("Dropdown List")!;
        var second = list.Find("Item 1")!.Owner.GetComponent<Toggle>()!;
        // Turning the toggle on is what picks the option: it sets the value, tells the listener
        // once and closes the list.
        second.IsOn = true;
        host.Frames();
        Assert.Equal([1], picked);
        Assert.Equal("Hard", dropdown.CaptionText.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void A_graphic_added_to_a_plain_object_gives_it_a_rectangle_keeping_its_place()
    {
        var o = new SceneObject("plain");
        o.Transform.SetParent(canvas.Transform, false);
        o.Transform.LocalPosition = new Vector3(30, 40, 0);
        var image = o.AddComponent<Image>();
        // Adding the image replaces the object's plain transform, so the transform is read again
        // from the object. Its parent and place must carry over: (30, 40) becomes the anchored
        // position.
        var rt = Assert.IsType<RectTransform>(o.Transform);
        Assert.Same(rt, image.RectTransform);
        Assert.Same(canvas.Transform, rt.Parent);
        Assert.Equal(new Vector2(30, 40), rt.AnchoredPosition);
        host.Frames();
        Assert.Equal(1, CanvasDrawing.GraphicsDrawn);
    }
}
