namespace Morvek.Engine;

/// <summary>Layers of named states with their transitions, and the parameters they test.</summary>
public sealed class AnimatorController : AnimatorControllerBase
{
    private int version;

    public List<AnimatorLayer> Layers { get; set; } = [];
    public List<AnimatorParameter> Parameters { get; set; } = [];

    public override AnimatorController Definition => this;

    public override AnimationClip? Resolve(AnimationClip clip) => clip;

    public override int Version => version;

    /// <summary>Call after changing layers, states or clips in place.</summary>
    public void MarkChanged() => version++;
}
