using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// What one frame draws, in order: a pass for each camera (by depth), each holding its items in the
/// order they are to be drawn. The engine fills it at the end of a frame; the desktop renderer draws
/// it, and a headless run may ignore it. Lists are reused from frame to frame, so a steady frame
/// allocates nothing.
/// </summary>
public sealed class DrawList
{
    private readonly List<CameraPass> pool = [];

    public int PassCount { get; private set; }

    public CameraPass this[int index] => pool[index];

    public void Clear() => PassCount = 0;

    public CameraPass AddPass()
    {
        if (PassCount == pool.Count) pool.Add(new CameraPass());
        var pass = pool[PassCount++];
        pass.Reset();
        return pass;
    }
}

[Flags]
public enum ClearFlags { None = 0, Color = 1, Depth = 2, All = Color | Depth }

/// <summary>A rectangle in pixels of the target, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The part that both rectangles cover; empty (0 wide or high) where they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var top = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }
}

/// <summary>One camera's drawing into the screen or a render texture.</summary>
public sealed class CameraPass
{
    public List<DrawItem> Items { get; } = [];
    /// <summary>Vertices of every triangle batch of this pass; batches refer to ranges of it.</summary>
    public List<UiVertex> Vertices { get; } = [];

    /// <summary>Null draws to the window.</summary>
    public Texture? Target { get; set; }
    /// <summary>Where in the target the camera draws (the letterboxed area for the window).</summary>
    public PixelRect Viewport { get; set; }
    public ClearFlags Clear { get; set; }
    public Color ClearColor { get; set; }
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;
    public Vector3 CameraPosition { get; set; }
    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
    public Color LightColor { get; set; } = Color.White;
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.55f);

    /// <summary>
    /// What the finished image is drawn through, in order, before it is put into the target; a null
    /// material copies it. Empty with no smoothing: the pass draws straight into its target.
    /// </summary>
    public List<Material?> ImageEffects { get; } = [];
    /// <summary>Edge smoothing of the finished image, after its effects.</summary>
    public PostAntialiasing Antialiasing { get; set; }

    internal void Reset()
    {
        Items.Clear();
        Vertices.Clear();
        ImageEffects.Clear();
        Antialiasing = PostAntialiasing.None;
        Target = null;
        Clear = ClearFlags.None;
        View = Matrix4x4.Identity;
        Projection = Matrix4x4.Identity;
    }
}

public enum DrawItemKind { Mesh, Triangles }

/// <summary>
/// A mesh with its placement, or a range of <see cref="CameraPass.Vertices"/> drawn as triangles
/// (three vertices each) with one texture: interface, sprites, particles, text.
/// </summary>
public readonly record struct DrawItem
{
    public DrawItemKind Kind { get; init; }
    public Material? Material { get; init; }
    public Texture? Texture { get; init; }

    // Mesh
    public Mesh? Mesh { get; init; }
    public Matrix4x4 World { get; init; }
    /// <summary>For a skinned mesh, each bone's model-space matrix; null for a rigid mesh.</summary>
    public Matrix4x4[]? Bones { get; init; }
    public Color Tint { get; init; }

    // Triangles
    public int FirstVertex { get; init; }
    public int VertexCount { get; init; }
    public BlendMode Blend { get; init; }
    public bool Grey { get; init; }
    public bool DepthTest { get; init; }
    /// <summary>Scissor in target pixels; null for none.</summary>
    public PixelRect? Clip { get; init; }

    public static DrawItem ForMesh(Mesh mesh, Material material, in Matrix4x4 world, Matrix4x4[]? bones = null, Color? tint = null) =>
        new() { Kind = DrawItemKind.Mesh, Mesh = mesh, Material = material, World = world, Bones = bones, Tint = tint ?? Color.White };

    public static DrawItem ForTriangles(Texture? texture, int first, int count, BlendMode blend = BlendMode.Alpha,
        PixelRect? clip = null, bool grey = false, bool depthTest = false) =>
        new() { Kind = DrawItemKind.Triangles, Texture = texture, FirstVertex = first, VertexCount = count, Blend = blend, Clip = clip, Grey = grey, DepthTest = depthTest, Tint = Color.White };
}

/// <summary>A vertex of interface, sprite or particle triangles, in world space of the pass.</summary>
public readonly record struct UiVertex(Vector3 Position, Vector2 Uv, Color32 Color);
