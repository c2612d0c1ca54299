/*
 * Lays out children in cells of one fixed size, leaving the arithmetic of columns, rows and cell
 * order to GridLayout. GetLayoutSizes reports what the grid needs and ApplyLayout places the
 * children, one axis per call, and both collect the children afresh. Widths must be settled before
 * heights, because a flexible grid derives its row count from the current inner width.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>Children in equal cells, row by row or column by column from a corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridCorner startCorner;
    private GridAxis startAxis;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; SetLayoutDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; SetLayoutDirty(); } }
    public GridCorner StartCorner { get => startCorner; set { startCorner = value; SetLayoutDirty(); } }
    public GridAxis StartAxis { get => startAxis; set { startAxis = value; SetLayoutDirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; SetLayoutDirty(); } }
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); SetLayoutDirty(); } }

    public override LayoutSizes GetLayoutSizes(int axis)
    {
        CollectChildren();
        var n = Children.Count;
        if (axis == 0)
        {
            var columns = GridLayout.PreferredColumns(n, constraint, constraintCount);
            // A flexible grid may shrink to one column, but prefers a near-square shape: 10
            // children prefer 4 columns. The flexible size of -1 leaves that value to other
            // sources.
            var minColumns = constraint == GridConstraint.Flexible ? 1 : columns;
            return new LayoutSizes(Padding.Horizontal + Span(minColumns, cellSize.X, spacing.X),
                Padding.Horizontal + Span(columns, cellSize.X, spacing.X), -1);
        }
        // Uses the width the rectangle has now: 10 cells 100 wide without spacing fit 3 to a row
        // in 350, giving 4 rows.
        var (_, rows) = Shape(n);
        var height = Padding.Vertical + Span(rows, cellSize.Y, spacing.Y);
        return new LayoutSizes(height, height, -1);
    }

    /// <summary>
    /// Gaps lie only between cells: 3 cells of 100 with gaps of 10 span 320.
    /// </summary>
    private static float Span(int cells, float cell, float gap) => cells <= 0 ? 0 : cells * cell + (cells - 1) * gap;

    private (int Columns, int Rows) Shape(int n) =>
        GridLayout.Shape(n, constraint, constraintCount, InnerSize.X, cellSize.X, spacing.X);

    public override void ApplyLayout(int axis)
    {
        CollectChildren();
        var n = Children.Count;
        if (n == 0) return;
        var (columns, rows) = Shape(n);
        var used = axis == 0 ? Span(columns, cellSize.X, spacing.X) : Span(rows, cellSize.Y, spacing.Y);
        // Aligns the full block of columns or rows, so a partly filled last row keeps to the same
        // columns.
        var start = AlignedStart(axis, used);
        for (var i = 0; i < n; i++)
        {
            var (column, row) = GridLayout.CellOf(i, columns, rows, startCorner, startAxis);
            if (axis == 0) Place(Children[i], 0, start + column * (cellSize.X + spacing.X), cellSize.X);
            else Place(Children[i], 1, start + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
