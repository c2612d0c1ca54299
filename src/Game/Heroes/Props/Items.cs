using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A small bag of item ids and counts, in the order the ids were first added.</summary>
public sealed class Items
{
    private const int Capacity = 8;

    private readonly OrvOrderDictionary<int, int> stacks = new(Capacity);

    public bool IsEmpty => stacks.Count == 0;

    /// <summary>An id already in the bag keeps its first count.</summary>
    public void Add(int itemId, int itemStack)
    {
        if (!stacks.ContainsKey(itemId))
            stacks.Add(itemId, itemStack);
    }
}
