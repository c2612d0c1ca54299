/*
 * Turns textures, sprites, meshes, materials and audio clips into bytes and back. Each writer
 * passes its body to Write, and the matching reader takes the fields from a BundleAssetData in the
 * same order. The fields carry no tags, so a change to a writer's order or types has to be made in
 * its reader too, and data already stored stops being readable. Sprites and materials hold a
 * texture's path instead of its pixels, and their readers resolve it through the bundle data.
 */
using System.Numerics;
using SkiaSharp;

namespace Morvek.Engine;

/// <summary>
/// The stored form of the engine's own asset kinds. Numbers are little-endian; strings are UTF-8
/// with a 7-bit encoded length prefix (as <see cref="BinaryWriter"/> writes them).
/// </summary>
internal static class AssetCodecs
{
    /// <summary>
    /// These bytes are part of the stored form. RawRgba and Png mark textures while Float32 and
    /// Int16 mark audio, so the repeated values do not clash.
    /// </summary>
    private const byte RawRgba = 0;
    private const byte Png = 1;
    private const byte Float32 = 0;
    private const byte Int16 = 1;
    private const float Int16Scale = 32767f;

    /// <summary>
    /// Stored as one byte that tells the mesh reader which optional arrays follow, so the bit
    /// values must stay as they are.
    /// </summary>
    [Flags]
    private enum MeshParts : byte { None = 0, Normals = 1, Uvs = 2, Colors = 4, Bones = 8 }

    /// <summary>
    /// The header is 10 bytes: encoding, filter, then two four-byte sizes. The pixel count is not
    /// stored, as the reader takes all that remains; a 2 by 2 RGBA texture makes 10 + 16 = 26
    /// bytes.
    /// </summary>
    public static byte[] WriteRawTexture(Texture texture) => Write(w =>
    {
        w.Write(RawRgba);
        w.Write((byte)texture.Filter);
        w.Write(texture.Width);
        w.Write(texture.Height);
        w.Write(texture.Pixels ?? throw new ArgumentException($"texture {texture.Name} is a render target and has no pixels"));
    });

    public static byte[] WritePngTexture(byte[] png, TextureFilter filter) => Write(w =>
    {
        w.Write(Png);
        w.Write((byte)filter);
        w.Write(png);
    });

    /// <summary>
    /// The name comes from the asset's path, since neither encoding stores one. Encoding and filter
    /// are the first two bytes in both, so a PNG begins at offset 2, and raw data has its width at
    /// 2, height at 6 and pixels at 10.
    /// </summary>
    public static object ReadTexture(BundleAssetData d)
    {
        var span = d.Bytes.Span;
        var name = Path.GetFileNameWithoutExtension(d.Path);
        var encoding = span[0];
        var filter = (TextureFilter)span[1];
        Texture texture;
        if (encoding == RawRgba)
        {
            var width = BitConverter.ToInt32(span[2..]);
            var height = BitConverter.ToInt32(span[6..]);
            texture = new Texture(width, height, span[10..].ToArray(), name);
        }
        else if (encoding == Png)
        {
            texture = DecodePng(span[2..], name);
        }
        else
        {
            throw new InvalidDataException($"{d.Path}: unknown texture encoding {encoding}");
        }
        texture.Filter = filter;
        return texture;
    }

