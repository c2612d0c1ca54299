/*
 * Drives a text field through simulated clicks, keys and typing, and checks its text, caret,
 * selection and events. The constructor builds a canvas holding the field with its text and
 * placeholder, and records change and end-of-edit events in two lists. xUnit creates a new
 * instance for each test, so those lists start empty each time. Tests that type must focus the
 * field first; the others set its text from code.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly UiHost host = UiHost.Start();
    private readonly InputField field;
    private readonly List<string> changes = [];
    private readonly List<string> ends = [];

    public InputFieldTests()
    {
        var canvas = Ui.Canvas();
        var box = Ui.Rect(canvas.Transform, "field", new Vector2(600, 80));
        box.With<Image>();
        field = box.With<InputField>();
        var text = Ui.Rect(box, "text", new Vector2(580, 60)).With<Text>();
        field.TextComponent = text;
        var placeholder = Ui.Rect(box, "placeholder", new Vector2(580, 60)).With<Text>();
        placeholder.Value = "Name";
        field.Placeholder = placeholder;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        host.Frames();
    }

    /// <summary>
    /// Clicks the canvas centre, where the field's box lies, so focus arrives through the pointer
    /// path and not by a direct call.
    /// </summary>
    private void Focus() => host.Click(Ui.Screen(Vector2.Zero));

    /// <summary>
    /// The held key has to be down before the other is pressed and let go afterwards, or later
    /// typing in the same test would still carry the modifier.
    /// </summary>
    private void Chord(Key held, Key key)
    {
        host.Scripted.Hold(held, true);
        host.Keys(key);
        host.Scripted.Hold(held, false);
    }

    [Fact]
    public void Typing_inserts_at_the_caret_and_edits_whole_characters()
    {
        Focus();
        Assert.True(field.IsFocused);
        host.Type("héllo");
        Assert.Equal("héllo", field.Text);
        Assert.False(field.Placeholder!.Enabled);
        // Two steps left from the end of five characters put the caret at 3, between the two l's.
        host.Keys(Key.Left);
        host.Keys(Key.Left);
        host.Type("_");
        Assert.Equal("hél_lo", field.Text);
        host.Keys(Key.End);
        // A family emoji is several code points joined; one backspace removes it whole.
        host.Type(" 👨‍👩‍👧 ok");
        // Three steps left pass k, o and the space, leaving the caret directly behind the emoji.
        host.Keys(Key.Left);
        host.Keys(Key.Left);
        host.Keys(Key.Left);
        host.Keys(Key.Backspace);
        // The two spaces in a row are the one typed before the emoji and the one after it.
        Assert.Equal("hél_lo  ok", field.Text);
        host.Keys(Key.Home);
        host.Keys(Key.Delete);
        Assert.Equal("él_lo  ok", field.Text);
        Assert.Equal("él_lo  ok", changes[^1]);
    }

    [Fact]
    public void Selection_with_shift_replaces_and_the_clipboard_copies_cuts_and_pastes()
    {
        Focus();
        host.Type("gold coins");
        host.Scripted.Hold(Key.LeftShift, true);
        // Five steps left from the end with shift held select the last five characters, "coins",
        // which the next typed text replaces.
        for (var i = 0; i < 5; i++) host.Keys(Key.Left);
        host.Scripted.Hold(Key.LeftShift, false);
        Assert.Equal("coins", field.SelectedText);
        Chord(Key.LeftControl, Key.C);
        Assert.Equal("coins", host.Scripted.Clipboard);
        host.Type("gems");
        Assert.Equal("gold gems", field.Text);

        Chord(Key.LeftControl, Key.A);
        Chord(Key.LeftControl, Key.X);
        Assert.Equal("", field.Text);
        Assert.Equal("gold gems", host.Scripted.Clipboard);
        Chord(Key.LeftControl, Key.V);
        // The first paste leaves the caret behind the inserted text with nothing selected, so the
        // second one appends instead of replacing.
        Chord(Key.LeftControl, Key.V);
        Assert.Equal("gold gemsgold gems", field.Text);
    }

    [Fact]
    public void Typed_markup_is_shown_as_typed_and_limits_count_characters()
    {
        field.CharacterLimit = 12;
        Focus();
        host.Type("<color=red>x");
        Assert.Equal("<color=red>x", field.Text);
        var shown = field.TextComponent!.Laid.Glyphs.Count;
        // The tag has 11 characters and the x is the twelfth, so 12 glyphs mean the markup was
        // laid out literally. It also fills the limit exactly, and the text typed next is dropped.
        Assert.Equal(12, shown);
        host.Type("more");
        Assert.Equal("<color=red>x", field.Text);
        Assert.False(field.TextComponent.RichText);
    }

    [Fact]
    public void Setting_the_text_from_code_notifies_and_clicking_elsewhere_ends_the_edit()
    {
        field.Text = "Aria";
        Assert.Equal(["Aria"], changes);
        field.SetTextWithoutNotify("Bran");
        Assert.Single(changes);
        Focus();
        // The box is 80 high around the centre, so a point 400 units up misses it. The edit then
        // ends with "Bran", although nothing was typed.
        host.Click(Ui.Screen(new Vector2(0, 400)));
        Assert.False(field.IsFocused);
        Assert.Equal(["Bran"], ends);
    }

    [Fact]
    public void Enter_submits_a_single_line_field_and_numbers_only_fields_refuse_letters()
    {
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.ContentType = InputContentType.IntegerNumber;
        Focus();
        // The letter is dropped without stopping the input, so the 3 after it still arrives; the
        // leading minus is accepted.
        host.Type("-12a3");
        Assert.Equal("-123", field.Text);
        // One Enter raises the submit event, takes the focus away and raises the end of the edit,
        // both events with the same text.
        host.Keys(Key.Enter);
        Assert.Equal(["-123"], submitted);
        Assert.False(field.IsFocused);
        Assert.Equal(["-123"], ends);
    }

    [Fact]
    public void A_click_in_the_text_puts_the_caret_at_the_nearest_character()
    {
        field.Text = "abcdefgh";
        host.Frames();
        var text = field.TextComponent!;
        var (x, _) = text.Laid.CaretAt(4);
        var left = text.RectTransform.Rect.XMin;
        // The caret offset counts from the text's left edge, so that edge is added to get a canvas
        // position. One unit further right is still nearest to index 4.
        host.Click(Ui.Screen(new Vector2(left + x + 1, 0)));
        Assert.Equal(4, field.CaretPosition);
        // The caret is drawn as one quad at that place.
        var caret = field.Transform.Find("Caret")!.Owner.GetComponent<Graphic>()!;
        Assert.Equal(6, caret.Mesh.Count);
        // Averaging the corners of the quad gives its centre, so the caret's own width does not
        // affect the comparison.
        var caretX = caret.Mesh.Vertices.Average(v => v.Position.X);
        Assert.Equal(left + x, caretX, 1);
    }
}
