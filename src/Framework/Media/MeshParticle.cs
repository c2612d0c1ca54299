using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Holds particle emitters that belong to a skinned model's bones and moves each under the target's
/// bone of the same name, so the effect follows the model. The game's effect player shows, hides and
/// attaches it.
/// </summary>
public sealed class MeshParticle : Component
{
    public List<MeshEffectInfo> mEffects = [];
    /// <summary>The model the emitters follow.</summary>
    public Transform? mTarget;

    /// <summary>Destroys every recorded emitter at once and forgets them.</summary>
    public void Init()
    {
        foreach (var effect in mEffects)
            SceneObject.DestroyImmediate(effect.Particle);
        mEffects.Clear();
    }

    /// <summary>Records the emitter and keeps it under this object, local placement kept.</summary>
    public void AddParticle(string boneName, SceneObject particle)
    {
        ArgumentNullException.ThrowIfNull(particle);
        mEffects.Add(new MeshEffectInfo { BoneName = boneName, Particle = particle });
        particle.Transform.SetParent(Transform, worldPositionStays: false);
    }

    /// <summary>
    /// Moves each emitter under the target's child named like its bone (a name with "/" is a path to a
    /// deeper one); emitters whose bone is missing stay where they are.
    /// </summary>
    public void SetTarget(Transform? target)
    {
        mTarget = target;
        if (!SceneObject.Exists(target))
            return;
        foreach (var effect in mEffects)
        {
            if (SceneObject.Exists(effect.Particle) && target!.Find(effect.BoneName) is { } bone)
                effect.Particle!.Transform.SetParent(bone, worldPositionStays: false);
        }
    }

    public void Play()
    {
        foreach (var effect in mEffects)
            effect.Particle.DoSetActive(true);
    }

    public void Stop()
    {
        foreach (var effect in mEffects)
            effect.Particle.DoSetActive(false);
    }

    protected override void OnStart()
    {
        if (!OrvHostFlags.IsEditor || !SceneObject.Exists(mTarget))
            return;
        SetTarget(mTarget);
        Play();
    }
}
