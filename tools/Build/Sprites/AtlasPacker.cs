/*
 * Arranges sprite images on texture pages and returns each page with the sprites that point into
 * it. Pack first assigns positions, filling shelves from left to right and pages from top to
 * bottom. Only then does it size each page, copy the pixels through Blit and create the sprites,
 * because the size depends on what landed there.
 */
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Packs the sprites of one folder into atlas pages by shelves, tallest first. Each sprite is set
/// apart by a gutter into which its edge pixels are repeated, so that filtering never reads a
/// neighbour.
/// </summary>
public static class AtlasPacker
{
    public const int PageSide = 2048;
    public const int Gutter = 2;

    public sealed record Page(Texture Texture, List<Sprite> Sprites);

    /// <param name="texturePath">The asset path of page n, from its index.</param>
    public static List<Page> Pack(IReadOnlyList<SpriteImage> images, Func<int, string> texturePath)
    {
        // Similar heights share a shelf, which wastes little space. The path settles ties, so
        // equal input gives an equal layout.
        var order = images.OrderByDescending(i => i.Height).ThenByDescending(i => i.Width)
            .ThenBy(i => i.Source.RelativePath, StringComparer.Ordinal).ToList();
        var placements = new List<List<(SpriteImage Image, int X, int Y)>>();
        var current = new List<(SpriteImage, int, int)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var image in order)
        {
            // The gutter lies on both sides: a 100 by 60 image takes up 104 by 64.
            var w = image.Width + (2 * Gutter);
            var h = image.Height + (2 * Gutter);
            if (x + w > PageSide)
            {
                x = 0;
                // The next shelf starts below the tallest image of this one.
                y += shelf;
                shelf = 0;
            }
            if (y + h > PageSide)
            {
                placements.Add(current);
                current = [];
                x = y = shelf = 0;
            }
            current.Add((image, x + Gutter, y + Gutter));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        if (current.Count > 0)
            placements.Add(current);

        var pages = new List<Page>();
        for (var p = 0; p < placements.Count; p++)
        {
            var placed = placements[p];
            // A page shrinks to what it holds, rounded up to a power of two: a used width of 300
            // gives 512.
            var width = NextPowerOfTwo(placed.Max(s => s.X + s.Image.Width + Gutter));
            var height = NextPowerOfTwo(placed.Max(s => s.Y + s.Image.Height + Gutter));
            var pixels = new byte[width * height * 4];
            foreach (var (image, px, py) in placed)
                Blit(image, pixels, width, height, px, py);
            var texture = new Texture(width, height, pixels, texturePath(p));
            // Sprites are listed by path, not in packing order.
            var sprites = placed
                .OrderBy(s => s.Image.Source.RelativePath, StringComparer.Ordinal)
                .Select(s => new Sprite(s.Image.Source.AssetPath, texture, new PixelRect(s.X, s.Y, s.Image.Width, s.Image.Height),
                    s.Image.Pivot, s.Image.Border))
                .ToList();
            pages.Add(new Page(texture, sprites));
        }
        return pages;
    }

    private static int NextPowerOfTwo(int n)
    {
        var v = 1;
        while (v < n)
            v <<= 1;
        return v;
    }

    // Copies the image and repeats its outermost pixels into the gutter around it.
    private static void Blit(SpriteImage image, byte[] pixels, int width, int height, int px, int py)
    {
        for (var dy = -Gutter; dy < image.Height + Gutter; dy++)
        {
            // Clamping makes gutter positions read the nearest edge pixel: rows -2 and -1 both
            // copy row 0.
            var sy = Math.Clamp(dy, 0, image.Height - 1);
            var ty = py + dy;
            if (ty < 0 || ty >= height)
                continue;
            for (var dx = -Gutter; dx < image.Width + Gutter; dx++)
            {
                var sx = Math.Clamp(dx, 0, image.Width - 1);
                var tx = px + dx;
                if (tx < 0 || tx >= width)
                    continue;
                Buffer.BlockCopy(image.Pixels, ((sy * image.Width) + sx) * 4, pixels, ((ty * width) + tx) * 4, 4);
            }
        }
    }
}
