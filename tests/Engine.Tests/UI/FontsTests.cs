/*
 * Checks the embedded fonts, the fallback to installed ones and the glyph atlas. Fonts.Resolve
 * picks a face for a character, Lookup gives its glyph, and GlyphAtlas.Get rasterises that glyph
 * at a size into a page. The atlas tests create their own GlyphAtlas, so filling one does not
 * disturb Fonts.Atlas.
 */
namespace Morvek.Engine.Tests.UI;

public class FontsTests
{
    [Fact]
    public void Inter_is_embedded_and_covers_latin_and_cyrillic()
    {
        Assert.True(Fonts.Regular.Covers('A'));
        Assert.True(Fonts.Regular.Covers('Ж'));
        Assert.True(Fonts.Bold.Lookup('W').Advance > Fonts.Regular.Lookup('i').Advance);
        Assert.Same(Fonts.Regular, Fonts.Resolve('A', isBold: false));
        Assert.Same(Fonts.Bold, Fonts.Resolve('A', isBold: true));
    }

    [Fact]
    public void A_character_inter_lacks_comes_from_an_installed_font()
    {
        const int Alef = 0x05D0;
        Assert.False(Fonts.Regular.Covers(Alef));
        // On a machine without this font the test ends here and passes, having checked only that
        // the embedded face lacks the character.
        if (!File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")) return;
        var face = Fonts.Resolve(Alef, isBold: false);
        Assert.NotSame(Fonts.Regular, face);
        Assert.True(face.Covers(Alef));
        Assert.True(Fonts.CanDraw(Alef));
    }

    [Fact]
    public void Glyphs_are_rasterised_once_into_the_atlas_with_an_outline_larger_than_the_fill()
    {
        var atlas = new GlyphAtlas();
        var glyph = Fonts.Regular.Lookup('H').Glyph;
        var fill = atlas.Get(Fonts.Regular, glyph, 32);
        Assert.Equal(fill, atlas.Get(Fonts.Regular, glyph, 32));
        var outlined = atlas.Get(Fonts.Regular, glyph, 32, outline: 2);
        // An outline of 2 adds two pixels on both sides, so the width grows by 4.
        Assert.Equal(fill.Width + 4, outlined.Width);
        Assert.True(fill.Top > 20);

        var pixels = fill.Page.Pixels!;
        // UVs are fractions of the page, so multiplying by PageSize gives the glyph's first pixel.
        var x0 = (int)(fill.UvMin.X * GlyphAtlas.PageSize);
        var y0 = (int)(fill.UvMin.Y * GlyphAtlas.PageSize);
        var covered = 0;
        for (var y = y0; y < y0 + fill.Height; y++)
            for (var x = x0; x < x0 + fill.Width; x++)
                if (pixels[(y * GlyphAtlas.PageSize + x) * 4 + 3] > 128) covered++;
        // Counts pixels whose alpha, the fourth byte, is over 128. An empty or solid box would
        // fall outside one to four fifths.
        Assert.InRange(covered, fill.Width * fill.Height / 5, fill.Width * fill.Height * 4 / 5);
        Assert.True(fill.Page.Version > 0);
    }

    [Fact]
    public void A_full_atlas_starts_again_and_says_so()
    {
        var atlas = new GlyphAtlas();
        var glyph = Fonts.Regular.Lookup('M').Glyph;
        var generation = atlas.Generation;
        // Every size is new to the atlas, so each call takes more room instead of finding a stored
        // glyph. The limit of 1000 ends the loop if the atlas never restarts.
        for (var size = 100f; atlas.Generation == generation && size < 1000; size += 4) atlas.Get(Fonts.Regular, glyph, size);
        Assert.Equal(generation + 1, atlas.Generation);
        Assert.True(atlas.Pages.Count <= GlyphAtlas.MaxPages);
    }
}
