/*
 * Adds helpers for arrays, lists and dictionaries that answer with false or a default value where
 * the plain call would throw, such as a duplicate key or an empty list. Nested dictionaries get
 * add, look-up and clear in one call. Random picks draw from OrvPlatform.Random, and deep cloning
 * is handed to DeepCopier.
 */
namespace OrvFramework;

public static partial class OrvFrameExtension
{
    /// <summary>
    /// False for a null array and for an empty one.
    /// </summary>
    public static bool IsValid(this Array? array) => array is { Length: > 0 };

    /// <summary>True for 1 to length - 1: position 0 does not count as valid.</summary>
    public static bool IsIndexValid(this Array? array, int index) => array is not null && index >= 1 && index < array.Length;

    public static bool Contains<T>(this T[]? array, T item) => array is not null && Array.IndexOf(array, item) >= 0;

    /// <summary>
    /// Sets each element to its default; the array keeps its length.
    /// </summary>
    public static void Clear(this Array array) => Array.Clear(array);

    public static void Clear<T>(this T[] self) => Array.Clear(self);

    /// <summary>Fills an array of up to three dimensions with new default-constructed objects.</summary>
    public static void InitArray<T>(this Array array)
        where T : new()
    {
        if (array.Rank > 3)
            throw new NotSupportedException("InitArray supports arrays of up to three dimensions");
        // A dimension the array lacks reads as length 0, which tells the loops how deep to go: a 2
        // by 3 array stops at (i, j) and gets six objects. T cannot be inferred from Array, so the
        // caller names it, and it must fit the element type or SetValue throws.
        int Length(int dimension) => dimension < array.Rank ? array.GetLength(dimension) : 0;
        for (var i = 0; i < Length(0); i++)
        {
            if (Length(1) == 0)
            {
                array.SetValue(new T(), i);
                continue;
            }
            for (var j = 0; j < Length(1); j++)
            {
                if (Length(2) == 0)
                {
                    array.SetValue(new T(), i, j);
                    continue;
                }
                for (var k = 0; k < Length(2); k++)
                    array.SetValue(new T(), i, j, k);
            }
        }
    }

    public static bool Add_Ex<T>(this ICollection<T> list, T t)
    {
        if (list.Contains(t))
            return false;
        list.Add(t);
        return true;
    }

    /// <summary>
    /// Each item is checked against the list as it has grown so far, so repeats inside t are
    /// dropped too: adding [4, 4, 5] to [5] leaves [5, 4]. The result is true whatever was added.
    /// </summary>
    public static bool Add_Ex<T>(this ICollection<T> list, T[] t)
    {
        foreach (var item in t)
        {
            if (!list.Contains(item))
                list.Add(item);
        }
        return true;
    }

    public static bool Add_Ex<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key, TValue value) =>
        dict.TryAdd(key, value);

    public static bool Add_Ex<T, T2, T3>(this IDictionary<T, Dictionary<T2, T3>> dic, T t, T2 t2, T3 t3)
        where T2 : notnull
    {
        // The inner dictionary is made on the first use of t. When t2 is already there, its old
        // value stays and the result is false.
        if (!dic.TryGetValue(t, out var inner))
        {
            inner = [];
            dic.Add(t, inner);
        }
        return inner.TryAdd(t2, t3);
    }

    public static bool TryGetValue_Ex<T, T2, T3>(this IDictionary<T, Dictionary<T2, T3>> dic, T t, T2 t2, out T3? t3)
        where T2 : notnull
    {
        t3 = default;
        if (!dic.TryGetValue(t, out var inner))
            return false;
        var found = inner.TryGetValue(t2, out var value);
        if (found)
            t3 = value;
        return found;
    }

    public static void Clear<T, T2, T3>(this IDictionary<T, Dictionary<T2, T3>> dic)
        where T2 : notnull
    {
        // The inner dictionaries are emptied as well, so code still holding a reference to one
        // sees it empty.
        foreach (var inner in dic.Values)
            inner.Clear();
        // The dictionary's own Clear wins over an extension of the same name, so this does not
        // recurse.
        dic.Clear();
    }

    /// <summary>
    /// A missing key and a stored default value give the same result; use TryGetValue where that
    /// matters.
    /// </summary>
    public static TValue? GetValue_Ex<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key) =>
        dict.TryGetValue(key, out var value) ? value : default;

    /// <summary>
    /// The array is a snapshot, so the dictionary may be changed while looping over it.
    /// </summary>
    public static TKey[] KeyToArray_Ex<TKey, TValue>(this IDictionary<TKey, TValue> dict) => [.. dict.Keys];

    public static TValue[] ValueToArray_Ex<TKey, TValue>(this IDictionary<TKey, TValue> dict) => [.. dict.Values];

    public static bool ClearAddRange<T>(this List<T>? list, IEnumerable<T> collection)
    {
        if (list is null)
            return false;
        // Clearing comes before reading, so collection must not be this list or a lazy query over
        // it; it would be read as empty.
        list.Clear();
        list.AddRange(collection);
        return true;
    }

    public static T? LastItem<T>(this IList<T> list) => list.Count == 0 ? default : list[^1];

    public static T? RandomOne<T>(this IList<T> list) =>
        list.Count == 0 ? default : list[OrvPlatform.Random.Next(list.Count)];

    /// <summary>Up to count distinct positions drawn at random, their elements in the order drawn.</summary>
    public static List<T> RandomList<T>(this IList<T> list, int count)
    {
        var result = new List<T>();
        var n = list.Count;
        // Capping at n lets the drawing loop end, as only n distinct positions exist: asking 5 of
        // a list of 3 returns all 3, shuffled. A negative count gives an empty list.
        var c = Math.Min(count, n);
        if (n == 0 || c <= 0)
            return result;
        var drawn = new List<int>(c);
        var seen = new HashSet<int>();
        while (drawn.Count < c)
        {
            var index = OrvPlatform.Random.Next(n);
            // A repeated position is thrown away and drawn again, so the cost rises as c nears n:
            // taking all 3 of 3 needs 5.5 draws on average.
            if (seen.Add(index))
                drawn.Add(index);
        }
        foreach (var index in drawn)
            result.Add(list[index]);
        return result;
    }

    /// <summary>A deep copy of the whole object graph, field by field; shared references stay shared in the copy.</summary>
    public static T DeepClone<T>(this T RealObject) => DeepCopier.Copy(RealObject);
}
