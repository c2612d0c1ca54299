using Morvek.Engine;

namespace OrvFramework;

/// <summary>One loaded effect of a particle player: its copy, its first active particle system and its sprites.</summary>
public sealed class OrvParticleInfo
{
    public SceneObject? particleRoot;
    public ParticleSystem? particle;
    public List<SpriteRenderer> spriteRenders = [];

    public void Init(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        particleRoot = obj;
        particle = obj.GetComponentInChildren<ParticleSystem>();
        obj.GetComponentsInChildren(spriteRenders, includeInactive: true);
    }

    public bool IsPlaying => SceneObject.Exists(particle) && particle!.IsPlaying;

    /// <summary>From the start, with its children; a playing effect stops emitting first, its particles stay.</summary>
    public void Play()
    {
        if (!SceneObject.Exists(particle))
            return;
        if (particle!.IsPlaying)
            particle.Stop(withChildren: true);
        particle.Play(withChildren: true);
        foreach (var sprite in spriteRenders)
        {
            if (SceneObject.Exists(sprite))
                sprite.Enabled = true;
        }
    }

    public void Stop(ParticleStopBehavior behavior)
    {
        if (SceneObject.Exists(particle))
            particle!.Stop(withChildren: true, clear: behavior == ParticleStopBehavior.StopEmittingAndClear);
        foreach (var sprite in spriteRenders)
        {
            if (SceneObject.Exists(sprite))
                sprite.Enabled = false;
        }
    }
}
