using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>A scroll content that spreads the widgets of one grid evenly across its width (centred reward rows).</summary>
public class OrvContentLayout_Center : OrvContentBase
{
    public GridLayoutGroup? GridLayout;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        GridLayout = Owner.GetComponent<GridLayoutGroup>();
    }

    protected override void SetParent(SceneObject obj, int index) => obj.Transform.SetParent(Transform, worldPositionStays: false);

    protected override void OnWidgetLoadDone() => OnUpdateData();

    /// <summary>A widget without a record is switched off and shrunk.</summary>
    protected override void OnUpdateData()
    {
        for (var i = 0; i < mWidgets.Count; i++)
        {
            var widget = mWidgets[i];
            if (RecordAt(widget, i) is { } record)
            {
                widget.OnDataValid();
                widget.SetEnable(true);
                widget.Transform.LocalScale = Vector3.One;
                widget.OnUpdateData(record);
                widget.LastState = WidgetDataState_T.Valid;
            }
            else
            {
                widget.OnDataInvalid();
                widget.SetEnable(false);
                widget.Transform.LocalScale = Vector3.Zero;
                widget.LastState = WidgetDataState_T.Invalid;
            }
        }
    }

    /// <summary>Equal gaps: (width − widget width × count) / (count + 1).</summary>
    protected override void UpdateRectSize(int count)
    {
        if (GridLayout is null)
            return;
        var cellWidth = mWidgets.Count > 0 ? mWidgets[0].Rect.SizeDelta.X : 0;
        var width = ContentRect!.SizeDelta.X;
        GridLayout.Spacing = GridLayout.Spacing with { X = (width - cellWidth * count) / (count + 1) };
    }
}
