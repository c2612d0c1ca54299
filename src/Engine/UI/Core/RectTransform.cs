using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// The placement of an interface element in its parent's rectangle: anchors (a point or an area of
/// the parent, 0..1), a pivot (0..1 of its own rectangle), a size delta (size beyond the anchored
/// area) and an anchored position (pivot's offset from the anchors). The local position is kept
/// consistent with these: when the parent's rectangle changes, children keep their anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    // The anchor point (in the parent's local plane) that the current local position was set against.
    private Vector2 appliedReference;
    private Vector2 appliedLocal;
    private UiRect lastRect;
    private Transform? parentSeen;
    private bool placing;

    // Interface components on the same object, so drawing and ray casts need no look-ups.
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal Canvas? Canvas;
    internal RectMask? Mask;
    internal readonly List<ILayoutController> Controllers = [];
    internal readonly List<ILayoutSource> Sources = [];
    internal readonly List<MeshEffect> Effects = [];

    /// <summary>Set while a canvas or a layout group places this rectangle; such values are overwritten.</summary>
    internal object? DrivenBy;

    /// <summary>Rises whenever the rectangle's size or place within its parent changes.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            TakeOutsideMove();
            return appliedLocal - appliedReference;
        }
        set
        {
            TakeOutsideMove();
            if (value == appliedLocal - appliedReference) return;
            Place(appliedReference + value);
            RectChanged();
        }
    }

    /// <summary>The rectangle in this element's own plane, relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-pivot * size, size);
        }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            AnchoredPositionRaw(AnchoredPosition + offset * (Vector2.One - pivot));
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            AnchoredPositionRaw(AnchoredPosition + offset * pivot);
        }
    }

    private Vector2 Size
    {
        get
        {
            var parentSize = ParentRect is { } p ? p.Size : Vector2.Zero;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    private UiRect? ParentRect => Parent is RectTransform p ? p.Rect : null;

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) so the rectangle is that large, whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect is { } p ? p.Size : Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The point in this rectangle's plane (relative to the pivot) under a world point.</summary>
    public Vector2 WorldToRectPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void AnchoredPositionRaw(Vector2 value)
    {
        Place(appliedReference + value);
        RectChanged();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        TakeOutsideMove();
        var anchored = appliedLocal - appliedReference;
        field = value;
        appliedReference = ComputeReference();
        Place(appliedReference + anchored);
        RectChanged();
    }

    private Vector2 ComputeReference()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        return parent.Min + parent.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    /// <summary>A local position written by other code (a tween, the transform's own setters) moves the anchored position with it.</summary>
    private void TakeOutsideMove()
    {
        if (Parent != parentSeen)
        {
            Reparented();
            return;
        }
        var local = LocalPosition;
        if (local.X != appliedLocal.X || local.Y != appliedLocal.Y) appliedLocal = new Vector2(local.X, local.Y);
    }

    private void Place(Vector2 local)
    {
        appliedLocal = local;
        var current = LocalPosition;
        if (current.X == local.X && current.Y == local.Y) return;
        placing = true;
        try
        {
            LocalPosition = new Vector3(local, current.Z);
        }
        finally
        {
            placing = false;
        }
    }

    protected override void OnLocalPlacementChanged()
    {
        base.OnLocalPlacementChanged();
        if (placing) return;
        if (Parent != parentSeen)
        {
            Reparented();
            return;
        }
        var local = LocalPosition;
        if (local.X == appliedLocal.X && local.Y == appliedLocal.Y) return;
        appliedLocal = new Vector2(local.X, local.Y);
        RectVersion++;
    }

    protected internal override void CopyFrom(Transform source)
    {
        if (source is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            sizeDelta = r.sizeDelta;
            appliedReference = r.appliedReference;
            appliedLocal = r.appliedLocal;
            parentSeen = Parent;
        }
        base.CopyFrom(source);
    }

    /// <summary>Brings children in line after this rectangle changed, and tells the components that care.</summary>
    internal void RectChanged()
    {
        var rect = Rect;
        var moved = rect != lastRect;
        lastRect = rect;
        RectVersion++;
        if (moved) Graphic?.OnRectChanged();
        foreach (var c in Controllers) c.SetLayoutDirty();
        LayoutRebuilder.MarkParentDirty(this);
        if (!moved) return;
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.ParentRectChanged();
    }

    private void ParentRectChanged()
    {
        TakeOutsideMove();
        var anchored = appliedLocal - appliedReference;
        appliedReference = ComputeReference();
        Place(appliedReference + anchored);
        RectChanged();
    }

    /// <summary>
    /// Re-parenting that kept the local position keeps the anchored position; one that kept the
    /// world position keeps that, and the anchored position follows from it.
    /// </summary>
    private void Reparented()
    {
        parentSeen = Parent;
        var local = LocalPosition;
        var keptLocal = local.X == appliedLocal.X && local.Y == appliedLocal.Y;
        var anchored = appliedLocal - appliedReference;
        appliedReference = ComputeReference();
        if (keptLocal) Place(appliedReference + anchored);
        else appliedLocal = new Vector2(local.X, local.Y);
        RectChanged();
    }

    /// <summary>
    /// Places this rectangle on a stretch of its parent along one axis (0 x from the left edge, 1 y
    /// from the top edge), as layout groups do.
    /// </summary>
    internal void SetInsetAndSize(int axis, float inset, float size)
    {
        TakeOutsideMove();
        var anchored = appliedLocal - appliedReference;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0;
            sizeDelta.X = size;
            anchored.X = inset + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1;
            sizeDelta.Y = size;
            anchored.Y = -inset - size * (1 - pivot.Y);
        }
        appliedReference = ComputeReference();
        Place(appliedReference + anchored);
        RectChanged();
    }
}
