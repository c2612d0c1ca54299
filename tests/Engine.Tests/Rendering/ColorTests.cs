/*
 * Checks Color.FromHsv against hand-worked colours, and HtmlColor.TryParse against texts it must
 * accept or refuse. The cases are data rows, so a new one needs only another InlineData line.
 */
namespace Morvek.Engine.Tests.Rendering;

public sealed class ColorTests
{
    // Expected values worked out by hand from the six hue sectors.
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 6, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(1f / 3, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f, 0f, 1f, 1f)]
    [InlineData(2f / 3, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(5f / 6, 1f, 1f, 1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 12, 1f, 1f, 1f, 0.5f, 0f)]
    [InlineData(0.25f, 0.5f, 0.8f, 0.6f, 0.8f, 0.4f)]
    [InlineData(0.7f, 0f, 0.3f, 0.3f, 0.3f, 0.3f)]
    [InlineData(0f, 2f, 1f, 1f, 0f, 0f)]
    public void Hue_saturation_and_value_give_the_colour(float h, float s, float v, float r, float g, float b)
    {
        // For hue 0.25, saturation 0.5 and value 0.8, the hue lies half-way through the second
        // sector: green is 0.8, blue 0.8 * 0.5 = 0.4, and red has fallen to 0.8 * 0.75 = 0.6. Hue
        // 1 wraps to red, and saturation 2 acts as 1.
        var c = Color.FromHsv(h, s, v, 0.4f);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(0.4f, c.A);
    }

    [Theory]
    [InlineData("#F80", 1f, 0x88 / 255f, 0f, 1f)]
    [InlineData("#F808", 1f, 0x88 / 255f, 0f, 0x88 / 255f)]
    [InlineData("#102030", 0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 1f)]
    [InlineData("#10203040", 0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 0x40 / 255f)]
    [InlineData("Orange", 1f, 165 / 255f, 0f, 1f)]
    public void Html_colours_parse_short_long_and_named_forms(string text, float r, float g, float b, float a)
    {
        Assert.True(HtmlColor.TryParse(text, out var c));
        // A short form doubles its digits, so 8 becomes 0x88, and alpha is 1 when not given.
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#")]
    [InlineData("")]
    [InlineData("notacolour")]
    public void Anything_else_is_not_a_colour(string text) => Assert.False(HtmlColor.TryParse(text, out _));
}
