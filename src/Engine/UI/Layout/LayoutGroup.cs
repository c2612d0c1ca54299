using System.Numerics;

namespace Morvek.Engine;

/// <summary>Places the active children of its object; its own preferred size is what they need.</summary>
[RequireTransform(typeof(RectTransform))]
public abstract class LayoutGroup : Component, ILayoutSource, ILayoutController
{
    private Padding padding = new();
    private TextAlignment childAlignment = TextAlignment.UpperLeft;
    private protected readonly List<RectTransform> Children = [];
    private protected readonly List<LayoutSizes> ChildSizes = [];

    public Padding Padding { get => padding; set { padding = value; SetLayoutDirty(); } }
    public TextAlignment ChildAlignment { get => childAlignment; set { childAlignment = value; SetLayoutDirty(); } }

    public RectTransform RectTransform => UiObjects.RectOf(Owner);

    public int LayoutPriority => 0;

    public void SetLayoutDirty()
    {
        if (Owner is not null) LayoutRebuilder.MarkLayoutDirty(RectTransform);
    }

    public abstract LayoutSizes GetLayoutSizes(int axis);

    public abstract void ApplyLayout(int axis);

    /// <summary>Preferred width and height of the group as its children stand now.</summary>
    public float PreferredWidth => GetLayoutSizes(0).Preferred;
    public float PreferredHeight => GetLayoutSizes(1).Preferred;

    /// <summary>The children that take part: active, with a rectangle, not ignoring layout.</summary>
    private protected void CollectChildren()
    {
        Children.Clear();
        var rt = RectTransform;
        for (var i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child && !LayoutRebuilder.IsIgnored(child)) Children.Add(child);
    }

    /// <summary>Sets a child's position and size along an axis: x from the left, y from the top.</summary>
    private protected static void Place(RectTransform child, int axis, float inset, float size) =>
        child.SetInsetAndSize(axis, inset, size);

    /// <summary>The size a child has now along an axis.</summary>
    private protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.Rect.Width : child.Rect.Height;

    /// <summary>The offset that aligns a block of a size within the inner space along an axis.</summary>
    private protected float AlignedStart(int axis, float required)
    {
        var rect = RectTransform.Rect;
        var inner = axis == 0 ? rect.Width - padding.Horizontal : rect.Height - padding.Vertical;
        var along = axis == 0 ? childAlignment.Horizontal() : 1f - childAlignment.Vertical();
        return (axis == 0 ? padding.Left : padding.Top) + (inner - required) * along;
    }

    private protected Vector2 InnerSize
    {
        get
        {
            var r = RectTransform.Rect;
            return new Vector2(r.Width - padding.Horizontal, r.Height - padding.Vertical);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        var rt = UiObjects.RectOf(Owner);
        rt.Controllers.Add(this);
        rt.Sources.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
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
            rt.Controllers.Remove(this);
            rt.Sources.Remove(this);
        }
        base.OnDestroy();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        SetLayoutDirty();
    }
}
