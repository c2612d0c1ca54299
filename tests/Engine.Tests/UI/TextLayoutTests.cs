/*
 * These tests build a layout from text, a style and a box, then check the measured sizes, line
 * breaks, glyph positions, alignment, colour spans and caret lookups it gives. Nearly all go
 * through Lay, which makes a new TextLayout for each call, so no test shares state with another.
 * Expected values mostly come from laying out a second text or from TextLayout.LineHeight, so they
 * hold for whatever widths the font has. Vertical positions are measured from the top of the box
 * and grow more negative downwards. The markup tests also call TextMarkup directly, to compare
 * stripped text with what is laid out.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// A width of zero sets no limit: a wrapping style laid out this way stays on one line, which
    /// is how the tests get unwrapped widths to compare with.
    /// </summary>
    private static TextLayout Lay(string text, TextStyle style, float width = 0, float height = 0)
    {
        var layout = new TextLayout();
        layout.Build(text, style, new Vector2(width, height));
        return layout;
    }

    [Fact]
    public void Width_grows_with_the_text_and_scales_with_the_size()
    {
        var a = Lay("Heroes", new TextStyle(FontSize: 28, Wrap: false));
        var b = Lay("Heroes of the valley", new TextStyle(FontSize: 28, Wrap: false));
        var c = Lay("Heroes", new TextStyle(FontSize: 56, Wrap: false));
        // Six letters at size 28 must measure between 56 and 168, a band wide enough not to depend
        // on exact glyph widths.
        Assert.InRange(a.PreferredWidth, 28 * 2, 28 * 6);
        Assert.True(b.PreferredWidth > a.PreferredWidth * 2);
        Assert.Equal(a.PreferredWidth * 2, c.PreferredWidth, 2);
        Assert.Equal(TextLayout.LineHeight(28), a.PreferredHeight, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_the_unwrapped_preferred_width()
    {
        var style = new TextStyle(FontSize: 28);
        var one = Lay("alpha beta gamma delta", style);
        // The wider of the two halves is the narrowest box that holds two words on both lines. The
        // extra unit below keeps rounding from pushing a word down.
        var word = Math.Max(Lay("alpha beta", style).PreferredWidth, Lay("gamma delta", style).PreferredWidth);
        var wrapped = Lay("alpha beta gamma delta", style, word + 1);

        Assert.Single(one.Lines);
        Assert.Equal(2, wrapped.Lines.Count);
        // The preferred width ignores the wrapping, while the preferred height follows it and
        // counts both lines.
        Assert.Equal(one.PreferredWidth, wrapped.PreferredWidth, 3);
        Assert.Equal(2 * TextLayout.LineHeight(28), wrapped.PreferredHeight, 3);
        // The second line starts at its first word, not at the space before it.
        var second = wrapped.Glyphs[wrapped.Lines[1].FirstGlyph];
        Assert.Equal('g', second.Codepoint);
        Assert.Equal(0, second.X, 3);
        Assert.All(wrapped.Lines, l => Assert.True(l.Width <= word + 1));
    }

    [Fact]
    public void A_word_longer_than_the_box_is_cut_between_letters_and_ideographs_break_anywhere()
    {
        var style = new TextStyle(FontSize: 20);
        var narrow = Lay("abcdefghijklmnop", style, 50);
        // The text has no space to break at, so more than two lines can only come from cuts
        // between letters.
        Assert.True(narrow.Lines.Count > 2);
        Assert.All(narrow.Lines, l => Assert.True(l.Width <= 50 + 0.01f));

        var ideographs = Lay("勇者の谷へようこそ", style, 50);
        Assert.True(ideographs.Lines.Count > 1);
    }

    [Fact]
    public void The_widest_word_is_the_narrowest_box_that_cuts_none()
    {
        var style = new TextStyle(FontSize: 28);
        const string Source = "up Clasificación go";
        var word = Lay("Clasificación", style with { Wrap = false }).PreferredWidth;
        Assert.Equal(word, Lay(Source, style).WidestWord, 2);
        // With one unit to spare the long word fits, but neither neighbour can share its line, so
        // the three words take three lines.
        Assert.Equal(3, Lay(Source, style, word + 1).Lines.Count);
        var cut = Lay(Source, style, word - 1);
        // A line whose preceding glyph is not a space began inside a word. The test for a first
        // glyph above zero passes over the first line, which has no glyph before it.
        Assert.Contains(cut.Lines, l => l.FirstGlyph > 0 && cut.Glyphs[l.FirstGlyph - 1].Codepoint != ' ');

        // Each ideograph counts as a word of its own, so the widest word is just the largest
        // single advance.
        var ideographs = Lay("勇者の谷", style);
        Assert.Equal(ideographs.Glyphs.Max(g => g.Advance), ideographs.WidestWord, 2);
    }

    [Fact]
    public void The_ink_follows_the_letters_within_the_line_and_a_blank_has_none()
    {
        var style = new TextStyle(FontSize: 40, Wrap: false);
        var line = TextLayout.LineHeight(40);
        // The box is exactly one line high, so -line is its bottom edge, and the extent gives the
        // top of the ink first, then the lower end.
        var (top, bottom) = Lay("120", style, 200, line).InkExtent();
        // Figures neither reach the face's tallest accent nor go below the baseline.
        Assert.InRange(top, -line * 0.4f, -1);
        Assert.InRange(bottom, -line + 6, -line * 0.6f);
        var (tall, deep) = Lay("Égyp", style, 200, line).InkExtent();
        // The accent on É must raise the top by more than 3 units, and the tails of g, y and p
        // must lower the bottom by more than 5, compared with the figures.
        Assert.True(tall > top + 3 && deep < bottom - 5, $"{tall} {deep} against {top} {bottom}");
        Assert.InRange(deep, -line - 0.5f, bottom);
        // Spaces advance the line but draw nothing, so the extent is a pair of zeros and not the
        // height of the line.
        Assert.Equal((0f, 0f), Lay("   ", style, 200, line).InkExtent());
    }

    [Fact]
    public void Hard_breaks_start_new_lines_and_an_empty_text_has_none()
    {
        var style = new TextStyle(FontSize: 28, Wrap: false);
        var text = Lay("one\ntwo\n\nfour", style);
        // The two breaks in a row leave an empty third line, which counts in full towards the
        // height: one, two, nothing, four.
        Assert.Equal(4, text.Lines.Count);
        Assert.Equal(4 * TextLayout.LineHeight(28), text.PreferredHeight, 3);
        // An empty text differs from an empty line: it has no lines and no height at all.
        Assert.Empty(Lay("", style).Lines);
        Assert.Equal(0, Lay("", style).PreferredHeight);
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 1f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 0.5f, 1f)]
    [InlineData(TextAlignment.MiddleRight, 1f, 0.5f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 0f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float across, float up)
    {
        // The factors share out the free space: across is the part left of the text, and up is the
        // part below it. LowerRight with 1 and 0 puts the left edge at 400 minus the line width
        // and the top at 200 minus the text height.
        const float W = 400, H = 200;
        var text = Lay("Gold", new TextStyle(FontSize: 28, Alignment: alignment, Wrap: false), W, H);
        var line = text.Lines[0];
        var left = text.Glyphs[0].X;
        Assert.Equal((W - line.Width) * across, left, 2);
        // Top of the block measured down from the box's top.
        var top = -line.Top;
        Assert.Equal((H - text.PreferredHeight) * (1 - up), top, 2);
    }

    [Fact]
    public void Colour_markup_colours_its_span_and_is_not_shown()
    {
        var style = new TextStyle(FontSize: 28);
        var text = Lay("a<color=#FF0000>bc</color>d", style);
        Assert.Equal("abcd", string.Concat(text.Glyphs.Select(g => (char)g.Codepoint)));
        // Glyphs outside the span carry null and not a colour copied from the style, so a reader
        // of Color must handle null.
        Assert.Null(text.Glyphs[0].Color);
        Assert.Equal(new Color(1, 0, 0), text.Glyphs[1].Color);
        Assert.Equal(new Color(1, 0, 0), text.Glyphs[2].Color);
        Assert.Null(text.Glyphs[3].Color);
        // The tags add no width: the text measures the same as plain "abcd".
        Assert.Equal(Lay("abcd", style).PreferredWidth, text.PreferredWidth, 3);
    }

    [Theory]
    [InlineData("<color=#FF0000>x</color>")]
    [InlineData("a < b > c")]
    [InlineData("</color>")]
    [InlineData("<b>x</b>")]
    public void Without_markup_every_character_is_shown_as_typed(string typed)
    {
        // With RichText off even a well-formed colour tag is plain text, so the glyphs match the
        // source one for one.
        var text = Lay(typed, new TextStyle(FontSize: 28, RichText: false));
        Assert.Equal(typed, string.Concat(text.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.All(text.Glyphs, g => Assert.Null(g.Color));
    }

    /// <summary>
    /// A misspelt tag, a closing tag with nothing open and a colour that cannot be read all stay
    /// visible. Well-formed size, bold and italic tags are removed, nested or not.
    /// </summary>
    [Theory]
    [InlineData("<colour=red>x", "<colour=red>x")]
    [InlineData("a</color>b", "a</color>b")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x</color>")]
    [InlineData("<size=40>big</size> small", "big small")]
    [InlineData("<b><i>both</i></b>", "both")]
    public void Tags_that_do_not_parse_stay_in_the_text(string source, string shown) =>
        Assert.Equal(shown, TextMarkup.Strip(source));

    /// <summary>
    /// The hard cases hold the closing tag of the literal part itself, which Literal must keep from
    /// ending the part early.
    /// </summary>
    [Theory]
    [InlineData("<b>Ow</b>")]
    [InlineData("<color=#FF0000>x</color>")]
    [InlineData("a</noparse><b>b</b>")]
    [InlineData("</noparse></noparse>")]
    [InlineData("<noparse>")]
    [InlineData("plain")]
    public void A_literal_part_inside_markup_shows_every_character_as_typed(string typed)
    {
        var text = Lay("<color=#00FF00>" + TextMarkup.Literal(typed) + "</color>!", new TextStyle(FontSize: 28));
        Assert.Equal(typed + "!", string.Concat(text.Glyphs.Select(g => (char)g.Codepoint)));
        // The last glyph is the mark outside the span, so it is left out. The others must be green
        // and not bold, which shows that the typed tags did not act.
        Assert.All(text.Glyphs.SkipLast(1), g => Assert.Equal((new Color(0, 1, 0), false), (g.Color!.Value, g.Face == Fonts.Bold)));
        Assert.Equal(typed + "!", TextMarkup.Strip("<b>" + TextMarkup.Literal(typed) + "!</b>"));
    }

    [Fact]
    public void A_literal_part_left_open_runs_to_the_end() =>
        Assert.Equal("a<b>b</b>", TextMarkup.Strip("a<noparse><b>b</b>"));

    [Fact]
    public void Caret_positions_follow_the_characters_and_surrogate_pairs_count_as_one()
    {
        var text = Lay("ab😀c", new TextStyle(FontSize: 28, RichText: false, Wrap: false));
        // The emoji takes two UTF-16 units, at 2 and 3, so index 3 lies inside the pair and is
        // left out, and c starts at 4.
        var positions = new[] { 0, 1, 2, 4, 5 }.Select(i => text.CaretAt(i).X).ToArray();
        for (var i = 1; i < positions.Length; i++) Assert.True(positions[i] > positions[i - 1]);
        // One unit right of the emoji's left edge is still nearest to index 2. A point far past
        // the end of the line gives 5, the end of the text.
        Assert.Equal(2, text.IndexAt(new Vector2(positions[2] + 1, -5), 5));
        Assert.Equal(5, text.IndexAt(new Vector2(10_000, -5), 5));
    }
}
