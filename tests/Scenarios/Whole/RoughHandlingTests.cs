using System.Globalization;
using Morvek.Scenarios.Driver;
using Xunit.Abstractions;

namespace Morvek.Scenarios.Whole;

/// <summary>
/// The veteran handled roughly by a seeded monkey. A short run here; MORVEK_MONKEY_ACTIONS and
/// MORVEK_MONKEY_SEED set a longer one, whose figures are written to the test output.
/// </summary>
public sealed class RoughHandlingTests(ITestOutputHelper output)
{
    private const int ShortRun = 400;

    [Fact]
    public void A_monkey_never_breaks_the_game_and_leaves_the_veteran_as_the_server_keeps_him()
    {
        var actions = int.TryParse(Environment.GetEnvironmentVariable("MORVEK_MONKEY_ACTIONS"), CultureInfo.InvariantCulture, out var a) ? a : ShortRun;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("MORVEK_MONKEY_SEED"), CultureInfo.InvariantCulture, out var s) ? s : 14;
        var figures = Isolated.Run(static run =>
        {
            var parts = run.Split(' ');
            return Monkey.Run(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }, $"{seed} {actions}");
        output.WriteLine($"seed {seed}, {actions} actions: {figures}");
    }
}
