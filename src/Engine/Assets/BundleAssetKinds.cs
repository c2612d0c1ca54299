namespace Morvek.Engine;

/// <summary>
/// Readers of the asset kinds a bundle may hold, by kind tag. The engine registers its own kinds;
/// other areas register theirs (animation clips, effects) the same way.
/// </summary>
public static class BundleAssetKinds
{
    public const string Texture = "texture";
    public const string Sprite = "sprite";
    public const string Mesh = "mesh";
    public const string Material = "material";
    public const string Audio = "audio";
    public const string Text = "text";
    public const string Template = "template";
    /// <summary>A template whose root's children become the roots of a loadable scene named by the asset's path.</summary>
    public const string Scene = "scene";
    public const string Manifest = "manifest";

    private static readonly Dictionary<string, (BundleAssetReader Reader, bool ThreadSafe)> readers = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    static BundleAssetKinds()
    {
        Register(Texture, AssetCodecs.ReadTexture, threadSafe: true);
        Register(Sprite, AssetCodecs.ReadSprite);
        Register(Mesh, AssetCodecs.ReadMesh, threadSafe: true);
        Register(Material, AssetCodecs.ReadMaterial);
        Register(Audio, AssetCodecs.ReadAudio, threadSafe: true);
        Register(Text, d => new TextAsset(System.IO.Path.GetFileNameWithoutExtension(d.Path), d.Bytes.ToArray()), threadSafe: true);
        Register(Template, d => Morvek.Engine.Template.Parse(System.Text.Encoding.UTF8.GetString(d.Bytes.Span), d.Path));
        Register(Scene, d => Morvek.Engine.Template.Parse(System.Text.Encoding.UTF8.GetString(d.Bytes.Span), d.Path));
        Register(Manifest, d => BundleManifest.Read(d.Bytes.Span), threadSafe: true);
    }

    /// <summary>Registers (or replaces) the reader of a kind. A thread-safe reader may run off the main thread.</summary>
    public static void Register(string kind, BundleAssetReader reader, bool threadSafe = false)
    {
        lock (gate) readers[kind] = (reader, threadSafe);
    }

    public static bool IsKnown(string kind)
    {
        lock (gate) return readers.ContainsKey(kind);
    }

    internal static (BundleAssetReader Reader, bool ThreadSafe)? Find(string kind)
    {
        lock (gate) return readers.TryGetValue(kind, out var r) ? r : null;
    }
}
