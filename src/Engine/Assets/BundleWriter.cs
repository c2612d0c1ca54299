using System.Numerics;
using System.Text;

namespace Morvek.Engine;

/// <summary>Builds a bundle file: named assets of the engine's kinds, or any registered kind as raw bytes.</summary>
public sealed class BundleWriter
{
    private readonly List<(string Path, string Kind, byte[] Data)> entries = [];
    private readonly HashSet<string> paths = new(StringComparer.OrdinalIgnoreCase);

    public int Count => entries.Count;

    /// <summary>An asset of any kind; its reader must be registered with <see cref="BundleAssetKinds"/> when loaded.</summary>
    public BundleWriter Add(string path, string kind, byte[] data)
    {
        path = Bundle.NormalisePath(path);
        if (!paths.Add(path)) throw new ArgumentException($"bundle already holds {path}", nameof(path));
        entries.Add((path, kind, data));
        return this;
    }

    /// <summary>Pixels stored as they are (RGBA8, top row first).</summary>
    public BundleWriter AddTexture(string path, Texture texture) => Add(path, BundleAssetKinds.Texture, AssetCodecs.WriteRawTexture(texture));

    public BundleWriter AddPng(string path, byte[] png, TextureFilter filter = TextureFilter.Linear) =>
        Add(path, BundleAssetKinds.Texture, AssetCodecs.WritePngTexture(png, filter));

    /// <summary>A rectangle of a texture, which may lie in this bundle or in one loaded before it.</summary>
    public BundleWriter AddSprite(string path, string texturePath, PixelRect rect, Vector2? pivot = null, Vector4 border = default, float pixelsPerUnit = 100f) =>
        Add(path, BundleAssetKinds.Sprite, AssetCodecs.WriteSprite(Bundle.NormalisePath(texturePath), rect, pivot ?? new Vector2(0.5f, 0.5f), border, pixelsPerUnit));

    public BundleWriter AddMesh(string path, Mesh mesh) => Add(path, BundleAssetKinds.Mesh, AssetCodecs.WriteMesh(mesh));

    public BundleWriter AddMaterial(string path, MaterialRecord material) => Add(path, BundleAssetKinds.Material, AssetCodecs.WriteMaterial(material));

    /// <summary>Samples as 16-bit numbers unless <paramref name="sixteenBit"/> is false.</summary>
    public BundleWriter AddAudio(string path, AudioClip clip, bool sixteenBit = true) => Add(path, BundleAssetKinds.Audio, AssetCodecs.WriteAudio(clip, sixteenBit));

    public BundleWriter AddText(string path, string text) => Add(path, BundleAssetKinds.Text, Encoding.UTF8.GetBytes(text));

    public BundleWriter AddBytes(string path, byte[] bytes) => Add(path, BundleAssetKinds.Text, bytes);

    public BundleWriter AddTemplate(string path, string xml) => Add(path, BundleAssetKinds.Template, Encoding.UTF8.GetBytes(xml));

    /// <summary>A scene, loadable by <see cref="Scenes.LoadSceneAsync"/> under <paramref name="name"/> once the bundle is loaded.</summary>
    public BundleWriter AddScene(string name, string xml) => Add(name, BundleAssetKinds.Scene, Encoding.UTF8.GetBytes(xml));

    public BundleWriter AddManifest(BundleManifest manifest) => Add(BundleManifest.AssetPath, BundleAssetKinds.Manifest, manifest.Write());

    public void Write(Stream output)
    {
        using var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        w.Write(BundleFormat.Magic);
        w.Write(BundleFormat.Version);
        w.Write(entries.Count);
        long offset = 0;
        foreach (var (path, kind, data) in entries)
        {
            w.Write(path);
            w.Write(kind);
            w.Write(offset);
            w.Write(data.Length);
            offset += data.Length;
        }
        foreach (var (_, _, data) in entries) w.Write(data);
    }

    public void Write(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var stream = File.Create(file);
        Write(stream);
    }

    public byte[] ToArray()
    {
        using var stream = new MemoryStream();
        Write(stream);
        return stream.ToArray();
    }
}
