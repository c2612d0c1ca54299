/*
 * Keeps three records of the tree in step: a transform's parent, that parent's child list and, for
 * a root, the root list of its scene. A child has a null scene field and finds its scene through
 * its root. SetParent is the full path: it leaves the old place through Detach, joins the new one,
 * settles the placement, then refreshes activity and runs hooks. AttachRaw and TakeOver relink
 * without running component hooks. Each relink or reorder here raises HierarchyVersion.
 */
using System.Numerics;

namespace Morvek.Engine;

public partial class Transform
{
    /// <summary>Rises with every change of any parent or sibling order, for caches of drawing order.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: a root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept and the local one recomputed;
    /// without it the local placement is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        var obj = Owner;
        // IsChildOf starts with the transform itself, so this also refuses an object as its own
        // parent.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new ArgumentException($"{obj.Name} cannot become a child of its own descendant {newParent.Owner.Name}", nameof(newParent));
        if (obj.destroying || newParent is { Owner.destroying: true })
        {
            Log.Error($"{obj.Name}: cannot re-parent an object that is being destroyed");
            return;
        }
        var worldPosition = Vector3.Zero;
        var worldRotation = Quaternion.Identity;
        var worldScale = Vector3.One;
        // Read while the old parent is still linked, since these values come through the parent
        // chain.
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }
        // Detach clears the scene field, after which Scene would fall back to the active scene, so
        // it is read first.
        var sceneBefore = obj.Scene;
        Detach();
        if (newParent is not null)
        {
            parent = newParent;
            newParent.children.Add(this);
        }
        else
        {
            obj.scene = sceneBefore;
            sceneBefore.roots.Add(obj);
        }
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPosition = worldPosition;
                localRotation = worldRotation;
                localScale = worldScale;
            }
            else
            {
                // Example without rotation: a parent at x = 10 with scale 2 turns world x = 14
                // into local 2, and world scale 1 into 0.5.
                localPosition = Vector3.Transform(worldPosition, newParent.WorldToLocal);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotation);
                localScale = SafeDivide(worldScale, newParent.LossyScale);
            }
        }
        HierarchyVersion++;
        // Needed even when the local values did not change: cached world matrices here and below
        // may still come from the old parent.
        LocalChanged();
        if (!obj.liveHooks) return;
        // Activity comes first, so that NotifyParentChanged tests components against their state
        // under the new parent.
        obj.RefreshActivity();
        NotifyParentChanged(this);
    }

    public int GetSiblingIndex() => parent is not null ? parent.children.IndexOf(this) : Owner.scene?.roots.IndexOf(Owner) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is not null) Move(parent.children, this, index);
        else if (Owner.scene is { } s) Move(s.roots, Owner, index);
        HierarchyVersion++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Takes the place of the object's previous transform, when a derived transform replaces it.</summary>
    internal void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        parent = old.parent;
        if (parent is not null) parent.children[parent.children.IndexOf(old)] = this;
        children.AddRange(old.children);
        foreach (var child in children) child.parent = this;
        old.children.Clear();
        old.parent = null;
        HierarchyVersion++;
        // Runs after the children have moved over, so that they are marked as changed too.
        LocalChanged();
    }

    /// <summary>Leaves the parent's child list or the scene's roots.</summary>
    internal void Detach()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else if (Owner.scene is { } s)
        {
            s.roots.Remove(Owner);
        }
        Owner.scene = null;
        HierarchyVersion++;
    }

    /// <summary>Joins a parent without hooks or placement changes, while a copy is being built.</summary>
    internal void AttachRaw(Transform newParent)
    {
        // Does not leave a previous parent or scene, and marks only this transform dirty, so it
        // suits a fresh object that has no children yet.
        parent = newParent;
        newParent.children.Add(this);
        worldDirty = true;
        HierarchyVersion++;
    }

    private static void NotifyParentChanged(Transform t)
    {
        var obj = t.Owner;
        // Count is read again on each step, so a hook that adds a component does not break the
        // loop.
        for (var i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            if (c.TypeInfo.HasParentChanged && c.IsActiveAndEnabled) c.Call(ComponentHook.ParentChanged);
        }
        for (var i = 0; i < t.children.Count; i++) NotifyParentChanged(t.children[i]);
    }

    private static void Move<T>(List<T> list, T item, int index)
    {
        var at = list.IndexOf(item);
        if (at < 0) return;
        list.RemoveAt(at);
        // The index counts after the removal: moving A to 1 in [A, B, C] gives [B, A, C]. The
        // clamp turns int.MaxValue into the end of the list.
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    /// <summary>
    /// Where the parent's scale is zero on an axis, the world value is kept, since dividing would
    /// give infinity or NaN.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
