namespace Morvek.Engine;

public enum TextureFilter { Linear, Point }

/// <summary>
/// A picture the renderer draws from. Pixels live on the CPU side as RGBA8 with straight alpha;
/// the renderer uploads them again whenever <see cref="Version"/> changes. A render target has no
/// pixels: cameras draw into it and images show it.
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
        Pixels = pixels ?? new byte[width * height * 4];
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
    public byte[]? Pixels { get; }
    public bool IsRenderTarget { get; }
    public bool HasDepth { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Linear;

    /// <summary>Rises with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>A released texture is skipped by the renderer, never drawn from freed memory.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Call after writing into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public void Release() => IsReleased = true;
}
