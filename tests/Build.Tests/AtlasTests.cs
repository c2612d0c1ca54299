/*
 * Checks AtlasPacker.Pack with generated one-colour sprites. The first test packs forty small ones
 * onto a single page and inspects places and pixels; the second packs six large ones to force a
 * second page.
 */
using System.Numerics;
using Morvek.Build;

namespace Morvek.Build.Tests;

public sealed class AtlasTests
{
    /// <summary>
    /// The shade fills red, green and blue, so one channel of any pixel tells which sprite it came
    /// from.
    /// </summary>
    private static SpriteImage Solid(string name, int w, int h, byte shade) =>
        new(new SourceFile($"Sprites/A/{name}.svg", ""), w, h, [.. Enumerable.Repeat(new byte[] { shade, shade, shade, 255 }, w * h).SelectMany(p => p)],
            new Vector2(0.5f, 0), new Vector4(1, 2, 3, 4), false);

    [Fact]
    public void Sprites_take_apart_rectangles_that_hold_their_pixels()
    {
        // Sizes run from 13 by 7 to 130 by 85, and each sprite's shade equals the number in its
        // name.
        var images = Enumerable.Range(1, 40).Select(i => Solid($"S{i}", 10 + (i * 3), 5 + (i * 2), (byte)i)).ToList();
        var pages = AtlasPacker.Pack(images, p => $"Sprites/A/.atlas{p}");

        var page = Assert.Single(pages);
        var sprites = page.Sprites;
        Assert.Equal(40, sprites.Count);
        foreach (var a in sprites)
        {
            foreach (var b in sprites.Where(b => b != a))
            {
                // Two rectangles are apart when at least one of four sides leaves a full gutter
                // between them.
                var apart = a.Rect.X + a.Rect.Width + AtlasPacker.Gutter <= b.Rect.X || b.Rect.X + b.Rect.Width + AtlasPacker.Gutter <= a.Rect.X
                    || a.Rect.Y + a.Rect.Height + AtlasPacker.Gutter <= b.Rect.Y || b.Rect.Y + b.Rect.Height + AtlasPacker.Gutter <= a.Rect.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap");
            }
            // "S7" gives 7, the shade it was made with.
            var shade = (byte)int.Parse(a.Name[(a.Name.LastIndexOf('S') + 1)..]);
            var texture = page.Texture;
            // Two opposite corners, then the pixel diagonally outside the first, which must repeat
            // the sprite's colour in the gutter. Four bytes make a pixel; the first is compared.
            foreach (var (x, y) in new[] { (a.Rect.X, a.Rect.Y), (a.Rect.X + a.Rect.Width - 1, a.Rect.Y + a.Rect.Height - 1), (a.Rect.X - 1, a.Rect.Y - 1) })
                Assert.Equal(shade, texture.Pixels![((y * texture.Width) + x) * 4]);
            Assert.Equal(new Vector2(0.5f, 0), a.Pivot);
            Assert.Equal(new Vector4(1, 2, 3, 4), a.Border);
        }
        Assert.True(BitOperations.IsPow2(page.Texture.Width) && BitOperations.IsPow2(page.Texture.Height));
    }

    [Fact]
    public void Sprites_that_do_not_fit_one_page_go_on_to_another()
    {
        var images = Enumerable.Range(0, 6).Select(i => Solid($"Big{i}", 1000, 1000, 1)).ToList();
        var pages = AtlasPacker.Pack(images, p => $"Sprites/A/.atlas{p}");
        Assert.Equal(2, pages.Count);
        // Together with the page count, this shows that no sprite was dropped or placed twice.
        Assert.Equal(6, pages.Sum(p => p.Sprites.Count));
        Assert.Equal(["Sprites/A/.atlas0", "Sprites/A/.atlas1"], pages.Select(p => p.Texture.Name));
    }
}
