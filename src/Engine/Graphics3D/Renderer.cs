using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Something a camera draws. Meshes draw first, by material queue; sprites, particles and
/// see-through meshes are drawn after them in sorting order, together with the canvases of the
/// interface, so an effect can sit between two canvases.
/// </summary>
public abstract class Renderer : Component, ISortedDrawable
{
    private static readonly WorldList<Renderer> Live = new();
    private Material? material;
    private Material[]? shared;
    private PropertyBlock? block;

    /// <summary>The material drawn with; shared with whatever else uses it.</summary>
    public Material? Material
    {
        get => material;
        set { material = value; shared = null; }
    }

    /// <summary>The materials, as a list; our renderers draw one.</summary>
    [NoField]
    public IReadOnlyList<Material> SharedMaterials => material is null ? [] : shared ??= [material];

    /// <summary>Higher draws later (on top) among sorted things and canvases.</summary>
    public int SortingOrder { get; set; }
    public ShadowCasting ShadowCasting { get; set; } = ShadowCasting.On;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The property block's "_Color", or white: multiplies what is drawn.</summary>
    public Color Color
    {
        get => block is not null && block.TryGetColor(Material.ColorProperty, out var c) ? c : Color.White;
        set => (block ??= new PropertyBlock()).SetColor(Material.ColorProperty, value);
    }

    public bool HasPropertyBlock => block is { IsEmpty: false };

    /// <summary>Copies the renderer's overrides into <paramref name="into"/>.</summary>
    public void GetPropertyBlock(PropertyBlock into)
    {
        if (block is null) into.Clear();
        else block.CopyTo(into);
    }

    /// <summary>Takes a copy of <paramref name="from"/>'s overrides; null removes them.</summary>
    public void SetPropertyBlock(PropertyBlock? from)
    {
        if (from is null) { block?.Clear(); return; }
        from.CopyTo(block ??= new PropertyBlock());
    }

    /// <summary>Enabled renderers of the run, for the draw phase.</summary>
    internal static List<Renderer> All => Live.Items;

    protected override void OnEnable()
    {
        DrawSystem.EnsureRegistered();
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>True when what it draws goes into the sorted list rather than the mesh list.</summary>
    internal virtual bool IsSorted => material is { } m && (m.Blend != BlendMode.Opaque || m.RenderQueue >= TransparentQueue);

    internal const int TransparentQueue = 3000;

    /// <summary>The queue of the material, for ordering among meshes and ties in the sorted list.</summary>
    internal int Queue => material?.RenderQueue ?? 2000;

    /// <summary>A world point to sort by distance from the camera.</summary>
    internal virtual Vector3 SortPoint => Transform.Position;

    /// <summary>Adds what this renderer draws for <paramref name="camera"/> into <paramref name="pass"/>; false when nothing.</summary>
    internal abstract void Draw(Camera camera, CameraPass pass);

    /// <summary>A world-space sphere around what it draws, for culling; a zero radius is never culled.</summary>
    internal virtual (Vector3 Center, float Radius) Bounds => (Transform.Position, 0f);

    void ISortedDrawable.Emit(Camera camera, CameraPass pass) => Draw(camera, pass);

    /// <summary>On a screen, the alpha its canvas groups give it, so an effect fades with its dialog.</summary>
    internal float InterfaceAlpha() => Transform.Parent is RectTransform parent ? CanvasGroup.Inherited(parent).Alpha : 1f;

    internal Color TintFor(Color own) => block is not null && block.TryGetColor(Material.ColorProperty, out var c) ? own * c : own;
}
