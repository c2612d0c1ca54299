using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;

namespace Morvek.Scenarios.Items;

/// <summary>
/// The bag's recycling grid keeps the same rows whatever the length of the list: ten thousand props are
/// shown by the row objects a hundred used, and scrolling only rebinds them.
/// </summary>
public sealed class BagScrollTests
{
    private const int Small = 100;
    private const int Large = 10_000;

    [Fact]
    public void Ten_thousand_props_scroll_through_the_rows_of_a_hundred() => Isolated.Run(static () =>
    {
        using var folder = ItemsTown.NewFolder();
        using var game = ItemsTown.StartVeteran(folder.Path);
        var town = game.WaitForPlainTown();
        game.Scenario.Click(town.m_BackPackBtn!);
        var bag = BagScreen.WaitOpen(game);
        var ids = bag.Listed.Select(p => p.DataId).ToArray();
        var grid = bag.m_ItemListContentLoop!;

        var small = Fill(game, grid, ids, Small);
        var rows = grid.Widgets.ToArray();
        var objects = grid.ContentRect!.Owner.Transform.ChildCount;
        ScrollTo(game, grid, 0.5f);

        var large = Fill(game, grid, ids, Large);
        Assert.Equal(rows, grid.Widgets);
        for (var position = 1f; position >= 0f; position -= 0.125f)
        {
            ScrollTo(game, grid, position);
            Assert.Equal(rows, grid.Widgets);
            Assert.Equal(objects, grid.ContentRect!.Owner.Transform.ChildCount);
        }

        // At the bottom the rows show the last props of the long list, each once, and none of the short one.
        var place = new Dictionary<ABaseProp, int>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < large.Count; i++)
            place[large[i]] = i;
        var shown = grid.Widgets.OfType<IconItem>().Where(c => c.Owner.ActiveInHierarchy && c.PropData is not null).Select(c => c.PropData!).ToList();
        Assert.NotEmpty(shown);
        Assert.Contains(large[^1], shown);
        Assert.All(shown, p => Assert.InRange(place.GetValueOrDefault(p, -1), Large - rows.Length, Large - 1));
        Assert.Equal(shown.Count, shown.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.DoesNotContain(shown, p => small.Contains(p, ReferenceEqualityComparer.Instance));
    });

    private static List<ABaseProp> Fill(Town.TownGame game, OrvFramework.OrvContentLoop grid, int[] ids, int n)
    {
        var props = new List<ABaseProp>(n);
        for (var i = 0; i < n; i++)
            props.Add(Item.Create(ids[i % ids.Length], i + 1));
        grid.UpdateContentData(props, false);
        game.Scenario.StepFrames(2);
        return props;
    }

    private static void ScrollTo(Town.TownGame game, OrvFramework.OrvContentLoop grid, float position)
    {
        grid.Scroll!.VerticalNormalizedPosition = position;
        game.Scenario.StepFrames(2);
    }
}
