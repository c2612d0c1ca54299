namespace Morvek.Engine;

/// <summary>A tween of one value from its start (read when the delay ends, unless given) to an end.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T from = default!;
    private bool hasFrom;
    private Func<T, T>? snap;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        End = end;
        Duration = Math.Max(0f, duration);
    }

    public T Start { get; private set; } = default!;
    public T End { get; private set; }

    /// <summary>Starts from <paramref name="value"/> instead of the value it finds.</summary>
    public Tweener<T> From(T value)
    {
        from = value;
        hasFrom = true;
        return this;
    }

    /// <summary>Changes the end, keeping the start (for a target that moves while it is chased).</summary>
    public Tweener<T> ChangeEnd(T end)
    {
        End = end;
        return this;
    }

    internal void SetSnap(Func<T, T>? value) => snap = value;

    protected override void Begin() => Start = hasFrom ? from : getter();

    protected override void Apply(float t, int loop, bool end)
    {
        T value;
        if (loop == 0 && end) value = End;
        else if (loop == 0 && t == 0f) value = Start;
        else value = lerp(Start, End, loop + t);
        if (snap is not null) value = snap(value);
        setter(value);
    }
}
