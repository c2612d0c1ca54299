/*
 * Draws a sprite or a plain coloured rectangle by choosing an ImageGeometry routine from the
 * image's settings. Setters that see a new value mark the triangles dirty, and the base class
 * later calls OnPopulateMesh with a cleared mesh whose run already uses MainTexture.
 * GetLayoutSizes separately reports the sprite's size to layouts, which is why a new sprite also
 * marks the layout dirty.
 */
namespace Morvek.Engine;

/// <summary>A sprite, whole, nine-sliced or filled part way; a plain rectangle of colour without one.</summary>
public class Image : Graphic, ILayoutSource
{
    private Sprite? sprite;
    private ImageType type;
    private float fillAmount = 1f;
    private FillMethod fillMethod = FillMethod.Radial360;
    private int fillOrigin;
    private bool fillClockwise = true;
    private bool preserveAspect;
    private bool fillCenter = true;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    public ImageType Type { get => type; set => Set(ref type, value); }
    /// <summary>0 to 1; values outside are held to that range.</summary>
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0f, 1f)); }
    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }
    /// <summary>See <see cref="Engine.FillOrigin"/>.</summary>
    public int FillOrigin { get => fillOrigin; set => Set(ref fillOrigin, value); }
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }
    /// <summary>For nine-slice: draw the middle as well as the frame.</summary>
    public bool FillCenter { get => fillCenter; set => Set(ref fillCenter, value); }
    /// <summary>Nine-slice borders are this many canvas units per sprite pixel.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override Texture? MainTexture => sprite?.Texture;

    /// <summary>
    /// An equal value returns early, so assigning the same setting each frame causes no rebuild.
    /// FillAmount is clamped before it gets here, so 1.5 over a stored 1 changes nothing.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = RectTransform;
        // This overwrites AnchorMax, so anchors that were set apart do not survive the call.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Size;
    }

    protected override void OnPopulateMesh(UiMesh mesh)
    {
        // Leaves the mesh empty. The dirty flag is already cleared by then, so it stays empty
        // until something marks it again.
        if (sprite?.Texture.IsReleased == true) return;
        var rect = RectTransform.Rect;
        var color = VertexColor;
        // Sliced images keep the full rectangle, even when the sprite has no border and is drawn
        // as a plain quad.
        if (preserveAspect && sprite is not null && type != ImageType.Sliced)
            rect = ImageGeometry.PreserveAspect(rect, sprite.Size, RectTransform.Pivot);
        switch (type)
        {
            // A sliced image without a sprite or a border fails this guard and falls to the
            // default case.
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageGeometry.Sliced(mesh, rect, sprite, color, fillCenter, PixelsPerUnitMultiplier);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(mesh, rect, sprite, color, fillMethod, fillOrigin, fillAmount, fillClockwise);
                break;
            default:
                ImageGeometry.Simple(mesh, rect, sprite, color);
                break;
        }
    }

    public LayoutSizes GetLayoutSizes(int axis)
    {
        if (sprite is null) return LayoutSizes.None;
        var size = axis == 0 ? sprite.Size.X : sprite.Size.Y;
        if (type == ImageType.Sliced)
        {
            // The first value is the two borders along the axis: a sprite 100 wide with side
            // borders of 10 and 20 gives 30, then 100.
            var b = sprite.Border;
            return new LayoutSizes(axis == 0 ? b.X + b.Z : b.Y + b.W, size, -1);
        }
        return new LayoutSizes(0, size, -1);
    }

    public int LayoutPriority => 0;
}
