using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// A scroll content that stacks one or more grid layouts along its axis and sizes the scrolled area to
/// them; the grids place the widgets. For short lists made once and re-bound.
/// </summary>
public class OrvContentLayout : OrvContentBase
{
    public List<GridLayoutGroup> GridLayouts = [];

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        ContentRect!.Owner.GetComponentsInChildren(GridLayouts);
    }

    protected override void SetParent(SceneObject obj, int index) => obj.Transform.SetParent(Transform, worldPositionStays: false);

    protected override void OnWidgetLoadDone() => OnUpdateData();

    /// <summary>List mode switches surplus widgets off, so they take no room in their layout group.</summary>
    protected override void OnUpdateData()
    {
        if (mDataList is null)
            return;
        BindSwitchingOff(setLastState: true);
        UpdateRectSize(mDataList.Count);
    }

    /// <summary>The grids one after the other along the axis; the area takes their summed size.</summary>
    protected override void UpdateRectSize(int count)
    {
        // A screen may hand over its records before the content has woken; the load sizes it then.
        if (ContentRect is null)
            return;
        float w = 0, h = 0;
        foreach (var grid in GridLayouts)
        {
            var width = grid.PreferredWidth;
            var height = grid.PreferredHeight;
            if (ScrollAxis == RectAxis.Vertical)
            {
                grid.Transform.LocalPosition = new Vector3(0, -h, 0);
                w = width;
                h += height;
            }
            else
            {
                grid.Transform.LocalPosition = new Vector3(w, 0, 0);
                w += width;
                h = height;
            }
        }
        ContentRect!.SizeDelta = new Vector2(w, h);
        LayoutRebuilder.ForceRebuildLayoutImmediate(ContentRect);
    }
}
