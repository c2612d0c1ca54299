namespace Morvek.Engine;

/// <summary>A named state of a layer: the clip it plays, how fast, and its ways out.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";
    public string Tag { get; set; } = "";
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Null takes the clip's own loop setting.</summary>
    public bool? Loop { get; set; }
    public List<AnimatorTransition> Transitions { get; set; } = [];
    public List<StateBehaviour> Behaviours { get; set; } = [];

    private string? hashedName;
    private int nameHash;
    private string? hashedLayer;
    private int fullPathHash;

    public int NameHash
    {
        get
        {
            if (!ReferenceEquals(hashedName, Name)) { hashedName = Name; nameHash = Animator.HashOf(Name); }
            return nameHash;
        }
    }

    /// <summary>The hash of "Layer.State", kept for the last layer asked about.</summary>
    internal int FullPathHash(string layer)
    {
        if (!ReferenceEquals(hashedLayer, layer) || !ReferenceEquals(hashedName, Name))
        {
            _ = NameHash;
            hashedLayer = layer;
            fullPathHash = Animator.HashOf(layer + "." + Name);
        }
        return fullPathHash;
    }
}
