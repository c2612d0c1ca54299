using System.Collections;
using System.Diagnostics;

namespace Morvek.Framework.Tests;

/// <summary>Runs a routine step by step with an engine frame after each step, and counts the frames it took.</summary>
internal static class Routines
{
    public static int Run(IEnumerator routine, int timeoutMs = 10_000)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (routine.MoveNext())
        {
            frames++;
            if (clock.ElapsedMilliseconds > timeoutMs)
                throw new TimeoutException($"routine still running after {frames} frames");
            // Background transfers finish in real time; let them run between frames.
            if (frames > 100)
                Thread.Sleep(1);
            TestHost.Instance.Frame();
        }
        return frames;
    }
}
