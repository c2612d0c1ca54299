/*
 * Measures that a settled scene of 200 objects, with per-frame hooks, waiting routines and
 * repeating calls, runs its frames without allocating on the managed heap of the current thread.
 */
using System.Collections;

namespace Morvek.Engine.Tests;

public class AllocationTests
{
    public sealed class Busy : Component
    {
        public int Ticks;
        protected override void OnUpdate() => Ticks++;
        protected override void OnLateUpdate() => Ticks++;
        protected override void OnFixedUpdate() => Ticks++;
    }

    private static IEnumerator Waiting()
    {
        while (true) yield return null;
    }

    [Fact]
    public void A_frame_in_which_nothing_changes_allocates_nothing()
    {
        TestHost.Start();
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject($"o{i}");
            var busy = o.AddComponent<Busy>();
            // The moduli mix the load: 20 objects get a routine, 10 a repeating call, and 29 are
            // switched off.
            if (i % 10 == 0) busy.StartRoutine(Waiting());
            if (i % 20 == 0) busy.InvokeRepeating(() => busy.Ticks++, 0, 0.5f);
            if (i % 7 == 0) o.SetActive(false);
        }
        // First-frame work such as starts happens here, outside the measurement.
        TestHost.Frames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred frames last over three seconds, so the half-second calls also fall due inside
        // the measurement.
        TestHost.Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
