/*
 * Holds sizes set by hand and offers them as a layout source on its object's rectangle. It joins
 * the rectangle's Sources on awake and leaves them on destroy; in between, LayoutRebuilder.SizesOf
 * merges its values with those of the other sources. A negative value is passed over there, while
 * zero counts as a real size.
 */
namespace Morvek.Engine;

/// <summary>Sizes given by hand for layout groups, above what the object's graphic asks for. Negative means not set.</summary>
[RequireTransform(typeof(RectTransform))]
public sealed class LayoutElement : Component, ILayoutSource
{
    public bool IgnoreLayout { get; set { field = value; Dirty(); } }
    /// <summary>
    /// The initialiser writes the backing field directly, so Dirty runs only on later assignments.
    /// </summary>
    public float MinWidth { get; set { field = value; Dirty(); } } = -1;
    public float MinHeight { get; set { field = value; Dirty(); } } = -1;
    public float PreferredWidth { get; set { field = value; Dirty(); } } = -1;
    public float PreferredHeight { get; set { field = value; Dirty(); } } = -1;
    public float FlexibleWidth { get; set { field = value; Dirty(); } } = -1;
    public float FlexibleHeight { get; set { field = value; Dirty(); } } = -1;
    /// <summary>
    /// Outranks a LayoutGroup on the same object, whose priority is 0.
    /// </summary>
    public int LayoutPriority { get; set; } = 1;

    public LayoutSizes GetLayoutSizes(int axis) =>
        axis == 0 ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth) : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);

    private void Dirty()
    {
        if (Owner is not null && Transform is RectTransform rt) LayoutRebuilder.MarkLayoutDirty(rt);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        UiObjects.RectOf(Owner).Sources.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Dirty();
    }

    protected override void OnDisable()
    {
        Dirty();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt) rt.Sources.Remove(this);
        base.OnDestroy();
    }
}
