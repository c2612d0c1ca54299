using System.Diagnostics;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Xunit.Abstractions;

namespace Morvek.Scenarios.Items;

/// <summary>
/// A bag of ten thousand props scrolls at no more than 1.2 times the frame cost of a bag of a hundred:
/// the recycling grid keeps the same rows whatever the length of the list.
/// </summary>
public sealed class BagSpeedTests(ITestOutputHelper output)
{
    private const int Small = 100;
    private const int Large = 10_000;
    private const double Allowed = 1.2;

    [Fact]
    public void Ten_thousand_props_scroll_as_cheaply_as_a_hundred()
    {
        using var folder = ItemsTown.NewFolder();
        var figures = Isolated.Run(static dir =>
        {
            using var game = ItemsTown.StartVeteran(dir);
            var town = game.WaitForPlainTown();
            game.Scenario.Click(town.m_BackPackBtn!);
            var bag = BagScreen.WaitOpen(game);
            var ids = bag.Listed.Select(p => p.DataId).ToArray();

            // Warm both sizes first, then measure them in turns so that the machine's load falls on both alike.
            Measure(game, bag, ids, Small, 60);
            Measure(game, bag, ids, Large, 60);
            var small = new List<double>();
            var large = new List<double>();
            for (var round = 0; round < 4; round++)
            {
                small.AddRange(Measure(game, bag, ids, Small, 120));
                large.AddRange(Measure(game, bag, ids, Large, 120));
            }
            return FormattableString.Invariant($"{Median(small)};{Median(large)}");
        }, folder.Path);

        var parts = figures.Split(';');
        var small = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        var large = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        output.WriteLine(FormattableString.Invariant($"bag scrolling, median frame: {Small} props {small:0.000} ms, {Large} props {large:0.000} ms, ratio {large / small:0.00} (allowed {Allowed})"));
        Assert.True(large <= small * Allowed, FormattableString.Invariant($"{Large} props cost {large:0.000} ms a frame against {small:0.000} ms for {Small}"));
    }

    // Fills the bag's grid with n props and scrolls it by a steady 37 pixels a frame, back and forth.
    private static List<double> Measure(Town.TownGame game, BackPackForm bag, int[] ids, int n, int frames)
    {
        var props = new List<ABaseProp>(n);
        for (var i = 0; i < n; i++)
            props.Add(Item.Create(ids[i % ids.Length], i + 1));
        var grid = bag.m_ItemListContentLoop!;
        grid.UpdateContentData(props, false);
        game.Scenario.StepFrames(2);
        var scroll = grid.Scroll!;
        var range = Math.Max(1f, grid.ContentRect!.Rect.Height - scroll.Viewport!.Rect.Height);
        var times = new List<double>(frames);
        var offset = 0f;
        var step = 37f;
        for (var f = 0; f < frames; f++)
        {
            offset += step;
            if (offset > range || offset < 0)
            {
                step = -step;
                offset += 2 * step;
            }
            scroll.VerticalNormalizedPosition = 1 - offset / range;
            var watch = Stopwatch.StartNew();
            game.Scenario.StepFrames(1);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
