using System.Collections.ObjectModel;

namespace OrvFramework;

/// <summary>
/// A hash map that keeps the order of addition and gives the values by position. Sort reorders the
/// values alone; the keys keep their order of addition.
/// </summary>
public class OrvOrderDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly List<TKey> mKeyList;
    private readonly List<TValue> mValueList;
    private readonly Dictionary<TKey, TValue> mKeyDataDict;

    public OrvOrderDictionary(int capacity)
    {
        Capacity = capacity;
        mKeyList = new List<TKey>(capacity);
        mValueList = new List<TValue>(capacity);
        mKeyDataDict = new Dictionary<TKey, TValue>(capacity);
        Keys = mKeyList.AsReadOnly();
        Values = mValueList.AsReadOnly();
    }

    public int Capacity { get; }

    public int Count => mValueList.Count;

    public ReadOnlyCollection<TKey> Keys { get; }

    public ReadOnlyCollection<TValue> Values { get; }

    /// <summary>The value at a position; the type's default outside 0 to Count - 1.</summary>
    public TValue? this[int index] => index >= 0 && index < mValueList.Count ? mValueList[index] : default;

    /// <summary>Adds an entry; a key already present keeps its first value.</summary>
    public void Add(TKey key, TValue value)
    {
        if (!mKeyDataDict.TryAdd(key, value))
            return;
        mKeyList.Add(key);
        mValueList.Add(value);
    }

    public bool Remove(TKey key)
    {
        if (!mKeyDataDict.TryGetValue(key, out var value))
            return false;
        var at = OrderedValues.IndexOfEqual(mValueList, value);
        if (at >= 0)
            mValueList.RemoveAt(at);
        mKeyList.Remove(key);
        mKeyDataDict.Remove(key);
        return true;
    }

    public bool TryGetValue(TKey key, out TValue value) => mKeyDataDict.TryGetValue(key, out value!);

    public TValue? GetValue(TKey key) => mKeyDataDict.TryGetValue(key, out var value) ? value : default;

    public bool ContainsKey(TKey key) => mKeyDataDict.ContainsKey(key);

    public void Clear()
    {
        mKeyList.Clear();
        mValueList.Clear();
        mKeyDataDict.Clear();
    }

    /// <summary>Reorders the values with the comparer (not stable); keys and lookups stay as they are.</summary>
    public void Sort(OrvComparer<TValue>? comparer)
    {
        if (comparer is { IsVaild: true })
            mValueList.Sort(comparer);
    }
}
