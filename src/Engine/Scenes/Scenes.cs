namespace Morvek.Engine;

/// <summary>
/// Loaded scenes and the active one, where objects made without a parent go. A scene is loaded by
/// name from a source that a loaded bundle (or code) has registered. Loading finishes
/// <see cref="EngineLoop.LoadFrames"/> frames later: the new scene's creation hooks run while the
/// old scene is still active, then <see cref="SceneLoaded"/>, then <see cref="ActiveSceneChanged"/>.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, List<Action<Scene>>> sources = new(StringComparer.Ordinal);

    public static event Action<Scene, SceneLoadMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;
    /// <summary>(previous, new).</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    public static Scene ActiveScene => World.Current.Active;
    public static int SceneCount => World.Current.Scenes.Count;
    public static Scene GetSceneAt(int index) => World.Current.Scenes[index];

    /// <summary>The scene that keeps its objects across scene loads.</summary>
    public static Scene KeptScene => World.Current.Kept;

    /// <summary>Makes a scene loadable by name; the latest source of a name is used. Bundles register their scenes on load.</summary>
    public static void RegisterSource(string name, Action<Scene> build)
    {
        if (!sources.TryGetValue(name, out var list)) sources[name] = list = [];
        list.Add(build);
    }

    public static void UnregisterSource(string name, Action<Scene> build)
    {
        if (sources.TryGetValue(name, out var list) && list.Remove(build) && list.Count == 0) sources.Remove(name);
    }

    public static bool CanLoad(string name) => sources.ContainsKey(name);

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in World.Current.Scenes)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>An empty scene, loaded, not active.</summary>
    public static Scene CreateScene(string name)
    {
        var world = World.Current;
        var scene = new Scene(name, world.NextSceneHandle++) { IsLoaded = true };
        world.Scenes.Add(scene);
        return scene;
    }

    /// <summary>
    /// Loads a scene by name. Additive keeps the loaded scenes; single destroys their objects first
    /// (kept objects stay) and then makes the new scene active.
    /// </summary>
    public static AsyncOperation<Scene> LoadSceneAsync(string name, bool additive = true)
    {
        var op = new AsyncOperation<Scene>();
        if (!sources.TryGetValue(name, out var list))
        {
            var fault = $"scene {name} cannot be loaded: no loaded bundle holds it";
            Log.Error(fault);
            op.Complete(null, fault);
            return op;
        }
        var build = list[^1];
        var world = World.Current;
        EngineLoop.AfterFrames(EngineLoop.LoadFrames, () =>
        {
            if (World.Current != world) return;
            op.Complete(Load(name, build, additive));
        });
        return op;
    }

    /// <summary>Activating the active scene raises nothing. False for a scene that is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        var world = World.Current;
        if (scene == world.Active) return true;
        if (!scene.IsLoaded || scene == world.Kept)
        {
            Log.Error($"scene {scene} is not loaded and cannot become active");
            return false;
        }
        var previous = world.Active;
        world.Active = scene;
        Raise(ActiveSceneChanged, previous, scene);
        return true;
    }

    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        var world = World.Current;
        if (!scene.IsLoaded || scene == world.Kept)
        {
            op.Complete($"scene {scene} is not loaded");
            return op;
        }
        EngineLoop.AfterFrames(EngineLoop.LoadFrames, () =>
        {
            if (World.Current != world) return;
            if (!scene.IsLoaded)
            {
                op.Complete($"scene {scene} is not loaded");
                return;
            }
            if (world.Scenes.Count(s => s.IsLoaded) <= 1)
            {
                var fault = $"scene {scene} is the only loaded scene and stays";
                Log.Error(fault);
                op.Complete(fault);
                return;
            }
            Unload(scene);
            op.Complete();
        });
        return op;
    }

    private static Scene Load(string name, Action<Scene> build, bool additive)
    {
        var world = World.Current;
        var old = world.Scenes.ToArray();
        if (!additive)
            foreach (var s in old) DestroyRoots(s);
        var scene = new Scene(name, world.NextSceneHandle++);
        world.Scenes.Add(scene);
        var outer = world.Building;
        world.Building = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        finally
        {
            world.Building = outer;
        }
        scene.IsLoaded = true;
        Raise(SceneLoaded, scene, additive ? SceneLoadMode.Additive : SceneLoadMode.Single);
        if (!additive)
        {
            var previous = world.Active;
            foreach (var s in old)
            {
                s.IsLoaded = false;
                world.Scenes.Remove(s);
                if (s != previous) Raise(SceneUnloaded, s);
            }
            world.Active = scene;
            Raise(SceneUnloaded, previous);
            Raise(ActiveSceneChanged, previous, scene);
        }
        return scene;
    }

    private static void Unload(Scene scene)
    {
        var world = World.Current;
        DestroyRoots(scene);
        scene.IsLoaded = false;
        world.Scenes.Remove(scene);
        if (world.Active == scene)
        {
            world.Active = world.Scenes.First(s => s.IsLoaded);
            Raise(ActiveSceneChanged, scene, world.Active);
        }
        Raise(SceneUnloaded, scene);
    }

    internal static void DestroyRoots(Scene scene)
    {
        // Hooks may make or destroy roots; keep going until the scene is empty or stops shrinking.
        var guard = scene.roots.Count + 1000;
        while (scene.roots.Count > 0 && guard-- > 0)
            SceneObject.DestroyImmediate(scene.roots[0]);
        if (scene.roots.Count > 0) scene.roots.Clear();
    }

    private static void Raise<T>(Action<T>? e, T a)
    {
        if (e is null) return;
        foreach (var h in e.GetInvocationList())
        {
            try { ((Action<T>)h)(a); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private static void Raise<T1, T2>(Action<T1, T2>? e, T1 a, T2 b)
    {
        if (e is null) return;
        foreach (var h in e.GetInvocationList())
        {
            try { ((Action<T1, T2>)h)(a, b); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
