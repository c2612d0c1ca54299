using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Shows its object <see cref="Delay"/> seconds after it is enabled and hides it again
/// <see cref="DisableDelay"/> seconds after that enable. The scheduled calls run while the object is hidden.
/// </summary>
public sealed class SetParticleDelay : Component
{
    public float Delay;
    public float DisableDelay;

    /// <summary>Set while this component has shown its object itself.</summary>
    public bool isActive;

    protected override void OnEnable()
    {
        if (isActive)
            return;
        if (DisableDelay - Delay > 0)
            Invoke(DelayDisable, DisableDelay);
        if (Delay > 0)
        {
            Invoke(DelayFunc, Delay);
            Owner.SetActive(false);
        }
    }

    protected override void OnDisable() => isActive = false;

    public void DelayFunc()
    {
        isActive = true;
        Owner.SetActive(true);
    }

    public void DelayDisable()
    {
        isActive = false;
        Owner.SetActive(false);
    }

    public void Show() => Owner.SetActive(true);
}
