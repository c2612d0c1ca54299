using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Keeps scene objects made from assets for reuse, by component type and asset name, first recycled
/// first handed out. It only keeps references: making, hiding, showing and destroying are the caller's.
/// Every scene change through the loading stage empties it.
/// </summary>
public sealed class OrvObjectPool : OrvBase_Module
{
    private readonly Dictionary<Type, Dictionary<string, Queue<IPoolObject>>> mPool = [];

    /// <summary>
    /// The pooled object recycled longest ago, or null. A direct scene switch keeps the pool but
    /// destroys the objects of the scene it leaves; those are dropped here, never handed out.
    /// </summary>
    public T? Spawn<T>(string? resName)
        where T : class, IPoolObject
    {
        if (resName is null || !mPool.TryGetValue(typeof(T), out var byName) || !byName.TryGetValue(resName, out var queue))
            return null;
        while (queue.TryDequeue(out var pooled))
        {
            if (pooled is not Component component || SceneObject.Exists(component))
                return (T)pooled;
        }
        return null;
    }

    public void Recycle<T>(T? obj)
        where T : class, IPoolObject
    {
        if (obj is null)
            return;
        if (!mPool.TryGetValue(typeof(T), out var byName))
            mPool[typeof(T)] = byName = [];
        if (string.IsNullOrEmpty(obj.AssetName))
        {
            OrvLog.Warning($"assetName not set {typeof(T).Name}");
            return;
        }
        if (!byName.TryGetValue(obj.AssetName, out var queue))
            byName[obj.AssetName] = queue = new Queue<IPoolObject>();
        queue.Enqueue(obj);
    }

    /// <summary>Forgets everything; the objects go with the scene they live in.</summary>
    public override void CleanUpOnSceneChange()
    {
        foreach (var byName in mPool.Values)
        {
            foreach (var queue in byName.Values)
                queue.Clear();
            byName.Clear();
        }
        mPool.Clear();
    }
}
