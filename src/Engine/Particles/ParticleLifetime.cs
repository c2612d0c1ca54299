namespace Morvek.Engine;

/// <summary>What changes over a particle's life: speed, colour, size and spin.</summary>
[Serializable]
public sealed class ParticleLifetime
{
    public bool VelocityEnabled { get; set; }
    public ParticleValue VelocityX { get; set; } = new(0f);
    public ParticleValue VelocityY { get; set; } = new(0f);
    public ParticleValue VelocityZ { get; set; } = new(0f);
    /// <summary>In world space rather than the system's.</summary>
    public bool VelocityInWorld { get; set; }

    public bool ColorEnabled { get; set; }
    /// <summary>Multiplies the start colour.</summary>
    public ColorGradient Color { get; set; } = new();

    public bool SizeEnabled { get; set; }
    /// <summary>Multiplies the start size.</summary>
    public ParticleValue Size { get; set; } = new(AnimationCurve.Linear(0, 1, 1, 1));

    public bool RotationEnabled { get; set; }
    /// <summary>Degrees a second about the view axis.</summary>
    public ParticleValue AngularVelocity { get; set; } = new(45f);

    /// <summary>Each second, speed is multiplied by 1 − drag (0 keeps it).</summary>
    public float Drag { get; set; }
}
