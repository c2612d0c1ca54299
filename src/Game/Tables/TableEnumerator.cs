using System.Collections;

namespace Morvek.Tables;

/// <summary>
/// Walks a table's (key, record) pairs in file order, in place: <c>foreach (var (id, row) in
/// TableManager.GetHeroBaseInfoEnumerator())</c> allocates nothing.
/// </summary>
public struct TableEnumerator<T> : IEnumerator<KeyValuePair<int, T>>, IEnumerable<KeyValuePair<int, T>>
    where T : class
{
    private readonly KeyValuePair<int, T>[]? _pairs;
    private int _index;

    internal TableEnumerator(KeyValuePair<int, T>[] pairs)
    {
        _pairs = pairs;
        _index = -1;
    }

    public readonly KeyValuePair<int, T> Current => _pairs![_index];

    readonly object IEnumerator.Current => Current;

    public bool MoveNext() => _pairs is not null && ++_index < _pairs.Length;

    public void Reset() => _index = -1;

    public readonly void Dispose()
    {
    }

    public readonly TableEnumerator<T> GetEnumerator() => this;

    readonly IEnumerator<KeyValuePair<int, T>> IEnumerable<KeyValuePair<int, T>>.GetEnumerator() => this;

    readonly IEnumerator IEnumerable.GetEnumerator() => this;
}
