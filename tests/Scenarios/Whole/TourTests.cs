using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Xunit.Abstractions;

namespace Morvek.Scenarios.Whole;

/// <summary>
/// The tour of every screen: in the real window in English, leaving a picture of each screen, and
/// headless in Spanish, whose longer words must fit as well.
/// </summary>
public sealed class TourTests(ITestOutputHelper output)
{
    private const int English = 0;
    private const int Spanish = 1;

    /// <summary>Every screen the game has: the ids below 1000 of <see cref="UIDefine"/> that have a layout, and the two without a name.</summary>
    private static readonly int[] Screens =
    [
        1, 2, 3, 4, 5, 6, 7, 11, 13, 14, 15, 17, 18, 19, 20, 22, 23, 24, 25, 26, 28, 29, 30, 31, 32, 33, 35, 36, 37, 38, 39, 40, 41, 42,
        43, 45, 46, 47, 49, 51, 52, 53, 54, 58, 59, 60, 61, 63, 65, 66, 67, 68, 69, 70, 71, 72, 73, 75, 76, 77, 78, 79, 80, 81, 82, 83,
        84, 85, 86, 87, 88, 90, 91,
    ];


    [Fact]
    [Trait("Category", "Window")]
    public void Every_screen_in_the_window_in_English() => Check(Isolated.Run(static _ => Report(Tour.Run(English, (1280, 720))), ""));

    [Fact]
    public void Every_screen_fits_its_words_in_Spanish() => Check(Isolated.Run(static _ => Report(Tour.Run(Spanish, null)), ""));

    private static string Report((IReadOnlySet<int> Seen, IReadOnlyList<string> Faults) run) =>
        string.Join(',', run.Seen) + "\n" + string.Join("\n", run.Faults);

    private void Check(string report)
    {
        var lines = report.Split('\n');
        var seen = lines[0].Length == 0 ? [] : lines[0].Split(',').Select(int.Parse).ToHashSet();
        var faults = lines.Skip(1).Where(l => l.Length > 0).ToList();
        var missing = Screens.Where(id => !seen.Contains(id)).Select(Tour.NameOf).ToList();
        output.WriteLine($"{seen.Count} of {Screens.Length} screens; not reached: {string.Join(", ", missing)}");
        foreach (var f in faults)
            output.WriteLine(f);
        Assert.True(faults.Count == 0 && missing.Count == 0,
            $"not reached: {string.Join(", ", missing)}\n{string.Join("\n", faults)}");
    }
}
