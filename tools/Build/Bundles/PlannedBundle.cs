namespace Morvek.Build;

/// <summary>One bundle file to be written: its assets by path and the bundles it depends on directly.</summary>
public sealed class PlannedBundle(string name)
{
    public string Name { get; } = name;
    public SortedDictionary<string, object> Assets { get; } = new(StringComparer.Ordinal);
    public SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);
}
