namespace Morvek.Engine;

/// <summary>Where a layer's current (or next) state has got to.</summary>
public readonly record struct AnimatorStateInfo
{
    public string Name { get; init; }
    public string LayerName { get; init; }
    public string Tag { get; init; }
    public int ShortNameHash { get; init; }
    public int FullPathHash { get; init; }
    /// <summary>Runs of the clip so far: 0.5 half-way through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; init; }
    /// <summary>Seconds of one run at the current speed.</summary>
    public float Length { get; init; }
    public float Speed { get; init; }
    public float SpeedMultiplier { get; init; }
    public bool Loop { get; init; }
    public bool IsValid => Name is not null;

    /// <summary>True for the state's own name or its full path "Layer.State".</summary>
    public bool IsName(string name) =>
        Name is not null && (name == Name || (name.Length == LayerName.Length + 1 + Name.Length && name.StartsWith(LayerName, StringComparison.Ordinal)
            && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal)));

    public bool IsTag(string tag) => Tag == tag;
}
