using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// A scroll content that puts its widgets one after the other by their own sizes (the chat list), never
/// smaller than the view, and scrolls to the end after each resize.
/// </summary>
public class OrvContentLayout_1 : OrvContentBase
{
    /// <summary>Every active rectangle of the content, filled at start; kept for the content's use.</summary>
    public List<RectTransform> GridLayouts = [];

    private VerticalLayoutGroup? _layoutGroup;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        ContentRect!.Owner.GetComponentsInChildren(GridLayouts);
        _layoutGroup = ContentRect.Owner.GetComponent<VerticalLayoutGroup>();
    }

    protected override void SetParent(SceneObject obj, int index) => obj.Transform.SetParent(Transform, worldPositionStays: false);

    protected override void OnWidgetLoadDone() => OnUpdateData();

    protected override void OnUpdateData()
    {
        if (mDataList is null)
            return;
        BindSwitchingOff(setLastState: false);
        UpdateRectSize(mDataList.Count);
    }

    protected override void UpdateRectSize(int count)
    {
        float w = 0, h = 0;
        var spacing = _layoutGroup?.Spacing ?? 0;
        foreach (var widget in mWidgets)
        {
            if (!widget.IsActiveAndEnabled)
                continue;
            var size = widget.Rect.SizeDelta;
            if (ScrollAxis == RectAxis.Vertical)
            {
                widget.Transform.LocalPosition = new Vector3(0, -h, 0);
                w = size.X;
                h += size.Y + spacing;
            }
            else
            {
                widget.Transform.LocalPosition = new Vector3(w, 0, 0);
                w += size.X;
                h = size.Y;
            }
        }
        var view = mScroll is not null ? (mScroll.Viewport ?? UiObjects.RectOf(mScroll.Owner)).SizeDelta : Vector2.Zero;
        ContentRect!.SizeDelta = new Vector2(Math.Max(w, view.X), Math.Max(h, view.Y));
        LayoutRebuilder.ForceRebuildLayoutImmediate(ContentRect);
        if (mScroll is not null)
            mScroll.VerticalNormalizedPosition = 0;
    }
}
