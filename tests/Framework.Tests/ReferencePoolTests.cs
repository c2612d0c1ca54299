/*
 * Checks the reuse cycle of pooled records: Get hands one out, Release resets it and puts it back,
 * and the pool's counters tell new records from reused ones. Shot's own pool is shared by the
 * tests that use it, so they compare counts with a value read earlier and give back what they
 * take.
 */
using OrvFramework;

namespace Morvek.Framework.Tests;

public class ReferencePoolTests : FrameworkTest
{
    private sealed class Shot : OrvReferenceObject<Shot>
    {
        public int Damage;

        public override void CleanUp() => Damage = 0;
    }

    [Fact]
    public void A_released_record_is_reset_and_handed_out_again()
    {
        var pool = Shot.Pool;
        var shot = Shot.Get();
        shot.Damage = 40;
        shot.Release();
        var made = pool.NewCount;

        var again = Shot.Get();

        Assert.Same(shot, again);
        Assert.Equal(0, again.Damage);
        Assert.Equal(made, pool.NewCount);
        again.Release();
    }

    [Fact]
    public void A_record_already_in_the_pool_is_refused_wherever_it_lies()
    {
        var first = Shot.Get();
        var second = Shot.Get();
        var free = Shot.Pool.FreeCount;
        using var log = new LogCapture();

        first.Release();
        second.Release();
        // The second record was released after the first, so a check of the latest entry alone
        // would miss this repeat.
        first.Release();

        Assert.Equal(["Internal error.element is already released"], log.Of(OrvLogType.Error));
        Assert.Equal(free + 2, Shot.Pool.FreeCount);
        // Had the first record gone in twice, two calls could hand out the same object to two
        // owners.
        var a = Shot.Get();
        var b = Shot.Get();
        Assert.NotSame(a, b);
        a.Release();
        b.Release();
    }

    [Fact]
    public void Inspect_warns_while_records_are_out()
    {
        var pool = new ReferencePool<List<int>>();
        pool.Get();
        var back = pool.Get();
        pool.Release(back);
        using var log = new LogCapture();

        pool.InspectPool();

        // Two popped and one pushed leaves one record out, which triggers the warning.
        Assert.Equal([$"{typeof(List<int>).FullName} new = 2, pop = 2, push = 1"], log.Of(OrvLogType.Warning));
    }
}
