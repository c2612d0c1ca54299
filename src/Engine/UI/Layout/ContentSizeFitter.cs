/*
 * Resizes its own rectangle along each axis whose fit mode is not Unconstrained, to the minimum or
 * preferred size that LayoutRebuilder.SizesOf merges from the rectangle's sources. It joins the
 * rectangle's Controllers on awake, and LayoutRebuilder then calls ApplyLayout for the width
 * before the height. Changing a mode or enabling the component resizes nothing at once; it only
 * marks the layout root for a later rebuild.
 */
namespace Morvek.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to what its content asks for: a text to its text, a list to its rows.</summary>
[RequireTransform(typeof(RectTransform))]
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode horizontal;
    private FitMode vertical;

    public FitMode HorizontalFit { get => horizontal; set { horizontal = value; SetLayoutDirty(); } }
    public FitMode VerticalFit { get => vertical; set { vertical = value; SetLayoutDirty(); } }

    public RectTransform RectTransform => UiObjects.RectOf(Owner);

    public void SetLayoutDirty()
    {
        if (Owner is not null) LayoutRebuilder.MarkLayoutDirty(RectTransform);
    }

    public void ApplyLayout(int axis)
    {
        var fit = axis == 0 ? horizontal : vertical;
        if (fit == FitMode.Unconstrained) return;
        // The sources sit on this same rectangle, so with a layout group here the size is padding
        // plus children.
        var sizes = LayoutRebuilder.SizesOf(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, fit == FitMode.MinSize ? sizes.Min : sizes.Preferred);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        UiObjects.RectOf(Owner).Controllers.Add(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetLayoutDirty();
    }

    protected override void OnDestroy()
    {
        if (Transform is RectTransform rt) rt.Controllers.Remove(this);
        base.OnDestroy();
    }
}
