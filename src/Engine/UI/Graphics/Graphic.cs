using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Something drawn on a canvas: it builds its triangles in its own plane when it changes, and the
/// canvas keeps them until it changes again. Hit by ray casts over its rectangle when it is a ray
/// cast target.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public abstract class Graphic : Component
{
    /// <summary>The material interface graphics draw with when they name none.</summary>
    public static readonly Material DefaultMaterial = new("UiDefault", ShaderKind.Ui) { Blend = BlendMode.Alpha };

    /// <summary>The grey look of disabled and locked elements.</summary>
    public static readonly Material GreyMaterial = new("ImageGrayMat", ShaderKind.UiGrey) { Blend = BlendMode.Alpha };

    private Color color = Color.White;
    private Material? material;
    private bool verticesDirty = true;
    private readonly UiMesh mesh = new();

    // The triangles in world space, kept while the placement, alpha and mesh stay the same.
    internal readonly List<UiVertex> WorldVertices = [];
    internal Matrix4x4 WorldMatrix;
    internal float WorldAlpha = -1;
    internal int WorldMeshVersion = -1;
    internal bool WorldFlipped;
    internal Color WorldTint;

    /// <summary>
    /// A colour multiplied over the graphic's own by controls (hover, press, disabled, a toggle's
    /// mark), so that what code sets in <see cref="Color"/> is never overwritten.
    /// </summary>
    [NoField]
    public Color Tint { get; set; } = Color.White;

    internal int MeshVersion;

    public Color Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            SetVerticesDirty();
        }
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null draws with <see cref="DefaultMaterial"/>.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            if (material == value) return;
            material = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The material drawn with: its own, or the default one.</summary>
    public Material MaterialForDrawing => material ?? DefaultMaterial;

    /// <summary>The texture of the triangles; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    public RectTransform RectTransform => UiObjects.RectOf(Owner);

    /// <summary>The nearest enabled canvas at or above this graphic.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
                if (t is RectTransform { Canvas: { IsActiveAndEnabled: true } c }) return c;
            return null;
        }
    }

    /// <summary>The triangles as last built, in the graphic's own plane.</summary>
    public UiMesh Mesh
    {
        get
        {
            RebuildIfDirty();
            return mesh;
        }
    }

    public void SetVerticesDirty()
    {
        verticesDirty = true;
    }

    /// <summary>The material or its settings changed: drawn anew with it.</summary>
    public void SetMaterialDirty() => SetVerticesDirty();

    /// <summary>The preferred size may have changed: layout groups above are told.</summary>
    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutDirty(RectTransform);

    internal virtual void OnRectChanged()
    {
        SetVerticesDirty();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        UiRuntime.Ensure();
        RectTransform.Graphic = this;
        // A graphic that sizes its object in layouts (an image, a text) tells its rectangle so.
        if (this is ILayoutSource source)
            RectTransform.Sources.Add(source);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetVerticesDirty();
        SetLayoutDirty();
    }

    protected override void OnDisable()
    {
        SetLayoutDirty();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt)
        {
            if (this is ILayoutSource source)
                rt.Sources.Remove(source);
            if (rt.Graphic == this)
                rt.Graphic = null;
        }
        base.OnDestroy();
    }

    /// <summary>A chance to notice, just before drawing, that the triangles are out of date.</summary>
    internal virtual void BeforeDraw() { }

    internal void RebuildIfDirty()
    {
        if (!verticesDirty) return;
        verticesDirty = false;
        mesh.Clear();
        mesh.UseTexture(MainTexture);
        OnPopulateMesh(mesh);
        mesh.CloseRun();
        foreach (var effect in RectTransform.Effects)
            if (effect.IsActiveAndEnabled) effect.ModifyMesh(mesh);
        if (mesh.Runs.Count == 1) mesh.Runs[0] = mesh.Runs[0] with { Count = mesh.Count };
        MeshVersion++;
    }

    /// <summary>Fills the mesh in the graphic's own plane; the texture run is already started.</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh);

    /// <summary>Whether a point of the rectangle (relative to the pivot) hits; the whole rectangle by default.</summary>
    public virtual bool IsHitAt(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>The graphic's colour as vertices carry it.</summary>
    protected Color32 VertexColor => color.ToColor32();
}
