namespace Morvek.Engine;

/// <summary>
/// Tweens and calls laid out on one time line: appended one after another, joined to run with the
/// last appended, or inserted at a time. The sequence runs them; they leave the frame's own list.
/// A sequence with several loops restarts each one.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastAppendStart;
    private double playhead;

    internal Sequence() => Ease = Ease.Linear;

    private sealed record Entry(float At, Tween? Tween, Action? Call)
    {
        public bool Called;
    }

    /// <summary>Runs <paramref name="tween"/> after everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Add(Duration, tween);
    }

    /// <summary>Runs <paramref name="tween"/> together with the tween appended last.</summary>
    public Sequence Join(Tween tween) => Add(lastAppendStart, tween);

    /// <summary>Runs <paramref name="tween"/> from <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Add(Math.Max(0f, at), tween);

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action call) => InsertCallback(Duration, call);

    public Sequence InsertCallback(float at, Action call)
    {
        entries.Add(new Entry(Math.Max(0f, at), null, call));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Add(float at, Tween tween)
    {
        if (tween.IsNested) throw new InvalidOperationException("a tween belongs to one sequence only");
        Tweens.Detach(tween);
        tween.IsNested = true;
        // Endless loops cannot end a sequence; inside one they run once.
        if (tween.Loops < 0) tween.Loops = 1;
        entries.Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, (float)(at + tween.TotalLength));
        return this;
    }

    protected override void Begin() { }

    protected override void Apply(float t, int loop, bool end)
    {
        var time = Duration * (double)t;
        if (time < playhead)
        {
            // A new loop or a backward run: each part goes back to be played over.
            foreach (var e in entries)
            {
                if (e.At >= time) e.Called = false;
                e.Tween?.Rewind();
            }
        }
        playhead = time;
        foreach (var e in entries)
        {
            if (!IsActive) return;
            if (e.Tween is { } tween)
            {
                if (time < e.At && !tween.HasStarted) continue;
                if (!tween.IsTargetAlive()) continue;
                tween.Goto(time - e.At);
            }
            else if (!e.Called && time >= e.At)
            {
                e.Called = true;
                try { e.Call!(); }
                catch (Exception ex) { Tweens.Report(ex); }
            }
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        playhead = 0;
        foreach (var e in entries)
        {
            e.Called = false;
            e.Tween?.Rewind();
        }
    }
}
