using System.Numerics;

namespace Morvek.Shell;

/// <summary>
/// Placed on an effect template: rescales every particle system and trail under it by its scale
/// factors, once whenever they change, then rests until they are set again.
/// </summary>
public sealed class ParticleScaler : Component
{
    private const int NeverScale = -1;
    private const int ScaleBoth = 0;

    public float particleScale = 1;
    public bool alsoScaleGameobject = true;
    public float relativeScale = 1;

    /// <summary>-1 never scales; 0 scales by both factors; any other value by the particle scale alone.</summary>
    public int isDedicated;
    public float prevScale = 1;
    public float preRelScale = 1;
    public float scaleFactor;

    private readonly List<ParticleSystem> mParticleSystems = [];
    private readonly List<TrailRenderer> trails = [];
    private bool collected;

    public void SetParam(float parScale, float relScale, int IsDedicated, bool scaleGameObj)
    {
        particleScale = parScale;
        relativeScale = relScale;
        isDedicated = IsDedicated;
        alsoScaleGameobject = scaleGameObj;
        Enabled = true;
    }

    protected override void OnFixedUpdate() => ScaleOnce();

    /// <summary>One scaling step, as each fixed step runs it.</summary>
    public void ScaleOnce()
    {
        if (isDedicated == NeverScale)
            return;
        var scaleChanged = particleScale > 0 && particleScale != prevScale;
        var relativeChanged = relativeScale > 0 && relativeScale != preRelScale;
        if (!scaleChanged && !relativeChanged)
            return;
        var dedicated = isDedicated != ScaleBoth;
        if (alsoScaleGameobject)
        {
            Owner.SetActive(false);
            Transform.LocalScale = Vector3.One * (dedicated ? Positive(particleScale, prevScale) : Positive(particleScale, prevScale) * Positive(relativeScale, preRelScale));
            Owner.SetActive(true);
        }
        var factor = Ratio(particleScale, prevScale);
        if (!dedicated)
            factor *= Ratio(relativeScale, preRelScale);
        scaleFactor = factor;
        if (!collected)
        {
            Owner.GetComponentsInChildren(mParticleSystems, includeInactive: true);
            collected = true;
        }
        foreach (var particle in mParticleSystems)
        {
            var main = particle.Main;
            main.StartSpeedMultiplier *= factor;
            main.StartSizeMultiplier *= factor;
            main.GravityModifierMultiplier *= factor;
            particle.Stop();
            particle.Play();
        }
        trails.Clear();
        Owner.GetComponentsInChildren(trails, includeInactive: true);
        foreach (var trail in trails)
        {
            trail.StartWidth *= factor;
            trail.EndWidth *= factor;
        }
        prevScale = Positive(particleScale, prevScale);
        preRelScale = Positive(relativeScale, preRelScale);
        Enabled = false;
    }

    // A factor at 0 or below is no change: the last real one stands, for the object as for its particles.
    // It neither zeroes them nor becomes the last scale, which would divide the next change by 0.
    private static float Positive(float scale, float otherwise) => scale > 0 ? scale : otherwise;

    private static float Ratio(float scale, float before) => scale > 0 && before > 0 ? scale / before : 1;
}
