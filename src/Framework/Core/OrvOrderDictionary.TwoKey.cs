/*
 * Holds each value in three places: a list that gives order and position, and one dictionary for
 * each key. Add, the two removals and Clear change all three together, so a value found by one key
 * is also found by the other and by index. Sorting touches the list alone, because the
 * dictionaries hold values and not positions.
 */
using System.Collections.ObjectModel;

namespace OrvFramework;

/// <summary>An ordered list of values found by either of two keys that each value carries.</summary>
public class OrvOrderDictionary<TKeyFirst, TKeySecond, TValue>
    where TKeyFirst : notnull
    where TKeySecond : notnull
    where TValue : IDicValueKey<TKeyFirst, TKeySecond>
{
    /// <summary>
    /// The starting size asked for, not a limit; it stays the same while the collections grow.
    /// </summary>
    private readonly int mCapacity;
    private readonly List<TValue> mValueList;
    private readonly Dictionary<TKeyFirst, TValue> mKeyADataDict;
    private readonly Dictionary<TKeySecond, TValue> mKeyBDataDict;

    public OrvOrderDictionary(int capacity)
    {
        mCapacity = capacity;
        mValueList = new List<TValue>(capacity);
        mKeyADataDict = new Dictionary<TKeyFirst, TValue>(capacity);
        mKeyBDataDict = new Dictionary<TKeySecond, TValue>(capacity);
        Values = mValueList.AsReadOnly();
    }

    public int Capacity => mCapacity;

    public int Count => mValueList.Count;

    public ReadOnlyCollection<TValue> Values { get; }

    /// <summary>
    /// With three values, index 3 or -1 gives the default instead of throwing.
    /// </summary>
    public TValue? this[int index] => index >= 0 && index < mValueList.Count ? mValueList[index] : default;

    /// <summary>Both keys must be new; a present key is an argument error and nothing is added.</summary>
    public void Add(TKeyFirst keyA, TKeySecond keyB, TValue value)
    {
        // Both keys are checked before the first write, so a duplicate of either leaves the three
        // collections in step.
        if (mKeyADataDict.ContainsKey(keyA))
            throw new ArgumentException($"An item with the same key has already been added. Key: {keyA}", nameof(keyA));
        if (mKeyBDataDict.ContainsKey(keyB))
            throw new ArgumentException($"An item with the same key has already been added. Key: {keyB}", nameof(keyB));
        // The keys passed must equal the value's own KeyFirst and KeySecond, and those must not
        // change while it is stored: removal by one key reads the other from the value.
        mKeyADataDict.Add(keyA, value);
        mKeyBDataDict.Add(keyB, value);
        mValueList.Add(value);
    }

    public bool RemoveA(TKeyFirst keyA)
    {
        if (!mKeyADataDict.TryGetValue(keyA, out var value))
            return false;
        // The list is searched before anything is removed, so a failed search changes nothing; the
        // search makes removal slower than lookup.
        var at = OrderedValues.IndexOfEqual(mValueList, value);
        if (at < 0)
            return false;
        mValueList.RemoveAt(at);
        mKeyADataDict.Remove(keyA);
        mKeyBDataDict.Remove(value.KeySecond);
        return true;
    }

    public bool RemoveB(TKeySecond keyB)
    {
        if (!mKeyBDataDict.TryGetValue(keyB, out var value))
            return false;
        var at = OrderedValues.IndexOfEqual(mValueList, value);
        if (at < 0)
            return false;
        mValueList.RemoveAt(at);
        mKeyBDataDict.Remove(keyB);
        mKeyADataDict.Remove(value.KeyFirst);
        return true;
    }

    public bool TryGetValueA(TKeyFirst keyA, out TValue value) => mKeyADataDict.TryGetValue(keyA, out value!);

    public bool TryGetValueB(TKeySecond keyB, out TValue value) => mKeyBDataDict.TryGetValue(keyB, out value!);

    public void Clear()
    {
        mValueList.Clear();
        mKeyADataDict.Clear();
        mKeyBDataDict.Clear();
    }

    /// <summary>
    /// A null comparer, or one without a comparison function, leaves the order as it is.
    /// </summary>
    public void Sort(OrvComparer<TValue>? comparer)
    {
        if (comparer is { IsVaild: true })
            mValueList.Sort(comparer);
    }
}
