/*
 * Compiles the content's models and draws them into one PNG for checking by eye. Run finds the
 * content folder, logs the faults, filters the figures and then takes one of three ways: Strip for
 * frames of a motion, Pictures for portraits and icons, or the tiled sheet it draws itself. Each
 * way puts its pixels on a bitmap through Blit and ends in Save with the same path.
 */
using SkiaSharp;

namespace Morvek.Build;

/// <summary>
/// The sheet command: every figure of the content drawn side by side as the window draws it, at
/// full size, in a pose, as a black silhouette at battle size, and its portrait, into one picture
/// to look at while the wardrobe is worked on.
/// </summary>
public static class SheetCommand
{
    private const int TileWidth = 240;
    private const int TileHeight = 320;
    /// <summary>
    /// Must not exceed TileWidth, since the portrait is centred in its tile: (240 - 160) / 2 leaves
    /// 40 on each side.
    /// </summary>
    private const int PortraitSide = 160;
    private const int SilhouetteHeight = 80;
    private const int Columns = 5;
    /// <summary>
    /// The closing slash keeps out folders whose names merely begin the same way.
    /// </summary>
    private const string IconsFolder = "Sprites/Icons/";

    /// <summary>
    /// Returns 2 when no root is found, 1 when there is nothing to draw or the strip has no known
    /// motion, and 0 once the picture is written. More than one frame wins over pictures, and time
    /// is used only by the tiled sheet.
    /// </summary>
    public static int Run(DirectoryInfo? root, string? output, string? filter, string? motion, float time, int frames, bool pictures, TextWriter log)
    {
        // A given root is taken as it is; only without one does the search start from the current
        // directory.
        var folder = root?.FullName ?? PackCommand.FindRoot(Directory.GetCurrentDirectory());
        if (folder is null)
        {
            log.WriteLine($"no {BuildSettings.PropertiesPath} here or above: give --root");
            return 2;
        }
        var faults = new FaultLog();
        var content = ContentSet.Scan(Path.Combine(folder, PackCommand.ContentFolder), faults);
        var models = ModelCompiler.Compile(content, faults);
        // Faults are printed but do not stop the run, so the figures that did compile are still
        // drawn.
        foreach (var fault in faults.Sorted())
            log.WriteLine(fault);
        // The filter matches part of the asset path in either case. The ordinal sort keeps the
        // tiles in the same order on every machine.
        var figures = models.Figures.Values
            .Where(f => filter is null || f.Source.AssetPath.Contains(filter, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f.Source.AssetPath, StringComparer.Ordinal).ToList();
        // Past this point there is at least one figure, which the bitmap heights below depend on.
        if (figures.Count == 0)
        {
            log.WriteLine("no figures to draw");
            return 1;
        }
        var path = output ?? Path.Combine(folder, PackCommand.ArtifactsFolder, "screens", "figure-sheet.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Strip divides by frames - 1, so it must not be reached with a single frame.
        if (frames > 1)
        {
            // A strip insists on a known motion, while the tiled sheet turns to each figure's own
            // attack clip.
            if (motion is null || !models.Clips.TryGetValue(motion, out var strip))
            {
                log.WriteLine("--frames needs --motion with a motion's asset path");
                return 1;
            }
            Strip(figures, strip, frames, path);
            log.WriteLine($"{figures.Count} figures in {frames} frames of {motion} drawn into {path}");
            return 0;
        }
        if (pictures)
        {
            // The camp emblems and role glyphs are shown beside the pictures they go with.
            var icons = content.Sprites.Where(f => f.AssetPath.StartsWith(IconsFolder, StringComparison.Ordinal))
                .Select(f => SvgRasterizer.Rasterize(f, faults)).OfType<SpriteImage>();
            // The filter narrows the portraits only; the icons are added whatever it says. Those
            // that did not rasterize were dropped by OfType.
            Pictures([.. models.Portraits.Where(p => filter is null || p.Source.AssetPath.Contains(filter, StringComparison.OrdinalIgnoreCase)), .. icons], path);
            log.WriteLine($"portraits and cards drawn into {path}");
            return 0;
        }
        var portraits = models.Portraits.ToDictionary(p => p.Source.AssetPath, StringComparer.Ordinal);
        // Rounds up so a part-filled row gets its space: 7 figures in 5 columns make (7 + 4) / 5 =
        // 2 rows.
        var rows = (figures.Count + Columns - 1) / Columns;
        // 920 in all: two tiles of 320, the portrait's 160, the silhouette's 80, and 40 for two
        // lines of text.
        var rowHeight = TileHeight * 2 + PortraitSide + SilhouetteHeight + 40;
        using var bitmap = new SKBitmap(Columns * TileWidth, rows * rowHeight);
        using var canvas = new SKCanvas(bitmap);
        using (var back = new SKPaint())
        {
            back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bitmap.Height),
                [SKColor.Parse("#28305A"), SKColor.Parse("#12162C")], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, bitmap.Width, bitmap.Height, back);
        }
        using var font = new SKFont(SKTypeface.Default, 15);
        using var text = new SKPaint { Color = SKColor.Parse("#FFF6E3"), IsAntialias = true };
        // An unknown motion gives null here, which lets the attack clip stand in below.
        var posed = motion is null ? null : models.Clips.GetValueOrDefault(motion);
        for (var i = 0; i < figures.Count; i++)
        {
            var figure = figures[i];
            // Tiles fill from left to right, then down: figure 7 is in column 2 of row 1, at x 480
            // and y 920.
            var x = i % Columns * TileWidth;
            var y = i / Columns * rowHeight;
            Blit(canvas, PortraitRenderer.Draw(figure, null, 0, true, TileWidth, TileHeight, turn: 25), TileWidth, TileHeight, x, y);
            // May still be null when the figure has no such clip; Draw then gets the same null
            // clip as in the tile above.
            var clip = posed ?? Controller(models, figure, "attack");
            Blit(canvas, PortraitRenderer.Draw(figure, clip, time, true, TileWidth, TileHeight, turn: 70), TileWidth, TileHeight, x, y + TileHeight);
            var portraitPath = "Sprites/Heroes/" + figure.Source.Stem;
            // A figure without a portrait of its name leaves this space empty.
            if (portraits.TryGetValue(portraitPath, out var portrait))
                Blit(canvas, portrait.Pixels, portrait.Width, portrait.Height, x + (TileWidth - PortraitSide) / 2, y + TileHeight * 2, PortraitSide);
            var silhouette = PortraitRenderer.Draw(figure, null, 0, true, SilhouetteHeight, SilhouetteHeight, turn: 90, tilt: 10);
            // Blackens red, green and blue of each four-byte pixel and leaves alpha alone, so the
            // outline keeps its soft edges.
            for (var p = 0; p < silhouette.Length; p += 4)
                silhouette[p] = silhouette[p + 1] = silhouette[p + 2] = 0;
            Blit(canvas, silhouette, SilhouetteHeight, SilhouetteHeight, x + 20, y + TileHeight * 2 + PortraitSide);
            // The camp (or "Bosses") and the name over the triangle count, so long names keep to their tile.
            var pieces = figure.Source.AssetPath.Split('/');
            // Shows the last two parts of the path, so a/b/c reads b/c. The Min keeps a path of
            // one part from being indexed out of range.
            canvas.DrawText(string.Join('/', pieces[^Math.Min(2, pieces.Length)..]), x + 6, y + rowHeight - 28, SKTextAlign.Left, font, text);
            canvas.DrawText($"{figure.Triangles} triangles", x + 6, y + rowHeight - 10, SKTextAlign.Left, font, text);
        }
        Save(bitmap, path);
        foreach (var figure in figures)
        {
            // Height is the mesh's extent in y; the width logged is the larger of x and z.
            var size = figure.Mesh.BoundsMax - figure.Mesh.BoundsMin;
            log.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{figure.Source.AssetPath}: {figure.Triangles} triangles, {size.Y:0.00} high, {MathF.Max(size.X, size.Z):0.00} across"));
        }
        log.WriteLine($"{figures.Count} figures drawn into {path}");
        return 0;
    }

