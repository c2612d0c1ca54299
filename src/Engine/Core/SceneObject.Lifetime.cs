namespace Morvek.Engine;

public sealed partial class SceneObject
{
    /// <summary>Destroys the object and its subtree at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0)
    {
        if (target is null || target.destroyed || target.destroying) return;
        World.Current.DestroyQueue.Add(new PendingDestroy(target, Time.scaledTime + Math.Max(0, delay)));
    }

    /// <summary>Removes the component at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(Component? target, float delay = 0)
    {
        if (target is null || target.IsDestroyed || target.IsDestroying) return;
        if (target is Transform)
        {
            Log.Error($"{target.Owner.Name}: a transform goes only with its object");
            return;
        }
        World.Current.DestroyQueue.Add(new PendingDestroy(target, Time.scaledTime + Math.Max(0, delay)));
    }

    /// <summary>
    /// Destroys at once: disable hooks for the whole subtree, then destruction hooks, then the
    /// subtree leaves its parent or scene. A hook may itself destroy the object; that call does nothing.
    /// </summary>
    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.destroyed || target.destroying) return;
        var all = ObjectListPool.Rent();
        try
        {
            CollectSubtree(target, all);
            foreach (var o in all)
            {
                o.destroying = true;
                foreach (var c in o.components) c.MarkDestroying();
            }
            foreach (var o in all)
                for (var i = 0; i < o.components.Count; i++)
                    o.components[i].Sync();
            foreach (var o in all)
                for (var i = 0; i < o.components.Count; i++)
                    o.components[i].FinishDestroy();
            target.transform.Detach();
            foreach (var o in all)
            {
                o.destroyed = true;
                o.activeInHierarchy = false;
            }
        }
        finally
        {
            ObjectListPool.Return(all);
        }
    }

    public static void DestroyImmediate(Component? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroying) return;
        if (target is Transform)
        {
            Log.Error($"{target.Owner.Name}: a transform goes only with its object");
            return;
        }
        target.MarkDestroying();
        target.Sync();
        target.FinishDestroy();
        target.Owner.components.Remove(target);
    }

    /// <summary>
    /// Copies an object and its subtree. Every field is filled before any hook runs, and references
    /// to objects and components inside the subtree point into the copy. Without a parent the copy
    /// keeps the source object's world placement; with one, <paramref name="worldPositionStays"/> chooses.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException($"{original.Name} is destroyed and cannot be copied", nameof(original));
        var copier = new SubtreeCopier();
        var copy = copier.Copy(original);
        copy.PlaceNew(parent, worldPositionStays ? original.transform : null, parent is null ? original.transform : null);
        copy.GoLive();
        return copy;
    }

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var owner = original.Owner;
        var index = owner.components.IndexOf(original);
        var copy = Instantiate(owner, parent, worldPositionStays);
        return (T)copy.components[index];
    }

    /// <summary>Moves the object's root into the scene that no scene load unloads.</summary>
    public static void KeepAcrossScenes(SceneObject target)
    {
        var root = target.transform.Root.Owner;
        if (root.destroyed) return;
        var kept = World.Current.Kept;
        if (root.scene == kept) return;
        root.transform.Detach();
        root.scene = kept;
        kept.roots.Add(root);
    }

    /// <summary>
    /// Puts a newly built, not yet live object in place: under a parent or as a root of the scene
    /// being built (or the active one), keeping the world placement of <paramref name="worldFrom"/>
    /// when one is given.
    /// </summary>
    internal void PlaceNew(Transform? parent, Transform? worldFrom, Transform? rootWorldFrom)
    {
        var from = worldFrom ?? rootWorldFrom;
        var position = from?.Position ?? default;
        var rotation = from?.Rotation ?? default;
        var scale = from?.LossyScale ?? default;
        if (parent is not null)
        {
            if (parent.Owner.destroying) throw new InvalidOperationException($"{parent.Owner.Name} is being destroyed");
            transform.AttachRaw(parent);
        }
        else
        {
            scene = World.Current.RootSceneForNewObjects;
            scene.roots.Add(this);
        }
        if (from is not null)
        {
            transform.Position = position;
            transform.Rotation = rotation;
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            transform.LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        transform.PlacementChanged();
    }
}
