namespace Morvek.Engine;

/// <summary>
/// Sends an event to the handlers on an object: <see cref="Execute{T}"/> to that object only,
/// <see cref="ExecuteHierarchy{T}"/> to the nearest object, from it upwards, that handles the kind.
/// Handlers may send further events from inside a handler.
/// </summary>
public static partial class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    private static readonly Stack<List<Component>> pool = new();

    /// <summary>Runs the handler on every enabled component of the object that takes this kind; true when one did.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (!SceneObject.Exists(target)) return false;
        var components = pool.Count > 0 ? pool.Pop() : [];
        try
        {
            target!.GetComponents(components);
            var handled = false;
            foreach (var c in components)
            {
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                handled = true;
                try
                {
                    function(handler, eventData);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
            return handled;
        }
        finally
        {
            components.Clear();
            pool.Push(components);
        }
    }

    /// <summary>Runs the handler on the nearest object from root upwards that takes this kind; returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        for (var t = SceneObject.Exists(root) ? root!.Transform : null; t is not null; t = t.Parent)
            if (Execute(t.Owner, eventData, function)) return t.Owner;
        return null;
    }

    /// <summary>Whether an enabled component of the object takes this kind.</summary>
    public static bool CanHandle<T>(SceneObject? target) where T : class, IEventSystemHandler
    {
        if (!SceneObject.Exists(target)) return false;
        var components = pool.Count > 0 ? pool.Pop() : [];
        try
        {
            target!.GetComponents(components);
            foreach (var c in components)
                if (c is T && c.IsActiveAndEnabled) return true;
            return false;
        }
        finally
        {
            components.Clear();
            pool.Push(components);
        }
    }

    /// <summary>The nearest object from root upwards that takes this kind.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var t = SceneObject.Exists(root) ? root!.Transform : null; t is not null; t = t.Parent)
            if (CanHandle<T>(t.Owner)) return t.Owner;
        return null;
    }
}
