namespace Morvek.Engine;

/// <summary>
/// A controller's states with some clips replaced, keyed by the replaced clip's name:
/// <c>overrides["attack"] = swordAttack</c>. The game makes one per model so each hero can use its own clips.
/// </summary>
public sealed class OverrideController : AnimatorControllerBase
{
    private readonly Dictionary<string, AnimationClip?> overrides = new(StringComparer.Ordinal);
    private AnimatorControllerBase? baseController;
    private int version;

    public OverrideController() { }

    public OverrideController(AnimatorControllerBase baseController) => BaseController = baseController;

    public AnimatorControllerBase? BaseController
    {
        get => baseController;
        set { baseController = value; version++; }
    }

    public override AnimatorController? Definition => baseController?.Definition;

    /// <summary>The clip played instead of the base clip named <paramref name="clipName"/>; null for none.</summary>
    public AnimationClip? this[string clipName]
    {
        get => overrides.TryGetValue(clipName, out var c) ? c : null;
        set
        {
            if (value is null) overrides.Remove(clipName);
            else overrides[clipName] = value;
            version++;
        }
    }

    public int OverrideCount => overrides.Count;

    public override AnimationClip? Resolve(AnimationClip clip)
    {
        var under = baseController?.Resolve(clip) ?? clip;
        return overrides.TryGetValue(clip.Name, out var replaced) && replaced is not null ? replaced : under;
    }

    public override int Version => version + (baseController?.Version ?? 0);
}
