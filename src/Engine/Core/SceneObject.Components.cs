namespace Morvek.Engine;

public sealed partial class SceneObject
{
    /// <summary>Every component, the transform first, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component; its creation and enable hooks run inside this call when the object is active.
    /// A type derived from <see cref="Transform"/> replaces the object's transform.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (destroyed || destroying) throw new InvalidOperationException($"{Name}: cannot add {type.Name} to an object that is destroyed");
        if (type.IsAssignableTo(typeof(Transform))) return ReplaceTransform(type);
        var c = ComponentTypes.Create(type);
        c.Attach(this);
        components.Add(c);
        if (liveHooks) c.Sync();
        return c;
    }

    private Transform ReplaceTransform(Type type)
    {
        if (transform.GetType() == type) return transform;
        if (!type.IsAssignableTo(transform.GetType()))
            throw new InvalidOperationException($"{Name}: a {transform.GetType().Name} cannot become a {type.Name}");
        var old = transform;
        var replacement = (Transform)ComponentTypes.Create(type);
        replacement.Attach(this);
        replacement.TakeOver(old);
        components[0] = replacement;
        transform = replacement;
        old.MarkDestroying();
        old.Sync();
        old.FinishDestroy();
        if (liveHooks) replacement.Sync();
        return replacement;
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (a type, base type or interface).</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with this object's components of the type.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) results.Add(t);
    }

    /// <summary>This object first, then each ancestor; inactive objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var o = t.Owner;
            if (!includeInactive && !o.activeInHierarchy) continue;
            if (o.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>This object first, then its descendants depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it in the same order as <see cref="GetComponentInChildren{T}"/> searches.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        AppendInChildren(results, includeInactive);
    }

    /// <summary>Clears <paramref name="results"/> and fills it from this object upward.</summary>
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (var t = transform; t is not null; t = t.parent)
        {
            var o = t.Owner;
            if (!includeInactive && !o.activeInHierarchy) continue;
            for (var i = 0; i < o.components.Count; i++)
                if (o.components[i] is T c) results.Add(c);
        }
    }

    private void AppendInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) results.Add(t);
        var children = transform.children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.AppendInChildren(results, includeInactive);
    }
}
