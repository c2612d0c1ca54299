/*
 * Checks how layout groups size and place their children, and when that work is done. Tests build
 * a small tree under a shared canvas, set preferred or flexible sizes, then run host frames so
 * that the layout takes effect before rectangles are read. One test forces the rebuild directly
 * and runs no frame. Others watch the runtime's counters for layout work and drawn graphics, to
 * show that settled or hidden trees cost nothing.
 */
using System.Numerics;

namespace Morvek.Engine.Tests.UI;

public class LayoutTests
{
    private readonly UiHost host = UiHost.Start();
    private readonly Canvas canvas = Ui.Canvas();

    /// <summary>
    /// Without forced expansion the rows keep their preferred heights instead of sharing the
    /// column's 600 units. The default padding takes 10 at each side and 20 at top and bottom.
    /// </summary>
    private RectTransform Column(float spacing = 8, Padding? padding = null)
    {
        var rt = Ui.Rect(canvas.Transform, "column", new Vector2(400, 600));
        var group = rt.With<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.Padding = padding ?? new Padding(10, 10, 20, 20);
        group.ChildForceExpandHeight = false;
        return rt;
    }

    private static LayoutElement Row(RectTransform parent, string name, float height)
    {
        // The starting size of 50 by 50 differs from what the groups assign, so a test can tell
        // whether layout has touched the row.
        var e = Ui.Rect(parent, name, new Vector2(50, 50)).With<LayoutElement>();
        e.PreferredHeight = height;
        return e;
    }

    [Fact]
    public void A_column_stacks_children_from_the_top_by_preferred_height_and_skips_inactive_ones()
    {
        var column = Column();
        var a = Row(column, "a", 100);
        var hidden = Row(column, "hidden", 500);
        var b = Row(column, "b", 60);
        // Had the hidden row been counted, its 500 units and an extra gap would push b far down.
        hidden.Owner.SetActive(false);
        host.Frames();

        var ra = (RectTransform)a.Transform;
        var rb = (RectTransform)b.Transform;
        // Tops measured down from the column's top edge (y 300).
        Assert.Equal(300 - 20, ra.LocalPosition.Y + ra.Rect.YMax, 2);
        Assert.Equal(100, ra.Rect.Height, 2);
        Assert.Equal(300 - 20 - 100 - 8, rb.LocalPosition.Y + rb.Rect.YMax, 2);
        // Rows are stretched across the column: 400 less 10 of padding on either side.
        Assert.Equal(380, ra.Rect.Width, 2);
        Assert.Equal(20 + 100 + 8 + 60 + 20, column.Owner.GetComponent<VerticalLayoutGroup>()!.PreferredHeight, 2);

        hidden.Owner.SetActive(true);
        host.Frames();
        // The sum is 716, more than the column's own 600: the preferred height reports what the
        // children need and is not cut to the present rectangle.
        Assert.Equal(20 + 100 + 8 + 500 + 8 + 60 + 20, column.Owner.GetComponent<VerticalLayoutGroup>()!.PreferredHeight, 2);
    }

    [Fact]
    public void A_fitted_column_of_texts_grows_with_its_text_at_once_when_rebuilt_immediately()
    {
        // With neither spacing nor padding the column's height equals that of its text, so the two
        // can be compared directly.
        var column = Column(spacing: 0, padding: new Padding());
        column.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var text = Ui.Rect(column, "text", new Vector2(400, 10)).With<Text>();
        text.FontSize = 28;
        text.Value = "one line";
        // No host frame runs in this test, so the new height has to come from this call alone.
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        var one = column.Rect.Height;
        Assert.Equal(TextLayout.LineHeight(28), one, 2);

        text.Value = string.Join(' ', Enumerable.Repeat("many words that must wrap", 8));
        LayoutRebuilder.ForceRebuildLayoutImmediate(column);
        Assert.True(column.Rect.Height > one * 3);
        Assert.Equal(text.PreferredHeight, column.Rect.Height, 2);
    }

