namespace Morvek.Engine;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>The arithmetic of a grid of equal cells.</summary>
public static class GridLayout
{
    /// <summary>
    /// Columns and rows for a number of cells: a fixed count of one gives the other; a flexible grid
    /// takes as many columns as fit the inner width.
    /// </summary>
    public static (int Columns, int Rows) Shape(int count, GridConstraint constraint, int constraintCount, float innerWidth, float cellWidth, float spacingX)
    {
        constraintCount = Math.Max(1, constraintCount);
        if (count <= 0) return (1, 0);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (constraintCount, (count + constraintCount - 1) / constraintCount);
            case GridConstraint.FixedRowCount:
                return ((count + constraintCount - 1) / constraintCount, constraintCount);
            default:
                var fit = cellWidth + spacingX <= 0 ? count
                    : Math.Max(1, (int)MathF.Floor((innerWidth + spacingX + 0.001f) / (cellWidth + spacingX)));
                var columns = Math.Min(fit, count);
                return (columns, (count + columns - 1) / columns);
        }
    }

    /// <summary>Preferred columns when nothing fixes them: a square-ish grid.</summary>
    public static int PreferredColumns(int count, GridConstraint constraint, int constraintCount) => constraint switch
    {
        GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
        GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
        _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))),
    };

    /// <summary>The column and row of the i-th cell, counted from the start corner along the start axis.</summary>
    public static (int Column, int Row) CellOf(int index, int columns, int rows, GridCorner corner, GridAxis axis)
    {
        int column, row;
        if (axis == GridAxis.Horizontal)
        {
            column = index % columns;
            row = index / columns;
        }
        else
        {
            row = index % rows;
            column = index / rows;
        }
        if (corner is GridCorner.UpperRight or GridCorner.LowerRight) column = columns - 1 - column;
        if (corner is GridCorner.LowerLeft or GridCorner.LowerRight) row = rows - 1 - row;
        return (column, row);
    }
}
