/*
 * Keeps the strings in a chained hash table: a bucket holds the index of its newest slot, and
 * slots link to each other by index. Adding, removing and looking up share one hash over a range
 * of characters, so a slice of a text reaches the same bucket as an equal whole string. The arrays
 * stay empty until the first Add, and Clear returns to that state. Removed slots go on a free
 * list, which Add uses up before it takes fresh slots or grows the table.
 */
namespace Morvek.Shell;

/// <summary>
/// A set of strings by ordinal equality that can also test a piece of a text, given as text, offset
/// and length, without making a string of it.
/// </summary>
public sealed class HashStringSet
{
    private const int NoEntry = -1;
    private static readonly int[] Primes =
        [7, 17, 37, 79, 163, 331, 673, 1361, 2729, 5471, 10949, 21911, 43853, 87719, 175447, 350899, 701819, 1403641];

    private int[] buckets = [];
    private Slot[] slots = [];
    private int count;
    private int freeList = NoEntry;
    /// <summary>
    /// Slots handed out so far, freed ones included, while count holds the live entries: three adds
    /// and one removal leave used at 3 and count at 2.
    /// </summary>
    private int used;

    private struct Slot
    {
        public int HashCode;
        public string? Value;
        /// <summary>
        /// The next slot of the same bucket or, once this slot is freed, the next free one; NoEntry
        /// ends either chain.
        /// </summary>
        public int Next;
    }

    public int Count => count;

    public bool Add(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (buckets.Length == 0)
            Resize(Primes[0]);
        var hash = Hash(value, 0, value.Length);
        if (Find(value, 0, value.Length, hash) >= 0)
            return false;
        int index;
        if (freeList != NoEntry)
        {
            index = freeList;
            freeList = slots[index].Next;
        }
        else
        {
            // Growth must come before the bucket is worked out, because it changes the bucket
            // count. A full table of 7 goes to 17, the first listed prime not below 14.
            if (used == slots.Length)
                Resize(NextPrime(slots.Length * 2));
            index = used++;
        }
        // Clearing the sign bit keeps the index from going negative: a hash of -1 becomes
        // 2147483647, which is bucket 1 of 7.
        var bucket = (hash & int.MaxValue) % buckets.Length;
        slots[index] = new Slot { HashCode = hash, Value = value, Next = buckets[bucket] };
        buckets[bucket] = index;
        count++;
        return true;
    }

    public bool Remove(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (buckets.Length == 0)
            return false;
        var hash = Hash(value, 0, value.Length);
        var bucket = (hash & int.MaxValue) % buckets.Length;
        var previous = NoEntry;
        for (var i = buckets[bucket]; i != NoEntry; previous = i, i = slots[i].Next)
        {
            if (slots[i].HashCode != hash || !Equal(slots[i].Value!, value, 0, value.Length))
                continue;
            if (previous == NoEntry)
                buckets[bucket] = slots[i].Next;
            else
                slots[previous].Next = slots[i].Next;
            // The null Value marks the slot as free and lets go of the string; unlinking above had
            // to read Next before it is reused here.
            slots[i] = new Slot { Next = freeList, HashCode = 0 };
            freeList = i;
            count--;
            return true;
        }
        return false;
    }

    public void Clear()
    {
        buckets = [];
        slots = [];
        count = 0;
        used = 0;
        freeList = NoEntry;
    }

    public bool Contains(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Contains(value, 0, value.Length);
    }

    /// <summary>Whether text[offset .. offset + length) is in the set.</summary>
    public bool Contains(string text, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        // An empty table answers false here, before Find would divide by a bucket count of zero.
        return buckets.Length > 0 && Find(text, offset, length, Hash(text, offset, length)) >= 0;
    }

    private int Find(string text, int offset, int length, int hash)
    {
        for (var i = buckets[(hash & int.MaxValue) % buckets.Length]; i != NoEntry; i = slots[i].Next)
        {
            if (slots[i].HashCode == hash && Equal(slots[i].Value!, text, offset, length))
                return i;
        }
        return NoEntry;
    }

    private static bool Equal(string value, string text, int offset, int length) =>
        value.Length == length && value.AsSpan().SequenceEqual(text.AsSpan(offset, length));

    // FNV-1a over the 16-bit units.
    private static int Hash(string text, int offset, int length)
    {
        unchecked
        {
            var h = (int)2166136261;
            for (var i = offset; i < offset + length; i++)
                h = (h ^ text[i]) * 16777619;
            return h;
        }
    }

    private void Resize(int size)
    {
        var newBuckets = new int[size];
        Array.Fill(newBuckets, NoEntry);
        var newSlots = new Slot[size];
        Array.Copy(slots, newSlots, used);
        // Slots keep their indexes; only the chains are rebuilt, from the stored hashes, as the
        // remainder depends on the new size.
        for (var i = 0; i < used; i++)
        {
            if (newSlots[i].Value is null)
                continue;
            var bucket = (newSlots[i].HashCode & int.MaxValue) % size;
            newSlots[i].Next = newBuckets[bucket];
            newBuckets[bucket] = i;
        }
        buckets = newBuckets;
        slots = newSlots;
    }

    private static int NextPrime(int min)
    {
        foreach (var p in Primes)
        {
            if (p >= min)
                return p;
        }
        for (var n = min | 1; ; n += 2)
        {
            var prime = true;
            for (var d = 3; d * d <= n; d += 2)
            {
                if (n % d == 0)
                {
                    prime = false;
                    break;
                }
            }
            if (prime)
                return n;
        }
    }
}
