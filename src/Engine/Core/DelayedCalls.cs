/*
 * Keeps the pending calls behind Component.Invoke and InvokeRepeating, and Run makes the due ones
 * once a frame. Each entry knows its own slot, with -1 meaning removed, and the owner's
 * invokeCount goes up and down with its entries.
 */
namespace Morvek.Engine;

/// <summary>Calls made after a delay, once or repeatedly, on scaled time; they run on inactive objects too.</summary>
internal sealed class DelayedCalls
{
    /// <summary>A repeating call that fell far behind catches up this many times a frame at most.</summary>
    private const int MaxCatchUp = 100;

    private static readonly Action<Entry, int> moved = static (e, i) => e.Slot = i;

    private readonly SlotList<Entry> entries = new();

    public void Add(Component owner, Action call, float delay, float rate)
    {
        // A negative delay counts as zero, and a rate of zero makes a one-time call.
        var entry = new Entry(owner, call, Time.scaledTime + Math.Max(0, delay), rate);
        entry.Slot = entries.Add(entry);
        owner.invokeCount++;
    }

    public void Cancel(Component owner, Action? call)
    {
        // Delegates compare by target and method, so a new delegate to the same method still
        // matches.
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] is { } e && e.Owner == owner && (call is null || e.Call == call)) Remove(e);
    }

    public bool IsPending(Component owner, Action? call)
    {
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] is { } e && e.Owner == owner && (call is null || e.Call == call)) return true;
        return false;
    }

    public void Run()
    {
        // The small tolerance keeps rounding from pushing a call into the next frame.
        var now = Time.scaledTime + World.TimeEpsilon;
        entries.BeginWalk();
        try
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e is null || e.Due > now) continue;
                // With Due 1.0, Rate 0.1 and now 1.35, this calls four times and leaves Due near
                // 1.4. The slot check ends the loop when the call cancels itself.
                for (var n = 0; n < MaxCatchUp && e.Slot >= 0 && e.Due <= now; n++)
                {
                    // Done before the call, so a one-time call is no longer pending while it runs
                    // and a throwing one is not retried.
                    if (e.Rate <= 0) Remove(e);
                    else e.Due += e.Rate;
                    try
                    {
                        e.Call();
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex);
                    }
                }
            }
        }
        finally
        {
            entries.EndWalk(moved);
        }
    }

    private void Remove(Entry e)
    {
        // A second removal must not lower invokeCount again.
        if (e.Slot < 0) return;
        entries.RemoveAt(e.Slot);
        e.Slot = -1;
        e.Owner.invokeCount--;
    }

    private sealed class Entry(Component owner, Action call, double due, double rate)
    {
        public Component Owner { get; } = owner;
        public Action Call { get; } = call;
        public double Due { get; set; } = due;
        public double Rate { get; } = rate;
        public int Slot { get; set; } = -1;
    }
}
