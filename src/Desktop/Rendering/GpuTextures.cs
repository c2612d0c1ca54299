using Morvek.Engine;
using Raylib_cs;
using EngineTextureFilter = Morvek.Engine.TextureFilter;

namespace Morvek.Desktop;

/// <summary>
/// The GPU copies of the engine's textures, keyed by <see cref="Texture.Id"/>. Pixels are uploaded
/// again when <see cref="Texture.Version"/> moves; a copy is freed when its texture is released or
/// no longer referenced by the engine, so GPU memory follows the engine's own lifetimes. A texture
/// that can read its pixels again drops them once they are uploaded.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private sealed class Entry(Texture source)
    {
        public readonly WeakReference<Texture> Source = new(source);
        public uint Id;
        public int Version = -1;
        public EngineTextureFilter Filter;
        public RenderTexture2D Target;
        public bool IsTarget;
    }

    private readonly Dictionary<int, Entry> entries = [];
    private readonly List<int> doomed = [];

    public GpuTextures()
    {
        uint white = 0xFFFFFFFF;
        White = Rlgl.LoadTexture(&white, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    /// <summary>A 1x1 white texture for untextured triangles.</summary>
    public uint White { get; }

    public int Count => entries.Count;

    /// <summary>Pixel uploads since <see cref="TakeUploads"/> was last called.</summary>
    private int uploads;
    private long uploadedBytes;

    public (int Count, long Bytes) TakeUploads()
    {
        var taken = (uploads, uploadedBytes);
        uploads = 0;
        uploadedBytes = 0;
        return taken;
    }

    /// <summary>
    /// The GL texture to sample for <paramref name="texture"/>: white for none, 0 for a released
    /// texture (the draw is skipped). Render targets are stored bottom row first, so they flip.
    /// </summary>
    public uint Sample(Texture? texture, out bool flipV)
    {
        flipV = false;
        if (texture is null) return White;
        if (texture.IsReleased)
        {
            Free(texture.Id);
            return 0;
        }
        var entry = Get(texture);
        flipV = entry.IsTarget;
        return entry.Id;
    }

    /// <summary>The framebuffer of a render target, created on first use; 0 for a released one.</summary>
    public uint Framebuffer(Texture target)
    {
        if (target.IsReleased || !target.IsRenderTarget)
        {
            Free(target.Id);
            return 0;
        }
        return Get(target).Target.Id;
    }

    /// <summary>Frees copies whose textures were released or dropped.</summary>
    public void Sweep()
    {
        foreach (var (id, entry) in entries)
            if (!entry.Source.TryGetTarget(out var t) || t.IsReleased) doomed.Add(id);
        foreach (var id in doomed) Free(id);
        doomed.Clear();
    }

    private Entry Get(Texture texture)
    {
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(texture);
            if (texture.IsRenderTarget)
            {
                entry.IsTarget = true;
                entry.Target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
                entry.Id = entry.Target.Texture.Id;
                // A target shown before any camera drew into it shows nothing, not stale memory.
                Rlgl.EnableFramebuffer(entry.Target.Id);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                Rlgl.DisableFramebuffer();
            }
            else
            {
                fixed (byte* p = texture.Pixels)
                    entry.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                texture.DropPixels();
                entry.Version = texture.Version;
                uploads++;
                uploadedBytes += (long)texture.Width * texture.Height * 4;
            }
            Rlgl.TextureParameters(entry.Id, Gl.TextureWrapS, Gl.ClampToEdge);
            Rlgl.TextureParameters(entry.Id, Gl.TextureWrapT, Gl.ClampToEdge);
            ApplyFilter(entry, texture.Filter);
            entries.Add(texture.Id, entry);
        }
        else
        {
            if (!entry.IsTarget && entry.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                    Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                texture.DropPixels();
                entry.Version = texture.Version;
                uploads++;
                uploadedBytes += (long)texture.Width * texture.Height * 4;
            }
            if (entry.Filter != texture.Filter) ApplyFilter(entry, texture.Filter);
        }
        return entry;
    }

    private static void ApplyFilter(Entry entry, EngineTextureFilter filter)
    {
        var gl = filter == EngineTextureFilter.Point ? Gl.Nearest : Gl.Linear;
        Rlgl.TextureParameters(entry.Id, Gl.TextureMinFilter, gl);
        Rlgl.TextureParameters(entry.Id, Gl.TextureMagFilter, gl);
        entry.Filter = filter;
    }

    private void Free(int id)
    {
        if (!entries.Remove(id, out var entry)) return;
        if (entry.IsTarget) Raylib.UnloadRenderTexture(entry.Target);
        else Rlgl.UnloadTexture(entry.Id);
    }

    public void Dispose()
    {
        foreach (var id in entries.Keys.ToArray()) Free(id);
        Rlgl.UnloadTexture(White);
    }
}
