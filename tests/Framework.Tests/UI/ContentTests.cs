/*
 * Checks the list contents that bind records to row widgets: the recycling grid, the plain
 * content, the grid layout and the centred layout. The constructor declares the screens and rows
 * in a package, ties them to ids and starts the game. Tests then use ShowList to open a screen and
 * wait for its widgets, or add a content component to a bare object. They pass records to
 * UpdateContentData and read the result back through RecordRow, which remembers the record it was
 * given, and through the widgets' positions and active state.
 */
using System.Numerics;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class ContentTests : UiTest
{
    /// <summary>
    /// The ids link the FormRow and WidgetRow entries of the constructor to the Show and
    /// SetWidgetId calls of the tests, so they must stay distinct within each kind.
    /// </summary>
    private const int ListScreen = 20;
    private const int ShortList = 21;
    private const int CentredList = 22;
    private const int Row = 1001;
    private const int RowWithoutWidget = 1002;
    private const int SmallRow = 1003;
    private const int SmallGrid = 23;

    // Three columns of 200 × 100 cells with 10 × 5 spacing; the view is five lines high, so the grid
    // makes the view plus a line: 3 × 6 widgets.
    private const int Columns = 3;
    /// <summary>
    /// The step from one cell to the next, size plus spacing: 200 + 10 across and 100 + 5 down.
    /// </summary>
    private const float CellWidth = 210;
    private const float CellHeight = 105;
    private const float ViewHeight = 525;
    private const int Widgets = 18;

    public ContentTests()
    {
        // The script and field attributes name ListForm and its public fields, and the Content
        // attributes refer to an id in the same template, so a rename must be made on both sides.
        // The interpolated sizes come from the constants above, which the tests use for their
        // expected positions.
        Package.Bundle("lists")
            .Template("lists", "UI/List", $"""
                <Image name="List" script="ListForm" FormLayer="{ScreenLayer}" Color="#101010" size="1000 800">
                  <ScrollView name="Scroll" field="Scroll" components="Image RectMask" Content="#content" Horizontal="false"
                              MovementType="Clamped" Inertia="false" size="{CellWidth * Columns} {ViewHeight}">
                    <OrvContentLoop name="Content" id="content" field="Grid" ConstraintCount="{Columns}" maxItems="{Widgets}"
                                    cell_x="200" cell_y="100" spacing_x="10" spacing_y="5"
                                    AnchorMin="0 1" AnchorMax="0 1" Pivot="0 1" size="{CellWidth * Columns} 0" />
                  </ScrollView>
                </Image>
                """)
            .Template("lists", "UI/SmallGrid", $"""
                <Image name="Small" script="ListForm" FormLayer="{ScreenLayer}" size="1000 800">
                  <ScrollView name="Scroll" field="Scroll" Content="#content" Horizontal="false" MovementType="Unrestricted" Inertia="false" size="315 315">
                    <OrvContentLoop name="Content" id="content" field="Grid" ConstraintCount="3" maxItems="9"
                                    AnchorMin="0 1" AnchorMax="0 1" Pivot="0 1" size="315 0" />
                  </ScrollView>
                </Image>
                """)
            .Template("lists", "UI/ShortList", $"""
                <Image name="Short" script="ListForm" FormLayer="{ScreenLayer}" size="800 400">
                  <Node name="Holder" size="800 400">
                    <OrvContentLayout name="Content" field="Layout" components="GridLayoutGroup" CellSize="100 100"
                                      GridLayoutGroup.Constraint="FixedColumnCount" GridLayoutGroup.ConstraintCount="4" size="400 200" />
                  </Node>
                </Image>
                """)
            .Template("lists", "UI/Centred", $"""
                <Image name="Centred" script="ListForm" FormLayer="{ScreenLayer}" size="800 400">
                  <ScrollView name="Scroll" Content="#centre" Vertical="false" size="500 120">
                    <OrvContentLayout_Center name="Centre" id="centre" field="Centre" components="GridLayoutGroup" CellSize="100 100" size="500 100" />
                  </ScrollView>
                </Image>
                """)
            .Template("lists", "UI/Rows/Record", """<Image name="Row" script="RecordRow" size="200 100" />""")
            .Template("lists", "UI/Rows/Plain", """<Image name="Plain" size="200 100" />""")
            .Template("lists", "UI/Rows/Small", """<Image name="Small" script="RecordRow" size="100 100" />""");
        FormRow(ListScreen, "UI/List");
        FormRow(ShortList, "UI/ShortList");
        FormRow(CentredList, "UI/Centred");
        WidgetRow(Row, "UI/Rows/Record");
        WidgetRow(RowWithoutWidget, "UI/Rows/Plain");
        WidgetRow(SmallRow, "UI/Rows/Small");
        FormRow(SmallGrid, "UI/SmallGrid");
        // Starts the game last, once the templates and id rows above are declared.
        StartGame();
    }

    /// <summary>
    /// Ids count up from 0, so a record's id equals its place in the list; the grid tests compute
    /// the expected id from a cell on that basis.
    /// </summary>
    private static List<RowData> Records(int count) => [.. Enumerable.Range(0, count).Select(i => new RowData(i))];

    private static ListForm ShowList(int formId, Func<ListForm, OrvContentBase> content, int widgetCount = 0, int row = Row)
    {
        var form = (ListForm)Show(formId);
        var list = content(form);
        list.SetWidgetId(row, widgetCount);
        // Widgets load over several frames, and a test that binds records needs them present.
        Host.FramesUntil(() => list.IsWidgetLoaded);
        return form;
    }

    /// <summary>The cell a grid widget stands in, from its place in the content.</summary>
    private static (int Line, int Column) CellOf(OrvBase_Widget widget)
    {
        var at = widget.Transform.LocalPosition;
        // Reverses the grid's placing, where a centre lies at index × step + half a step + the
        // spacing, with y running downwards. A widget at (325, -162.5) gives column (325 - 105 -
        // 10) / 210 = 1 and line (162.5 - 52.5 - 5) / 105 = 1.
        return ((int)MathF.Round((-at.Y - CellHeight / 2 - 5) / CellHeight), (int)MathF.Round((at.X - CellWidth / 2 - 10) / CellWidth));
    }

    [Fact]
    public void A_recycling_grid_scrolls_ten_thousand_records_with_a_constant_number_of_objects()
    {
        const int Count = 10_000;
        var form = ShowList(ListScreen, f => f.Grid!);
        var grid = form.Grid!;
        var records = Records(Count);
        grid.UpdateContentData(records, false);
        Host.Frame();
        var objects = new List<Transform>();
        // Inactive objects are counted too, so that widgets which are made and then hidden would
        // also show in the later comparison.
        grid.Owner.GetComponentsInChildren(objects, includeInactive: true);
        var objectCount = objects.Count;
        Assert.Equal(Widgets, grid.Widgets.Count);
        // 10,000 records in three columns need 3,334 lines, the last with a single record, which
        // makes the content 350,070 high.
        Assert.Equal(new Vector2(CellWidth * Columns, MathF.Ceiling(Count / (float)Columns) * CellHeight), grid.ContentRect!.SizeDelta);

        // Small steps, a fling over many lines in one frame, the far end, and back to the top.
        var positions = Enumerable.Range(0, 60).Select(i => 1 - i * 0.0004f)
            .Concat([0.5f, 0.49f, 0.0f, 0.003f, 0.75f, 1f]);
        // The scroll range is 350,070 - 525 = 349,545, so a step of 0.0004 moves about 140, a
        // little over one line.
        foreach (var normalized in positions)
        {
            form.Scroll!.VerticalNormalizedPosition = normalized;
            Host.Frame();

            var offset = grid.ContentRect.AnchoredPosition.Y;
            var firstLine = (int)MathF.Floor(offset / CellHeight);
            var lastLine = (int)MathF.Floor((offset + ViewHeight - 1) / CellHeight);
            var shown = new Dictionary<int, RecordRow>();
            foreach (var row in grid.Widgets.Cast<RecordRow>().Where(r => r.Owner.ActiveSelf))
            {
                var (line, column) = CellOf(row);
                // The record a widget shows must be the one that belongs in the cell where it
                // stands, even just after it was recycled.
                Assert.Equal(line * Columns + column, row.Shown!.Id);
                shown[row.Shown.Id] = row;
            }
            for (var line = firstLine; line <= lastLine; line++)
            {
                for (var column = 0; column < Columns; column++)
                {
                    var id = line * Columns + column;
                    // The last line holds record 9,999 alone, so its other two cells have no
                    // record to look for.
                    if (id < Count)
                        Assert.True(shown.ContainsKey(id), $"record {id} is in view at {normalized} but no row shows it");
                }
            }
        }

        grid.Owner.GetComponentsInChildren(objects, includeInactive: true);
        // The count before scrolling must still hold, which shows that rows are moved and not
        // created.
        Assert.Equal(objectCount, objects.Count);
        Assert.Equal(Widgets, grid.Widgets.Count);
    }

    [Fact]
    public void Grid_cells_and_line_steps_follow_the_cell_and_spacing_rules()
    {
        // Three columns of 100 × 100 cells with spacing 5, nine widgets, twelve records.
        var form = ShowList(SmallGrid, f => f.Grid!);
        var grid = form.Grid!;
        grid.UpdateContentData(Records(12), false);
        Host.Frame();
        // Three columns of 105 are 315 wide, and twelve records make four lines, 420 high.
        Assert.Equal(new Vector2(315, 420), grid.ContentRect!.SizeDelta);
        // The height of the widgets' own block: three lines of 105.
        Assert.Equal(315, grid.sizeExtents);
        var rows = grid.Widgets.Cast<RecordRow>().ToList();
        // Half a step plus the spacing, 52.5 + 5 = 57.5. Widget 4 stands one line down and one
        // column across, at 57.5 + 105 = 162.5.
        Assert.Equal(new Vector3(57.5f, -57.5f, 0), rows[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(162.5f, -162.5f, 0), rows[4].Transform.LocalPosition);

        // Moving the content up by 110 crosses one line: the top line jumps below the last and shows 9 to 11.
        var start = grid.ContentRect.LocalPosition;
        // A step is 105, so 110 crosses one line and stops short of the second.
        grid.ContentRect.LocalPosition = start + new Vector3(0, 110, 0);
        Host.Frame();
        Assert.Equal(1, grid.DataOffset);
        Assert.Equal(new Vector3(57.5f, -57.5f - 315, 0), rows[0].Transform.LocalPosition);
        Assert.Equal([9, 10, 11], rows.Take(3).Select(r => r.Shown!.Id));

        // A list of the same length keeps the place; another length puts the content back at its start.
        grid.UpdateContentData(Records(12), false);
        Assert.Equal(1, grid.DataOffset);
        grid.UpdateContentData(Records(2), false);
        Assert.Equal(0, grid.DataOffset);
        Assert.Equal(start, grid.ContentRect.LocalPosition);
        // With the offset back at 0, the first two widgets carry the two records and the other
        // seven are switched off.
        Assert.Equal([true, true, false, false, false, false, false, false, false], rows.Select(r => r.Owner.ActiveSelf));

        // An empty list switches every widget off and keeps the size.
        var size = grid.ContentRect.SizeDelta;
        grid.UpdateContentData(new List<RowData>(), false);
        Assert.All(rows, r => Assert.False(r.Owner.ActiveSelf));
        Assert.Equal(size, grid.ContentRect.SizeDelta);
    }

    [Fact]
    public void A_line_step_before_there_are_widgets_does_nothing()
    {
        var holder = UiObjects.Create("Loose", Forms.Transform);
        var grid = holder.Owner.AddComponent<OrvContentLoop>();
        // No widget id was set, so there is no line to move in either direction.
        grid.SetDataIndex(true);
        grid.SetDataIndex(false);
        grid.UpdateContentData(Records(5), false);
        Assert.Empty(grid.Widgets);
    }

    [Fact]
    public void A_content_destroyed_while_its_rows_load_makes_none()
    {
        // The rows' bundle stays loaded meanwhile, held by another owner.
        Await(Resource.LoadAssetRetained(Package.Path("UI/Rows/Record")));
        var holder = UiObjects.Create("Doomed", Forms.Transform);
        var content = holder.Owner.AddComponent<OrvNormalContent>();
        using var log = new LogCapture();
        content.SetWidgetId(Row, 4);
        // Destroyed in the same frame as the request, so the load finishes with its owner already
        // gone.
        SceneObject.DestroyImmediate(holder.Owner);
        Host.Frames(20);
        // New rows first stand at the root of the scene, as the set-up fault test shows, so a row
        // made too late would be found there.
        Assert.DoesNotContain(Morvek.Engine.Scenes.ActiveScene.RootObjects, o => o.GetComponent<RecordRow>() is not null);
        Assert.Empty(log.Of(OrvLogType.Error).Concat(log.Of(OrvLogType.Exception)));
    }

    [Fact]
    public void Plain_rows_without_a_record_are_invalid_and_shrunk_and_match_mode_binds_by_match_index()
    {
        var holder = UiObjects.Create("Plain", Forms.Transform);
        var content = holder.Owner.AddComponent<OrvNormalContent>();
        content.SetWidgetId(Row, 4);
        Host.FramesUntil(() => content.IsWidgetLoaded);
        var rows = content.Widgets.Cast<RecordRow>().ToList();

        content.UpdateContentData(Records(2), false);
        Assert.Equal([WidgetDataState_T.Valid, WidgetDataState_T.Valid, WidgetDataState_T.Invalid, WidgetDataState_T.Invalid], rows.Select(r => r.LastState));
        Assert.Equal(Vector3.Zero, rows[3].Transform.LocalScale);
        // The plain content hides a surplus row by its scale and leaves it active, unlike the grid
        // and layout contents, which switch it off.
        Assert.True(rows[3].Owner.ActiveSelf);

        var matched = new List<RowData> { new(7) { matchIndex = 2 }, new(8) { matchIndex = 0 } };
        content.UpdateContentData(matched, true);
        // Record 8 goes to row 0 and record 7 to row 2. Row 1 has no match and still holds record
        // 1 from the first update, since an invalid row is not given a record; row 3 never had one
        // and reads as -1.
        Assert.Equal([8, 1, 7, -1], rows.Select(r => r.Shown?.Id ?? -1));
        Assert.Equal(WidgetDataState_T.Invalid, rows[1].LastState);

        Assert.False(content.UpdateContentData<RowData>(null, false));
        // A null list is refused with false, and the content keeps the list it had.
        Assert.Same(matched, content.DataList);
    }

    [Fact]
    public void Content_set_up_faults_are_reported_or_survived()
    {
        using var log = new LogCapture();
        var holder = UiObjects.Create("Faults", Forms.Transform);
        var content = holder.Owner.AddComponent<OrvNormalContent>();
        // An id of 0 is reported in the log and does not throw, so the same content can be set up
        // again below.
        content.SetWidgetId(0, 3);
        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("[ErrorStack]", StringComparison.Ordinal));

        content.SetWidgetId(RowWithoutWidget, 3);
        Host.FramesUntil(() => content.IsWidgetLoaded);
        Assert.Empty(content.Widgets);
        // The template has no widget script, so loading completes with an empty widget list, while
        // the three objects made from it remain at the root of the scene.
        Assert.Equal(3, Morvek.Engine.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Plain"));
    }

    [Fact]
    public void A_layout_content_switches_surplus_rows_off_and_takes_the_size_of_its_grid()
    {
        // Six widgets for five records leave one surplus row to be switched off.
        var form = ShowList(ShortList, f => f.Layout!, widgetCount: 6);
        var layout = form.Layout!;
        Assert.Single(layout.GridLayouts);

        layout.UpdateContentData(Records(5), false);
        Assert.Equal([true, true, true, true, true, false], layout.Widgets.Select(w => w.Owner.ActiveSelf));
        // Four columns of 100 make 400, and five records need two lines of 100.
        Assert.Equal(new Vector2(400, 200), layout.ContentRect!.SizeDelta);
    }

    [Fact]
    public void A_centred_content_spreads_its_rows_with_equal_gaps()
    {
        var form = ShowList(CentredList, f => f.Centre!, widgetCount: 3, row: SmallRow);
        var centre = form.Centre!;
        centre.UpdateContentData(Records(2), false);
        Assert.Equal(50, centre.GridLayout!.Spacing.X);
        // Three widgets were made for two records, so the third is surplus.
        Assert.False(centre.Widgets[2].Owner.ActiveSelf);
    }
}

/// <summary>A record of a list; its id is its place in the full list.</summary>
public sealed class RowData(int id) : OrvDataItemBase
{
    public int Id { get; } = id;
}

/// <summary>A screen with one list of each kind the tests use.</summary>
public sealed class ListForm : ProbeForm
{
    /// <summary>
    /// Filled from the field attributes of the templates. A template names just the lists it
    /// contains and the other fields stay null, which is why the tests pick one with a selector.
    /// </summary>
    public ScrollView? Scroll;
    public OrvContentLoop? Grid;
    public OrvContentLayout? Layout;
    public OrvContentLayout_Center? Centre;
}

/// <summary>A list row that remembers the record it was last given.</summary>
public sealed class RecordRow : OrvBase_Widget
{
    public RowData? Shown { get; private set; }

    /// <summary>
    /// Runs when the row is given a record. An update that leaves the row without one does not
    /// clear Shown, so a test should read LastState to tell whether the row is valid.
    /// </summary>
    protected override void OnRegisterEvent() => RegisterEvent<RowData>(data => Shown = data);
}
