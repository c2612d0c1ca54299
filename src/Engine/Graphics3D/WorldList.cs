namespace Morvek.Engine;

/// <summary>
/// A list of live components of one run. A new run (<see cref="EngineLoop.Start"/>) begins with
/// it empty, since the old run's objects are gone without their disable hooks.
/// </summary>
internal sealed class WorldList<T> where T : class
{
    private readonly List<T> items = [];
    private World? world;

    public List<T> Items
    {
        get
        {
            if (!ReferenceEquals(world, World.Current))
            {
                world = World.Current;
                items.Clear();
            }
            return items;
        }
    }

    public void Add(T item)
    {
        var list = Items;
        if (!list.Contains(item)) list.Add(item);
    }

    public void Remove(T item) => Items.Remove(item);
}
