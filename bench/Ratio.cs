using System.Diagnostics;

namespace Morvek.Bench;

/// <summary>
/// Two ways of doing the same work, timed in turns in one run so that the machine's load falls on both
/// alike; each side's figure is its median round.
/// </summary>
internal static class Ratio
{
    private const int WarmRounds = 3;
    private const int Rounds = 15;

    /// <summary>The median milliseconds of a round of <paramref name="first"/> and of <paramref name="second"/>.</summary>
    public static (double First, double Second) Measure(Action first, Action second)
    {
        for (var i = 0; i < WarmRounds; i++)
        {
            first();
            second();
        }
        var a = new double[Rounds];
        var b = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            a[i] = Time(first);
            b[i] = Time(second);
        }
        return (Median(a), Median(b));
    }

    private static double Time(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
