namespace Morvek.Engine;

/// <summary>What an animator runs: a controller, or an override of one with clips replaced by name.</summary>
public abstract class AnimatorControllerBase
{
    public string Name { get; set; } = "";

    /// <summary>The layers, states and parameters, from the controller at the bottom.</summary>
    public abstract AnimatorController? Definition { get; }

    /// <summary>Every clip the states play, after overrides, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            if (Definition is not { } def) return list;
            foreach (var layer in def.Layers)
                foreach (var state in layer.States)
                    if (state.Clip is { } clip && Resolve(clip) is { } used && !list.Contains(used)) list.Add(used);
            return list;
        }
    }

    /// <summary>The clip played where the definition names <paramref name="clip"/>.</summary>
    public abstract AnimationClip? Resolve(AnimationClip clip);

    /// <summary>Rises whenever what <see cref="Resolve"/> gives changes, so animators bind again.</summary>
    public abstract int Version { get; }
}
