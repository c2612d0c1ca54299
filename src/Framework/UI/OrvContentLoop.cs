using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The recycling grid for long lists: a fixed number of widgets (<see cref="maxItems"/>, a multiple of
/// the widgets per line that covers the view and one line more) in fixed cells. While the player
/// scrolls, the line that leaves the view at one end moves to the other end and takes the records that
/// come into view there, so the number of objects stays the same whatever the number of records.
/// Cells, spacing, <see cref="maxItems"/> and <see cref="IsInverse"/> come from the screen's template.
/// </summary>
public class OrvContentLoop : OrvContentBase
{
    private const int DefaultCell = 100;
    private const int DefaultSpacing = 5;
    private const float Half = 0.5f;

    public int cell_x = DefaultCell;
    public int cell_y = DefaultCell;
    public int spacing_x = DefaultSpacing;
    public int spacing_y = DefaultSpacing;
    /// <summary>The number of widgets made, whatever count the screen asks for.</summary>
    public int maxItems = 1;
    /// <summary>Lay the widgets out mirrored on both axes.</summary>
    public bool IsInverse;
    /// <summary>Carried for the template; the layout always starts at the upper left.</summary>
    public GridCorner StartCorner = GridCorner.UpperLeft;
    /// <summary>Length of the widget block along the scroll axis: lines × step.</summary>
    public float sizeExtents;
    /// <summary>Carried for the template.</summary>
    public Vector2 viewCenter;
    /// <summary>The line offset at which the view last stood.</summary>
    public int DataOffset;

    // Kept as an anchored position: a local position moves when the view is laid out after the content woke.
    private Vector2 startContentPosition;

    public float cellWidth => cell_x + spacing_x;

    public float cellHeight => cell_y + spacing_y;

    private int PerLine => Math.Max(1, ConstraintCount);

    /// <summary>L: the number of widget lines.</summary>
    private int Lines => (mElements.Count + PerLine - 1) / PerLine;

    private float Step => ScrollAxis == RectAxis.Vertical ? cellHeight : cellWidth;

    protected override void InitContent(int size)
    {
        ConstraintCount = PerLine;
        var content = ContentRect!;
        content.Pivot = new Vector2(0, 1);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(0, 1);
        startContentPosition = content.AnchoredPosition;
        base.InitContent(maxItems);
    }

    protected override void SetParent(SceneObject obj, int index) => obj.Transform.SetParent(Transform, worldPositionStays: false);

    protected override void UpdateRectSize(int count)
    {
        var lines = (count + PerLine - 1) / PerLine;
        ContentRect!.SizeDelta = ScrollAxis == RectAxis.Vertical
            ? new Vector2(PerLine * cellWidth, lines * cellHeight)
            : new Vector2(lines * cellWidth, PerLine * cellHeight);
    }

    /// <summary>Every widget back in its own cell, in creation order.</summary>
    public void ResetChildPosition()
    {
        var lines = Lines;
        sizeExtents = lines * Step;
        var n = PerLine;
        for (var i = 0; i < mElements.Count; i++)
        {
            int c, r;
            if (ScrollAxis == RectAxis.Vertical)
            {
                c = i % n;
                r = i / n;
                if (IsInverse)
                {
                    c = n - 1 - c;
                    r = lines - 1 - r;
                }
            }
            else
            {
                c = i / n;
                r = i % n;
                if (IsInverse)
                {
                    c = lines - 1 - c;
                    r = n - 1 - r;
                }
            }
            mElements[i].widget.Transform.LocalPosition = new Vector3(
                cellWidth * Half + c * cellWidth + spacing_x,
                -cellHeight * Half - r * cellHeight - spacing_y,
                0);
        }
    }

    /// <summary>Binds the widget to the record at its place plus its offset, or switches it off.</summary>
    public void UpdateItem(OrvBase_Widget item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var k = item.dataIndex + item.dataOffset;
        if (mDataList is not null && k >= 0 && k < mDataList.Count)
        {
            item.SetEnable(true);
            item.OnDataValid();
            item.Transform.LocalScale = Vector3.One;
            item.OnUpdateData(mDataList[k]!);
        }
        else
        {
            item.OnDataInvalid();
            item.SetEnable(false);
        }
    }

    protected override void OnWidgetLoadDone()
    {
        if (mDataList is not null)
            UpdateRectSize(mDataList.Count);
        ResetChildPosition();
        base.OnUpdateData();
        if (mScroll is null)
            return;
        if (mScroll.Horizontal)
            mScroll.HorizontalNormalizedPosition = 1 - mScrollPosition;
        else if (mScroll.Vertical)
            mScroll.VerticalNormalizedPosition = mScrollPosition;
    }

    /// <summary>
    /// A list of a new length resets the offsets and the scroll position; one of the same length is
    /// re-bound in place. An empty list switches every widget off and keeps the size.
    /// </summary>
    protected override void OnUpdateData()
    {
        if (mDataList is not { Count: > 0 } list)
        {
            UpdateAll();
            return;
        }
        var count = list.Count;
        UpdateRectSize(count);
        if (count != dataCount)
        {
            DataOffset = 0;
            dataCount = count;
            ContentRect!.AnchoredPosition = startContentPosition;
            ResetChildPosition();
            foreach (var element in mElements)
                element.ResetIndex();
        }
        UpdateAll();
    }

    /// <summary>Moves lines across for every line step the content has moved since the last call.</summary>
    protected override void WrapContent(Vector2 position)
    {
        if (mElements.Count == 0 || mScroll?.Content is not { } content)
            return;
        var delta = content.AnchoredPosition - startContentPosition;
        var d = ScrollAxis == RectAxis.Vertical ? delta.Y : delta.X;
        var e = OrvTool.FloorToIntAbs(d, Step);
        if (e == DataOffset)
        {
            UpdateAll();
            return;
        }
        var isAdd = DataOffset < e;
        for (var steps = Math.Abs(DataOffset - e); steps > 0; steps--)
            SetDataIndex(isAdd);
        DataOffset = e;
    }

    /// <summary>
    /// One line step: towards later records the first line jumps past the last one, towards earlier
    /// records the last line jumps before the first. Nothing before the widgets exist.
    /// </summary>
    public void SetDataIndex(bool isAdd)
    {
        if (mElements.Count == 0)
            return;
        Vector3 shift;
        if (ScrollAxis == RectAxis.Vertical)
            shift = Vector3.UnitY * sizeExtents;
        else
        {
            isAdd = !isAdd;
            shift = -Vector3.UnitX * sizeExtents;
        }
        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var element in mElements)
        {
            min = Math.Min(min, element.ConstraintIndex);
            max = Math.Max(max, element.ConstraintIndex);
        }
        var n = PerLine;
        foreach (var element in mElements)
        {
            var widget = element.widget;
            if (isAdd && element.ConstraintIndex == min)
            {
                widget.dataOffset += n * (max - min + 1);
                element.ConstraintIndex = max + 1;
                widget.Transform.LocalPosition -= shift;
            }
            else if (!isAdd && element.ConstraintIndex == max)
            {
                widget.dataOffset += n * (min - max - 1);
                element.ConstraintIndex = min - 1;
                widget.Transform.LocalPosition += shift;
            }
            UpdateItem(widget);
        }
    }

    private void UpdateAll()
    {
        foreach (var element in mElements)
            UpdateItem(element.widget);
    }
}
