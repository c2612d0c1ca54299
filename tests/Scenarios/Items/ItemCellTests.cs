/*
 * Tests two widgets on their own: the icon cell that shows an item or a piece of equipment, and
 * the row that shows a price. Each test starts a game in isolation, waits for the town and has
 * Make load the template and hang it under the town, then calls the widget's methods directly and
 * reads back its texts and active flags. The steps build on each other, because the same widget is
 * reused and must drop what it showed before.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Items;

/// <summary>The shared item cell and cost row, made from their templates inside the running game.</summary>
public sealed class ItemCellTests
{
    [Fact]
    public void A_cell_shows_a_materials_count_in_short_and_an_emptied_cell_shows_nothing() => Isolated.Run(static () =>
    {
        using var game = ItemsTown.Start();
        var town = game.WaitForPlainTown();
        var cell = Make<IconItem>(game, town, "UI/Icon/Item");

        cell.SetPropData(Item.Create((int)MoneyType.Silver, 12_345));
        var count = cell.MaterialComp!.mStackText!;
        Assert.True(count.Owner.ActiveSelf);
        // The expected text comes from the game's own formatter, so the next check is what proves
        // 12345 was shortened; 9999 below stays in full.
        Assert.Equal(PropData.ParseItemStack(12_345), count.Value);
        Assert.NotEqual("12345", count.Value);
        Assert.False(cell.MaterialComp.mFragment!.Owner.ActiveSelf);
        Assert.False(cell.EquipComp!.mStarRoot!.ActiveSelf);
        Assert.NotEqual("", cell.mName!.Value);

        cell.SetPropData(Item.Create((int)MoneyType.Silver, 9_999));
        Assert.Equal("9999", count.Value);

        // A piece's stars and level go with it when the cell is emptied.
        cell.SetPropData(Equip.Create(40_000_051, 0));
        Assert.True(cell.EquipComp.mStarRoot.ActiveSelf);
        Assert.True(cell.EquipComp.mLevelText!.Owner.ActiveInHierarchy);
        cell.SetPropData(null);
        // ActiveInHierarchy also counts a hidden parent, so the cell may hide a whole group and
        // leave a child's own flag set.
        Assert.False(count.Owner.ActiveInHierarchy);
        Assert.False(cell.EquipComp.mStarRoot.ActiveInHierarchy);
        Assert.False(cell.EquipComp.mLevelText.Owner.ActiveInHierarchy);
        Assert.Equal("", cell.mName.Value);
        // Holding an empty cell opens nothing and does not throw.
        cell.OnIconHold(true);
        Assert.Null(TownGame.Shown<OrvBase_Form>(UIDefine.CommonItemTipsForm));
    });

    [Fact]
    public void A_cost_row_merges_one_item_and_hides_the_cells_it_does_not_need() => Isolated.Run(static () =>
    {
        using var game = ItemsTown.Start();
        var town = game.WaitForPlainTown();
        var row = Make<ItemCostBehaviour>(game, town, "UI/Icon/Cost");
        var owned = Data.Prop.Silver;

        row.Init().Add((int)MoneyType.Silver, 100).Add((int)MoneyType.Silver, 50);
        Assert.Single(row.Logic.Costs);
        // Two adds of the same id become one cost, 100 + 50 = 150, so one cell is enough.
        Assert.Equal(150, row.Logic.Costs[0].costNum);
        Assert.True(row.MoneysList![0].Owner.ActiveSelf);
        Assert.False(row.MoneysList[1].Owner.ActiveSelf);
        Assert.Equal("150", row.MoneysList[0].MoneyNum!.Value);
        Assert.Equal(owned >= 150, row.Enough);

        // The total becomes 150 + owned + 1, which exceeds the purse whatever the player started
        // with.
        row.Add((int)MoneyType.Silver, owned + 1);
        Assert.False(row.Enough);
        row.SetActive(false);
        Assert.All(row.MoneysList, c => Assert.False(c.Owner.ActiveSelf));
        row.SetActive(true);
        Assert.True(row.MoneysList[0].Owner.ActiveSelf);
        Assert.False(row.MoneysList[1].Owner.ActiveSelf);
        // Init empties the costs; with nothing to pay, Enough turns true although the last total
        // was out of reach.
        Assert.True(row.Init().Enough);
    });

    internal static T Make<T>(TownGame game, Component under, string path)
        where T : class
    {
        var request = OrvResource.LoadAssetAsync(path, true);
        // The load is asynchronous, so the asset is taken only once the request is done; a null
        // asset then throws with the path.
        game.Scenario.WaitUntil(() => request.IsDone, what: path + " to load");
        var made = request.LoadAsset<SceneObject>() ?? throw new InvalidOperationException(path + " is not in the package");
        made.Transform.SetParent(under.Transform, worldPositionStays: false);
        game.Scenario.StepFrames(2);
        return made.GetComponent<T>()!;
    }
}
