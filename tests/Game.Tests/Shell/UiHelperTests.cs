/*
 * Checks where the cell layout helper puts its cells, and how a button's scale answers the
 * pointer. Layout builds a content root with ready-made cells; RefreshList then places as many as
 * there are records, reports each index through onInitializeItem and hides the rest. Expected
 * places are written in pitches from the centre, so they do not depend on the cell size.
 */
using Morvek.Engine;
using Morvek.Game.Tests.Battle;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Game.Tests.Shell;

/// <summary>The centred rows of the cell layout helper.</summary>
[Collection(nameof(TableManager))]
public class UiHelperTests
{
    private const float Cell = 60;
    /// <summary>
    /// The distance between neighbouring cell centres: 60 for the cell and 100 for the gap make
    /// 160, both across and down.
    /// </summary>
    private const float Pitch = Cell + 100;

    private static UICalculateItemPos Layout(int copies)
    {
        var root = new SceneObject("Cells");
        root.AddComponent<RectTransform>();
        var layout = root.AddComponent<UICalculateItemPos>();
        layout.m_ContentRoot = root.Transform;
        for (var i = 0; i < copies; i++)
        {
            var cell = new SceneObject($"Cell{i}");
            cell.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(Cell, Cell);
            cell.Transform.SetParent(root.Transform, worldPositionStays: false);
        }
        return layout;
    }

    /// <summary>
    /// A cell's x is its place less half of the row's last place: with 4 cells the first stands at
    /// 0 - 1.5 pitches, or -240. Seven cells split into 3 above and 4 below, half a pitch (80)
    /// either side of the middle, and each row is centred by its own count.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -1f, 0, 1 }, new[] { 0f, 0, 0 })]
    [InlineData(4, new[] { -1.5f, -0.5f, 0.5f, 1.5f }, new[] { 0f, 0, 0, 0 })]
    [InlineData(7, new[] { -1f, 0, 1, -1.5f, -0.5f, 0.5f, 1.5f }, new[] { 0.5f, 0.5f, 0.5f, -0.5f, -0.5f, -0.5f, -0.5f })]
    public void Cells_stand_in_one_or_two_centred_rows(int count, float[] xPitches, float[] yPitches)
    {
        using var world = BattleWorld.Start();
        var layout = Layout(10);
        var shown = new List<int>();
        layout.onInitializeItem = (_, index) => shown.Add(index);
        layout.RefreshList(count);
        for (var i = 0; i < count; i++)
        {
            var at = layout.m_ContentRoot!.GetChild(i).LocalPosition;
            Assert.Equal(xPitches[i] * Pitch, at.X, 3);
            Assert.Equal(yPitches[i] * Pitch, at.Y, 3);
        }
        Assert.Equal(Enumerable.Range(0, count), shown);
        // Of the ten cells, those from count on must be switched off; with 7 records these are
        // cells 7, 8 and 9.
        Assert.All(Enumerable.Range(count, 10 - count), i => Assert.False(layout.m_ContentRoot!.GetChild(i).Owner.ActiveSelf));
    }

    // A row's own count and a place in it, whatever the row's length: a row of 7 or 6 is not split.
    [Theory]
    [InlineData(3, 0, -1f)]
    [InlineData(4, 3, 1.5f)]
    [InlineData(7, 3, 0f)]
    [InlineData(6, 5, 2.5f)]
    [InlineData(1, 0, 0f)]
    public void A_place_in_a_row_stands_by_the_row_s_own_count(int row, int place, float pitches)
    {
        using var world = BattleWorld.Start();
        var layout = Layout(1);
        // RefreshList is not called here, so the cell width is set by hand for the pitch to come
        // to 160. Place 5 in a row of 6 is then 5 - 2.5 = 2.5 pitches, or 400.
        layout.m_Cellx = Cell;
        Assert.Equal(pitches * Pitch, layout.CalculateSameDeltaXPos(row, place), 3);
    }

    [Fact]
    public void A_pressed_button_dips_and_returns_to_its_own_size_and_swells_on_hover_after_the_release()
    {
        using var world = BattleWorld.Start();
        var owner = new SceneObject("Button");
        // A size other than 1 shows that the button works from its own scale: the press returns to
        // 2, and a hover of 1.1 gives 2 x 1.1 = 2.2.
        owner.Transform.LocalScale = new System.Numerics.Vector3(2);
        var button = owner.AddComponent<UIButtonScale>();
        (button.m_ShowPressed, button.m_ShowHover, button.m_Hover) = (true, true, new System.Numerics.Vector3(1.1f));
        world.Frames(1);

        button.OnPointerDown(new PointerEventData(null));
        world.Frames(60);
        Assert.Equal(2, owner.Transform.LocalScale.X, 3);

        button.OnPointerUp(new PointerEventData(null));
        world.Frames(60);
        button.OnPointerEnter(new PointerEventData(null));
        world.Frames(30);
        Assert.Equal(2.2f, owner.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Fewer_copies_than_records_lay_out_nothing()
    {
        using var world = BattleWorld.Start();
        var layout = Layout(2);
        layout.RefreshList(3);
        Assert.Equal(0, layout.m_ContentRoot!.GetChild(1).LocalPosition.X);
    }
}
