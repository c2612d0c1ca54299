namespace Morvek.Engine;

/// <summary>
/// A list that components join and leave while it is being walked: leaving empties the slot, and
/// the list closes its gaps only between walks, so a walk never skips or repeats an entry.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private T?[] items = new T?[64];
    private int holes;
    private int walking;

    public int Count { get; private set; }

    public T? this[int index] => items[index];

    public int Add(T item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = item;
        return Count++;
    }

    public void RemoveAt(int slot)
    {
        items[slot] = null;
        holes++;
    }

    public void BeginWalk() => walking++;

    /// <summary>Ends a walk; closes the gaps and reports each survivor's new slot.</summary>
    public void EndWalk(Action<T, int> moved)
    {
        walking--;
        if (walking > 0 || holes == 0) return;
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null) continue;
            if (write != read)
            {
                items[write] = item;
                moved(item, write);
            }
            write++;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    public void Compact(Action<T, int> moved)
    {
        BeginWalk();
        EndWalk(moved);
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}
