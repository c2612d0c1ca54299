namespace Morvek.Engine;

/// <summary>
/// Clips the drawing of its subtree to its rectangle, and hits to it too: a point outside the mask
/// reaches nothing inside it.
/// </summary>
[RequireTransform(typeof(RectTransform))]
public sealed class RectMask : Component
{
    /// <summary>Extra room around the rectangle, in canvas units: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 Padding { get; set; }

    public RectTransform RectTransform => UiObjects.RectOf(Owner);

    protected override void OnAwake()
    {
        base.OnAwake();
        RectTransform.Mask = this;
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform { Mask: var m } rt && m == this) rt.Mask = null;
        base.OnDestroy();
    }

    /// <summary>The clipping rectangle in the mask's own plane.</summary>
    public UiRect ClipRect
    {
        get
        {
            var r = RectTransform.Rect;
            return UiRect.FromMinMax(r.Min - new System.Numerics.Vector2(Padding.X, Padding.Y), r.Max + new System.Numerics.Vector2(Padding.Z, Padding.W));
        }
    }

    /// <summary>Whether a world point, seen along a ray, falls inside the mask.</summary>
    internal bool Passes(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction)
    {
        if (!CanvasView.RayToPlane(origin, direction, Transform.LocalToWorld, out var local, out _)) return false;
        return ClipRect.Contains(local);
    }
}
