namespace Morvek.Engine;

/// <summary>
/// A node of a scene: a name, a layer, an active flag, a <see cref="Transform"/> that places it among
/// its children, and components that give it behaviour. Without a parent it is a root of a scene.
/// </summary>
public sealed partial class SceneObject
{
    public const int LayerCount = 32;

    private int layer;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    /// <summary>False while a copy or template is being filled: no hook runs until it is whole.</summary>
    internal bool liveHooks;
    internal bool destroying;
    internal bool destroyed;
    internal Scene? scene;
    internal Transform transform;
    internal readonly List<Component> components = new(4);

    /// <summary>Makes an object that joins the active scene as a root.</summary>
    public SceneObject(string name = "") : this(name, typeof(Transform), World.Current.RootSceneForNewObjects, live: true) { }

    /// <summary>Makes a root object with these components, added in order after its transform.</summary>
    public SceneObject(string name, params Type[] components) : this(name, PickTransform(components), World.Current.RootSceneForNewObjects, live: true)
    {
        foreach (var type in components)
            if (!type.IsAssignableTo(typeof(Transform))) AddComponent(type);
    }

    internal SceneObject(string name, Type transformType, Scene? rootOf, bool live)
    {
        Name = name;
        transform = (Transform)ComponentTypes.Create(transformType);
        transform.Attach(this);
        components.Add(transform);
        if (rootOf is not null)
        {
            scene = rootOf;
            rootOf.roots.Add(this);
        }
        liveHooks = live;
        if (live)
        {
            activeInHierarchy = true;
            transform.Sync();
        }
    }

    public string Name { get; set; }

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < LayerCount ? value : throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} is not 0 to 31");
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public Transform Transform => transform;

    /// <summary>The scene of this object's root.</summary>
    public Scene Scene
    {
        get
        {
            var t = transform;
            while (t.parent is not null) t = t.parent;
            return t.Owner.scene ?? World.Current.Active;
        }
    }

    /// <summary>True once destroyed; a destroyed object tests as missing (<see cref="Exists"/>), but its members still work.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Destruction has begun (this frame's end removes it), or is done.</summary>
    public bool IsDestroying => destroying || destroyed;

    public static bool Exists(SceneObject? o) => o is not null && !o.destroyed;
    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed && !c.Owner.destroyed;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshActivity();
    }

    /// <summary>"a/b": the child named b of the child named a of this object.</summary>
    public SceneObject? Find(string path) => transform.Find(path)?.Owner;

    /// <summary>
    /// "Root/child/...": an object found from the roots of every loaded scene (kept objects too).
    /// Only active objects unless <paramref name="includeInactive"/>.
    /// </summary>
    public static SceneObject? FindInScenes(string path, bool includeInactive = false)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        var world = World.Current;
        foreach (var scene in world.Scenes.Prepend(world.Kept))
        {
            foreach (var root in scene.roots)
            {
                if (root.Name != rootName) continue;
                var found = rest.Length == 0 ? root : root.Find(rest);
                if (found is not null && (includeInactive || found.activeInHierarchy)) return found;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    private static Type PickTransform(Type[] components)
    {
        foreach (var type in components)
            if (type.IsAssignableTo(typeof(Transform))) return type;
        return typeof(Transform);
    }

    /// <summary>Recomputes the inherited flag below this object and runs the hooks that follow from it.</summary>
    internal void RefreshActivity()
    {
        if (!liveHooks) return;
        var parentActive = transform.parent is not { } p || p.Owner.activeInHierarchy;
        var now = parentActive && activeSelf && !destroying;
        if (now == activeInHierarchy) return;
        var changed = ObjectListPool.Rent();
        try
        {
            CollectActivityChange(this, now, changed);
            // Flags first, hooks after: a hook sees the whole subtree in its new state.
            foreach (var o in changed)
                for (var i = 0; i < o.components.Count; i++)
                    o.components[i].Sync();
        }
        finally
        {
            ObjectListPool.Return(changed);
        }
    }

    private static void CollectActivityChange(SceneObject o, bool now, List<SceneObject> changed)
    {
        if (o.activeInHierarchy == now) return;
        o.activeInHierarchy = now;
        changed.Add(o);
        var children = o.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            CollectActivityChange(child, now && child.activeSelf && !child.destroying, changed);
        }
    }

    /// <summary>Makes a finished copy or template live: sets the inherited flags and runs the creation hooks.</summary>
    internal void GoLive()
    {
        var all = ObjectListPool.Rent();
        try
        {
            CollectSubtree(this, all);
            foreach (var o in all) o.liveHooks = true;
            var parentActive = transform.parent is not { } p || p.Owner.activeInHierarchy;
            foreach (var o in all)
            {
                var up = o == this ? parentActive : o.transform.parent!.Owner.activeInHierarchy;
                o.activeInHierarchy = up && o.activeSelf;
            }
            foreach (var o in all)
                for (var i = 0; i < o.components.Count; i++)
                    o.components[i].Sync();
        }
        finally
        {
            ObjectListPool.Return(all);
        }
    }

    internal static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.transform.children;
        for (var i = 0; i < children.Count; i++) CollectSubtree(children[i].Owner, into);
    }
}

/// <summary>Reused lists for walks that must not allocate in a steady frame.</summary>
internal static class ObjectListPool
{
    private static readonly Stack<List<SceneObject>> free = new();

    public static List<SceneObject> Rent() => free.Count > 0 ? free.Pop() : new List<SceneObject>(32);

    public static void Return(List<SceneObject> list)
    {
        list.Clear();
        free.Push(list);
    }
}
