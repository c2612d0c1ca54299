namespace Morvek.Tables;

/// <summary>Walks two parallel lists up to the end of the shorter one; see <see cref="RecordLists.Pairs"/>.</summary>
public struct PairEnumerator<TFirst, TSecond>
{
    private readonly IReadOnlyList<TFirst> _first;
    private readonly IReadOnlyList<TSecond> _second;
    private readonly int _count;
    private int _index;

    internal PairEnumerator(IReadOnlyList<TFirst> first, IReadOnlyList<TSecond> second)
    {
        _first = first;
        _second = second;
        _count = Math.Min(first.Count, second.Count);
        _index = -1;
    }

    public readonly (int Index, TFirst First, TSecond Second) Current => (_index, _first[_index], _second[_index]);

    public bool MoveNext() => ++_index < _count;

    public readonly PairEnumerator<TFirst, TSecond> GetEnumerator() => this;
}
