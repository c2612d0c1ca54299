using System.Numerics;

namespace Morvek.Engine;

public enum TextureFilter { Linear, Point }

/// <summary>
/// A picture the renderer draws from. Pixels live on the CPU side as RGBA8 with straight alpha;
/// the renderer uploads them again whenever <see cref="Version"/> changes. A render target has no
/// pixels: cameras draw into it and images show it. A texture that can read its pixels again from
/// where it came from (<see cref="ReadsPixelsFrom"/>) lets the renderer drop them once uploaded;
/// they come back on the next use of <see cref="Pixels"/>.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels is not null && pixels.Length != width * height * 4)
            throw new ArgumentException($"texture {name}: {pixels.Length} bytes for {width}x{height}", nameof(pixels));
        Id = Interlocked.Increment(ref nextId);
        Width = width;
        Height = height;
        Name = name;
        this.pixels = pixels ?? new byte[width * height * 4];
    }

    private Texture(int width, int height, string name, bool depth)
    {
        Id = Interlocked.Increment(ref nextId);
        Width = width;
        Height = height;
        Name = name;
        IsRenderTarget = true;
        HasDepth = depth;
    }

    public static Texture CreateRenderTarget(int width, int height, string name = "", bool depth = true) =>
        new(Math.Max(1, width), Math.Max(1, height), name, depth);

    /// <summary>Unique for the run; the renderer keys its GPU copies by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels => pixels ??= source?.Invoke();

    private byte[]? pixels;
    private Func<byte[]?>? source;

    /// <summary>
    /// Names where the pixels can be read again, unchanged, for a texture nothing writes into.
    /// </summary>
    public void ReadsPixelsFrom(Func<byte[]?> read)
    {
        if (IsRenderTarget) throw new InvalidOperationException($"texture {Name} is a render target");
        source = read;
    }

    /// <summary>Lets go of the CPU copy of a texture that can read it again; its visible part is kept.</summary>
    public void DropPixels()
    {
        if (source is null) return;
        VisibleBounds();
        pixels = null;
    }
    public bool IsRenderTarget { get; }
    public bool HasDepth { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Linear;

    /// <summary>Rises with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>A released texture is skipped by the renderer, never drawn from freed memory.</summary>
    public bool IsReleased { get; private set; }

    private UiRect visible;
    private int visibleVersion = -1;

    /// <summary>
    /// The part of the texture (0..1, v from the top) outside which every pixel is fully transparent,
    /// widened by a pixel each way for filtering; empty when nothing shows. Kept until the pixels change.
    /// </summary>
    public UiRect VisibleBounds()
    {
        if (visibleVersion == Version) return visible;
        visibleVersion = Version;
        if (Pixels is not { } p) return visible = new UiRect(0, 0, 1, 1);
        int top = Height, bottom = -1, left = Width, right = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width * 4;
            var first = -1;
            for (var x = 0; x < Width; x++)
                if (p[row + x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            var last = first;
            for (var x = Width - 1; x > first; x--)
                if (p[row + x * 4 + 3] != 0) { last = x; break; }
            top = Math.Min(top, y);
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }
        if (bottom < 0) return visible = default;
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(Width, right + 2);
        bottom = Math.Min(Height, bottom + 2);
        return visible = UiRect.FromMinMax(new Vector2(left / (float)Width, top / (float)Height), new Vector2(right / (float)Width, bottom / (float)Height));
    }

    /// <summary>Call after writing into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public void Release() => IsReleased = true;
}
