/*
 * Serializes planned bundles and their manifest to disk. WriteBundle and WriteManifest both start
 * the file with Header and pass assets to WriteAsset, which picks a record layout from the asset's
 * runtime type. A record carries no length of its own, so a reader has to know each kind's field
 * order and widths to find the next one.
 */
using System.Text;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// The bundle container the packer writes: little-endian throughout. A bundle is the magic "MVKB",
/// a format number, its direct dependencies (count, names), then its assets (count; for each the kind
/// byte, the asset path and the kind's payload). The manifest bundle holds one text asset
/// "BundleManifest": a line "name: dependency dependency ..." for each bundle.
/// </summary>
public sealed class PackageBundleFormat : IBundleFormat
{
    public const int FormatNumber = 1;
    public const string ManifestAsset = "BundleManifest";
    /// <summary>
    /// Kept as bytes because BinaryWriter puts a length before a string, while a byte array goes
    /// out as it is.
    /// </summary>
    private static readonly byte[] Magic = "MVKB"u8.ToArray();

    /// <summary>
    /// These values are stored in the bundles, so renumbering one changes how existing files are
    /// read.
    /// </summary>
    public enum Kind : byte
    {
        Texture = 1,
        Sprite = 2,
        AudioClip = 3,
        Template = 4,
        Text = 5,
    }

    public void WriteBundle(PlannedBundle bundle, string path)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, bundle.Dependencies);
        w.Write(bundle.Assets.Count);
        // The dictionary iterates in ordinal path order, so the order in which assets were added
        // does not affect the file.
        foreach (var (assetPath, asset) in bundle.Assets)
            WriteAsset(w, assetPath, asset);
    }

    public void WriteManifest(IReadOnlyCollection<PlannedBundle> bundles, string path)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, []);
        w.Write(1);
        // A bundle "ui" that depends on "core" and "fonts" gives "ui: core fonts"; one without
        // dependencies gives its name, a colon and a space.
        var text = string.Concat(bundles.Select(b => $"{b.Name}: {string.Join(' ', b.Dependencies)}\n"));
        WriteAsset(w, ManifestAsset, text);
    }

    private static void Header(BinaryWriter w, IReadOnlyCollection<string> dependencies)
    {
        w.Write(Magic);
        w.Write(FormatNumber);
        w.Write(dependencies.Count);
        foreach (var d in dependencies)
            w.Write(d);
    }

    private static void WriteAsset(BinaryWriter w, string path, object asset)
    {
        switch (asset)
        {
            case Texture texture:
                w.Write((byte)Kind.Texture);
                w.Write(path);
                w.Write(texture.Width);
                w.Write(texture.Height);
                w.Write((byte)texture.Filter);
                // No count precedes the pixels, unlike the audio samples below.
                w.Write(texture.Pixels!);
                break;
            case Sprite sprite:
                w.Write((byte)Kind.Sprite);
                w.Write(path);
                // The texture is stored by name only; its pixels are not repeated in the sprite's
                // record.
                w.Write(sprite.Texture.Name);
                w.Write(sprite.Rect.X);
                w.Write(sprite.Rect.Y);
                w.Write(sprite.Rect.Width);
                w.Write(sprite.Rect.Height);
                w.Write(sprite.Pivot.X);
                w.Write(sprite.Pivot.Y);
                w.Write(sprite.Border.X);
                w.Write(sprite.Border.Y);
                w.Write(sprite.Border.Z);
                w.Write(sprite.Border.W);
                w.Write(sprite.PixelsPerUnit);
                break;
            case AudioClip clip:
                w.Write((byte)Kind.AudioClip);
                w.Write(path);
                w.Write(clip.Channels);
                w.Write(clip.SampleRate);
                w.Write(clip.Samples.Length);
                foreach (var s in clip.Samples)
                    w.Write(s);
                break;
            case TemplateSource template:
                w.Write((byte)Kind.Template);
                w.Write(path);
                w.Write(template.Text);
                break;
            case string text:
                w.Write((byte)Kind.Text);
                w.Write(path);
                w.Write(text);
                break;
            // The asset count is already written by now, so skipping an unknown type would leave
            // the file one record short of it.
            default:
                throw new ArgumentException($"{path}: no bundle form for {asset.GetType().Name}", nameof(asset));
        }
    }
}
