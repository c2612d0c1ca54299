namespace Morvek.Engine;

/// <summary>A set of root objects loaded together. The same scene may be loaded twice: each load is its own scene.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }
    /// <summary>Unique for the run, so two loads of one scene can be told apart.</summary>
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<SceneObject> RootObjects => roots;

    public override string ToString() => $"{Name} #{Handle}";
}

public enum SceneLoadMode { Single, Additive }
