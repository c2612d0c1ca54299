namespace OrvFramework;

/// <summary>How a stop treats the particles already out.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; those out live on.</summary>
    StopEmitting = 0,
    /// <summary>No new particles, and those out are cleared at once.</summary>
    StopEmittingAndClear = 1,
}