    [Fact]
    public void A_row_shares_space_beyond_preferred_sizes_among_flexible_children()
    {
        var row = Ui.Rect(canvas.Transform, "row", new Vector2(700, 100));
        var group = row.With<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        // This child has no flexible width, so it stays at 100 while the other two divide the
        // spare space.
        var fixedOne = Ui.Rect(row, "fixed", new Vector2(10, 10)).With<LayoutElement>();
        fixedOne.PreferredWidth = 100;
        var flexA = Ui.Rect(row, "a", new Vector2(10, 10)).With<LayoutElement>();
        flexA.PreferredWidth = 100;
        flexA.FlexibleWidth = 1;
        var flexB = Ui.Rect(row, "b", new Vector2(10, 10)).With<LayoutElement>();
        flexB.PreferredWidth = 100;
        flexB.FlexibleWidth = 3;
        host.Frames();
        // 700 - 300 preferred - 20 spacing = 380 left: a gets a quarter, b three quarters.
        Assert.Equal(100, ((RectTransform)fixedOne.Transform).Rect.Width, 2);
        Assert.Equal(195, ((RectTransform)flexA.Transform).Rect.Width, 2);
        Assert.Equal(385, ((RectTransform)flexB.Transform).Rect.Width, 2);
        // The row's left edge is at -350; the fixed child, one gap and half of a's own 195 bring
        // its centre to -142.5.
        Assert.Equal(-350 + 100 + 10 + 195 / 2f, flexA.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Cells of 100 with gaps of 5 have their centres at 50, 155 and 260. Index 4 filled along rows
    /// is column 1, row 1, hence 155, 155; index 5 filled down columns of three is column 1, row 2,
    /// hence 155, 260. Starting at the lower right means the corner of the block of cells, not of
    /// the larger 600 by 400 rectangle.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 155, 155)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 6, 50, 260)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 5, 155, 260)]
    [InlineData(GridCorner.LowerRight, GridAxis.Horizontal, 0, 260, 260)]
    public void A_grid_places_cells_from_its_corner_along_its_axis(GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        var gridRect = Ui.Rect(canvas.Transform, "grid", new Vector2(600, 400));
        var grid = gridRect.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(5, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        // Seven cells in three columns need three rows, the last one partly filled, so both
        // preferred sizes come to 310.
        var cells = Enumerable.Range(0, 7).Select(i => Ui.Rect(gridRect, "c" + i, new Vector2(1, 1))).ToList();
        host.Frames();
        // Cell centres measured from the grid's top left corner, y down.
        var cell = cells[index];
        var fromCorner = new Vector2(cell.LocalPosition.X + 300, 200 - cell.LocalPosition.Y);
        Assert.Equal(new Vector2(100, 100), cell.Rect.Size);
        Assert.Equal(new Vector2(x, y), fromCorner, new Vector2Comparer());
        Assert.Equal(3 * 100 + 2 * 5, grid.PreferredWidth, 2);
        Assert.Equal(3 * 100 + 2 * 5, grid.PreferredHeight, 2);
    }

    /// <summary>
    /// Treats points less than 0.01 apart as equal, since layout results carry float rounding. The
    /// constant hash keeps the contract that equal values share a hash, which a hash of the
    /// coordinates would break for near neighbours.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void A_quiet_frame_does_no_layout_and_allocates_nothing()
    {
        var column = Column();
        for (var i = 0; i < 20; i++)
        {
            var row = Row(column, "r" + i, 30);
            var label = Ui.Rect((RectTransform)row.Transform, "label", new Vector2(100, 30)).With<Text>();
            label.Value = "Row " + i;
            Ui.Panel(row.Transform, "icon", new Vector2(30, 30));
        }
        // The pointer rests over a row, so every frame casts rays and finds hits.
        host.Scripted.Pointer = Ui.Screen(new Vector2(0, 250));
        // These frames come before the measurement so that the first layout and one-time
        // allocations are not counted.
        host.Frames(3);
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        var work = UiRuntime.LayoutWorkCount;
        // The counter covers the current thread, so the check holds for work that the host does on
        // the calling thread. Nothing else may be placed between the two readings, as its
        // allocations would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(work, UiRuntime.LayoutWorkCount);
        Assert.Equal(0, allocated);
        // Twenty rows with a label and an icon each make 40 graphics. This guards against a pass
        // in which the frames were cheap because nothing was drawn.
        Assert.True(CanvasDrawing.GraphicsDrawn >= 40);
    }

    [Fact]
    public void A_hidden_group_is_neither_laid_out_nor_drawn_until_shown()
    {
        var screen = Ui.Rect(canvas.Transform, "screen", new Vector2(800, 800));
        var group = screen.With<CanvasGroup>();
        group.Alpha = 0;
        var column = Ui.Rect(screen, "column", new Vector2(400, 400));
        column.With<VerticalLayoutGroup>();
        var row = Row(column, "row", 50);
        host.Frames();
        Assert.Equal(0, CanvasDrawing.GraphicsDrawn);
        // The row still has the size it was created with, so the column's group has not run while
        // the canvas group is at alpha 0.
        Assert.Equal(new Vector2(50, 50), ((RectTransform)row.Transform).Rect.Size);

        group.Alpha = 1;
        Ui.Panel(screen, "visible", new Vector2(10, 10));
        host.Frames();
        // Showing the group is enough to bring the postponed layout about in the next frame: the
        // row now fills the column's 400 units.
        Assert.Equal(400, ((RectTransform)row.Transform).Rect.Width, 2);
        Assert.Equal(1, CanvasDrawing.GraphicsDrawn);
    }
}
