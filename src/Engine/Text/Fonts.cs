using System.Reflection;
using SkiaSharp;

namespace Morvek.Engine;

/// <summary>
/// The typefaces text is set in: Inter, embedded in the engine, and for any character Inter lacks
/// the first installed font that covers it. Also the owner of the glyph atlas.
/// </summary>
public static class Fonts
{
    private const string ResourcePrefix = "Morvek.Engine.Fonts.";

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts",
        "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    ];

    private static readonly Dictionary<int, FontFace?> fallbackByCodepoint = [];
    private static readonly Dictionary<string, FontFace> facesByFile = new(StringComparer.Ordinal);
    private static readonly HashSet<int> missing = [];
    private static List<string>? installedFiles;
    private static FontFace? regular;
    private static FontFace? bold;

    /// <summary>Inter Regular.</summary>
    public static FontFace Regular => regular ??= LoadEmbedded("Inter-Regular.ttf");
    /// <summary>Inter Bold, for bold markup and titles.</summary>
    public static FontFace Bold => bold ??= LoadEmbedded("Inter-Bold.ttf");

    public static GlyphAtlas Atlas { get; } = new();

    /// <summary>Characters that no font here covers; each is drawn as the empty-box glyph.</summary>
    public static IReadOnlyCollection<int> MissingCharacters => missing;

    /// <summary>The face that draws a character: the preferred face when it covers it, else a fallback.</summary>
    public static FontFace Resolve(int codepoint, bool isBold)
    {
        var preferred = isBold ? Bold : Regular;
        if (codepoint < 0x20 || preferred.Covers(codepoint)) return preferred;
        if (!fallbackByCodepoint.TryGetValue(codepoint, out var face))
        {
            face = FindFallback(codepoint);
            fallbackByCodepoint[codepoint] = face;
            if (face is null) missing.Add(codepoint);
        }
        return face ?? preferred;
    }

    /// <summary>True when some font here draws the character.</summary>
    public static bool CanDraw(int codepoint) => codepoint < 0x20 || Resolve(codepoint, false).Covers(codepoint);

    private static FontFace LoadEmbedded(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + file)
            ?? throw new InvalidOperationException($"font {file} is not embedded in the engine");
        var typeface = SKTypeface.FromStream(stream, 0)
            ?? throw new InvalidOperationException($"font {file} does not load");
        return new FontFace(typeface, file);
    }

    private static FontFace? FindFallback(int codepoint)
    {
        // The system's matcher knows the installed fonts when it has a font configuration; the folder
        // scan finds them when it has none.
        var matched = SKFontManager.Default.MatchCharacter(codepoint);
        if (matched is not null && matched.GlyphCount > 0)
        {
            var key = "match:" + matched.FamilyName + ":" + matched.FontWeight.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!facesByFile.TryGetValue(key, out var face)) facesByFile[key] = face = new FontFace(matched, matched.FamilyName);
            if (face.Covers(codepoint)) return face;
        }
        foreach (var file in InstalledFiles())
        {
            if (!facesByFile.TryGetValue(file, out var face))
            {
                var typeface = SKTypeface.FromFile(file, 0);
                if (typeface is null) continue;
                facesByFile[file] = face = new FontFace(typeface, Path.GetFileName(file));
            }
            if (face.Covers(codepoint)) return face;
        }
        return null;
    }

    private static List<string> InstalledFiles()
    {
        if (installedFiles is not null) return installedFiles;
        installedFiles = [];
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var ext = Path.GetExtension(file).ToLowerInvariant();
                if (ext is ".ttf" or ".otf" or ".ttc") installedFiles.Add(file);
            }
        }
        // Plain faces before bold and italic ones, so a fallback character is set upright.
        installedFiles.Sort((a, b) => Rank(a).CompareTo(Rank(b)) is var r && r != 0 ? r : string.CompareOrdinal(a, b));
        return installedFiles;

        static int Rank(string path)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            return name.Contains("Bold", StringComparison.OrdinalIgnoreCase) || name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
                || name.Contains("Oblique", StringComparison.OrdinalIgnoreCase) ? 1 : 0;
        }
    }
}