    /// <summary>Each figure in a row of frames through the clip, seen from the side it moves to and from the front.</summary>
    private static void Strip(List<CompiledFigure> figures, Engine.AnimationClip clip, int frames, string path)
    {
        // Each figure takes two tile rows, side view over front view: 2 figures in 8 frames make
        // 1920 by 1280.
        using var bitmap = new SKBitmap(frames * TileWidth, figures.Count * TileHeight * 2);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColor.Parse("#1B2140"));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var text = new SKPaint { Color = SKColor.Parse("#AEB6D9"), IsAntialias = true };
        for (var f = 0; f < figures.Count; f++)
        {
            for (var i = 0; i < frames; i++)
            {
                // Dividing by frames - 1 puts the first frame at 0 and the last at the clip's very
                // end: 5 frames of a clip of length 1 fall at 0, 0.25, 0.5, 0.75 and 1.
                var t = clip.Length * i / (frames - 1);
                var side = PortraitRenderer.Draw(figures[f], clip, t, true, TileWidth, TileHeight, turn: 80, tilt: 4, zoom: 0.8f);
                Blit(canvas, side, TileWidth, TileHeight, i * TileWidth, f * TileHeight * 2);
                var front = PortraitRenderer.Draw(figures[f], clip, t, true, TileWidth, TileHeight, turn: 20, tilt: 4, zoom: 0.8f);
                Blit(canvas, front, TileWidth, TileHeight, i * TileWidth, f * TileHeight * 2 + TileHeight);
                canvas.DrawText(t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), i * TileWidth + 6, f * TileHeight * 2 + 18, SKTextAlign.Left, font, text);
            }
        }
        Save(bitmap, path);
    }

    /// <summary>The portraits and cards as screens show them: each on a dusk plate with a gold edge.</summary>
    private static void Pictures(List<SpriteImage> images, string path)
    {
        const int Gap = 16;
        const int PerRow = 8;
        var sorted = images.OrderBy(i => i.Width * i.Height).ThenBy(i => i.Source.AssetPath, StringComparer.Ordinal).ToList();
        var rows = new List<List<SpriteImage>>();
        // Each row holds pictures of one size, which is why r[0] can give the row's height below.
        // Ten of a size make a row of 8 and a row of 2.
        foreach (var group in sorted.GroupBy(i => (i.Width, i.Height)))
            rows.AddRange(group.Chunk(PerRow).Select(c => c.ToList()));
        // The widest row sets the width, with a gap on both sides of every picture: eight of 160
        // need 8 * 176 + 16 = 1424.
        var width = rows.Max(r => r.Sum(i => i.Width + Gap)) + Gap;
        var height = rows.Sum(r => r[0].Height + Gap) + Gap;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColor.Parse("#12162C"));
        using var plate = new SKPaint { IsAntialias = true };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = SKColor.Parse("#F2C66D") };
        var y = Gap;
        foreach (var row in rows)
        {
            var x = Gap;
            foreach (var image in row)
            {
                var rect = new SKRect(x, y, x + image.Width, y + image.Height);
                // The gradient is placed in canvas coordinates, so it has to be made anew for each
                // picture.
                plate.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x, y + image.Height),
                    [SKColor.Parse("#3A4680"), SKColor.Parse("#1B2140")], SKShaderTileMode.Clamp);
                canvas.DrawRoundRect(rect, 14, 14, plate);
                Blit(canvas, image.Pixels, image.Width, image.Height, x, y);
                // Drawn after the picture so the edge lies on top. Half of its 4 pixels fall
                // outside the rectangle, well within the gap.
                canvas.DrawRoundRect(rect, 14, 14, edge);
                x += image.Width + Gap;
            }
            y += row[0].Height + Gap;
        }
        Save(bitmap, path);
    }

    /// <summary>
    /// The folder must exist already, which Run sees to. A file of the same name is overwritten.
    /// </summary>
    private static void Save(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Finds the clip by reading the figure's source text again for its animator line. Gives null
    /// when there is no such line, no controller under that path, or no clip with exactly the
    /// state's name.
    /// </summary>
    private static Engine.AnimationClip? Controller(CompiledModels models, CompiledFigure figure, string state)
    {
        var lines = File.ReadAllLines(figure.Source.FullPath);
        // The first matching line counts, and 9 is the length of "animator " with its space, so
        // what is left is the controller's key.
        var animator = lines.Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("animator ", StringComparison.Ordinal))?[9..].Trim();
        if (animator is null || !models.Controllers.TryGetValue(animator, out var controller))
            return null;
        return controller.Controller.AnimationClips.FirstOrDefault(c => c.Name == state);
    }

    /// <summary>
    /// Expects straight-alpha RGBA, four bytes a pixel, width * height pixels from the top row.
    /// Without side the pixels land at their own size.
    /// </summary>
    private static void Blit(SKCanvas canvas, byte[] pixels, int width, int height, int x, int y, int? side = null)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, pixels);
        var size = side ?? width;
        // With side as the drawn width, the height keeps the proportions in whole pixels: 256 by
        // 320 at side 160 becomes 160 by 200.
        var h = side is null ? height : side.Value * height / width;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, new SKRect(x, y, x + size, y + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