    /// <summary>
    /// Has Skia convert the picture to four bytes per pixel with alpha not multiplied in, whatever
    /// its own pixel layout.
    /// </summary>
    public static unsafe Texture DecodePng(ReadOnlySpan<byte> png, string name)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{name}: not a picture");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        // Pinned because the codec writes through a raw pointer, and the collector must not move
        // the array meanwhile.
        fixed (byte* p = pixels)
        {
            var result = codec.GetPixels(info, (IntPtr)p);
            // A picture that breaks off early is accepted with the rows decoded so far; other
            // failures throw.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"{name}: picture cannot be decoded ({result})");
        }
        return new Texture(info.Width, info.Height, pixels, name);
    }

    public static byte[] WriteSprite(string texturePath, PixelRect rect, Vector2 pivot, Vector4 border, float pixelsPerUnit) => Write(w =>
    {
        w.Write(texturePath);
        w.Write(rect.X);
        w.Write(rect.Y);
        w.Write(rect.Width);
        w.Write(rect.Height);
        WriteVector(w, pivot);
        WriteVector(w, border);
        w.Write(pixelsPerUnit);
    });

    public static object ReadSprite(BundleAssetData d)
    {
        using var r = d.OpenReader();
        var texturePath = r.ReadString();
        // C# evaluates arguments from left to right, so the four reads match the order X, Y,
        // width, height. The other readers here rely on this too.
        var rect = new PixelRect(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        var pivot = ReadVector2(r);
        var border = ReadVector4(r);
        var ppu = r.ReadSingle();
        // A missing texture makes the whole sprite fail: Bundle catches this exception, logs it
        // and returns null for the asset.
        var texture = d.Resolve<Texture>(texturePath) ?? throw new InvalidDataException($"{d.Path}: texture {texturePath} is not loaded");
        return new Sprite(Path.GetFileNameWithoutExtension(d.Path), texture, rect, pivot, border, ppu);
    }

    public static byte[] WriteMesh(Mesh mesh) => Write(w =>
    {
        var n = mesh.Positions.Length;
        w.Write(mesh.Name);
        w.Write(n);
        foreach (var p in mesh.Positions) WriteVector(w, p);
        var parts = MeshParts.None;
        // An optional array is stored only when it has one element per vertex, because the reader
        // reuses the vertex count for it. With 24 positions and 20 normals, the normals are left
        // out without an error. An empty mesh sets no flags.
        if (mesh.Normals.Length == n && n > 0) parts |= MeshParts.Normals;
        if (mesh.Uvs.Length == n && n > 0) parts |= MeshParts.Uvs;
        if (mesh.Colors is { } c && c.Length == n && n > 0) parts |= MeshParts.Colors;
        if (mesh.BoneIndices is { } b && b.Length == n && n > 0) parts |= MeshParts.Bones;
        w.Write((byte)parts);
        if (parts.HasFlag(MeshParts.Normals)) foreach (var v in mesh.Normals) WriteVector(w, v);
        if (parts.HasFlag(MeshParts.Uvs)) foreach (var v in mesh.Uvs) WriteVector(w, v);
        if (parts.HasFlag(MeshParts.Colors))
            foreach (var col in mesh.Colors!)
            {
                w.Write(col.R);
                w.Write(col.G);
                w.Write(col.B);
                w.Write(col.A);
            }
        // One byte per vertex, written without a length.
        if (parts.HasFlag(MeshParts.Bones)) w.Write(mesh.BoneIndices!);
        w.Write(mesh.Indices.Length);
        foreach (var i in mesh.Indices) w.Write(i);
    });

    public static object ReadMesh(BundleAssetData d)
    {
        using var r = d.OpenReader();
        var mesh = new Mesh(r.ReadString());
        var n = r.ReadInt32();
        // The vertex count read above also sizes every optional array below, in the order normals,
        // UVs, colours, bones.
        mesh.Positions = ReadArray(n, () => ReadVector3(r));
        var parts = (MeshParts)r.ReadByte();
        if (parts.HasFlag(MeshParts.Normals)) mesh.Normals = ReadArray(n, () => ReadVector3(r));
        if (parts.HasFlag(MeshParts.Uvs)) mesh.Uvs = ReadArray(n, () => ReadVector2(r));
        if (parts.HasFlag(MeshParts.Colors)) mesh.Colors = ReadArray(n, () => new Color32(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte()));
        if (parts.HasFlag(MeshParts.Bones)) mesh.BoneIndices = r.ReadBytes(n);
        var indexCount = r.ReadInt32();
        mesh.Indices = ReadArray(indexCount, r.ReadInt32);
        // Called once the arrays are all in place.
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Takes a MaterialRecord, where the main texture is a path and not a loaded object.
    /// </summary>
    public static byte[] WriteMaterial(MaterialRecord m) => Write(w =>
    {
        w.Write(m.Name);
        w.Write((byte)m.Shader);
        w.Write((byte)m.Blend);
        w.Write(m.MainTexture);
        w.Write(m.OutlineWidth);
        WriteColor(w, m.OutlineColor);
        WriteColor(w, m.Emission);
        w.Write(m.RenderQueue);
        w.Write(m.Colors.Count);
        // Sorted by ordinal key so that equal materials give equal bytes, whatever order their
        // entries were added in.
        foreach (var (k, v) in m.Colors.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(k);
            WriteColor(w, v);
        }
        w.Write(m.Floats.Count);
        foreach (var (k, v) in m.Floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            w.Write(k);
            w.Write(v);
        }
    });

    public static object ReadMaterial(BundleAssetData d)
    {
        using var r = d.OpenReader();
        var material = new Material(r.ReadString(), (ShaderKind)r.ReadByte()) { Blend = (BlendMode)r.ReadByte() };
        var texturePath = r.ReadString();
        // A zero-length path stands for no texture; a path that cannot be resolved fails the
        // material.
        if (texturePath.Length > 0)
            material.MainTexture = d.Resolve<Texture>(texturePath) ?? throw new InvalidDataException($"{d.Path}: texture {texturePath} is not loaded");
        material.OutlineWidth = r.ReadSingle();
        material.OutlineColor = ReadColor(r);
        material.Emission = ReadColor(r);
        material.RenderQueue = r.ReadInt32();
        // The count is read once, in the loop's initialiser, and each key is read before its
        // value.
        for (int i = 0, n = r.ReadInt32(); i < n; i++) material.SetColor(r.ReadString(), ReadColor(r));
        for (int i = 0, n = r.ReadInt32(); i < n; i++) material.SetFloat(r.ReadString(), r.ReadSingle());
        return material;
    }

    public static byte[] WriteAudio(AudioClip clip, bool sixteenBit) => Write(w =>
    {
        w.Write(clip.Name);
        w.Write(clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(sixteenBit ? Int16 : Float32);
        w.Write(clip.Samples.Length);
        foreach (var s in clip.Samples)
        {
            // Clamping keeps the cast within a short, so -32768 is never written. A sample of 0.5
            // becomes 16383.5, is rounded to 16384 and reads back as about 0.50002; 1.2 is cut to
            // 32767 and reads back as 1.
            if (sixteenBit) w.Write((short)Math.Clamp(MathF.Round(s * Int16Scale), -Int16Scale, Int16Scale));
            else w.Write(s);
        }
    });

    public static object ReadAudio(BundleAssetData d)
    {
        using var r = d.OpenReader();
        var name = r.ReadString();
        var channels = r.ReadInt32();
        var rate = r.ReadInt32();
        var encoding = r.ReadByte();
        var count = r.ReadInt32();
        // Dividing by the scale used in writing brings 16-bit samples back to the range -1 to 1.
        var samples = encoding == Int16 ? ReadArray(count, () => r.ReadInt16() / Int16Scale) : ReadArray(count, r.ReadSingle);
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// The writer is disposed before the bytes are taken, so anything it still holds reaches the
    /// stream; leaveOpen keeps that from closing the stream.
    /// </summary>
    internal static byte[] Write(Action<BinaryWriter> body)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) body(w);
        return stream.ToArray();
    }

    /// <summary>
    /// Calls the reader once per element in index order. A negative count throws
    /// InvalidDataException, which Bundle logs as an unreadable asset, and zero gives an empty
    /// array.
    /// </summary>
    private static T[] ReadArray<T>(int count, Func<T> read)
    {
        if (count < 0) throw new InvalidDataException("negative count");
        var items = new T[count];
        for (var i = 0; i < count; i++) items[i] = read();
        return items;
    }

    private static void WriteVector(BinaryWriter w, Vector2 v) { w.Write(v.X); w.Write(v.Y); }
    private static void WriteVector(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    private static void WriteVector(BinaryWriter w, Vector4 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); w.Write(v.W); }
    /// <summary>
    /// Four floats, unlike the Color32 vertex colours of a mesh, which take one byte per channel.
    /// </summary>
    private static void WriteColor(BinaryWriter w, Color c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }
    private static Vector2 ReadVector2(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    private static Color ReadColor(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
