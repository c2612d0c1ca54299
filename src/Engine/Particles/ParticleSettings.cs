namespace Morvek.Engine;

public enum ParticleSpace { Local, World }

/// <summary>A particle system's main settings: its cycle and what each new particle starts with.</summary>
[Serializable]
public sealed class ParticleSettings
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds before emission starts, taken at each play.</summary>
    public ParticleValue StartDelay { get; set; } = new(0f);
    public ParticleValue StartLifetime { get; set; } = new(5f);
    public ParticleValue StartSpeed { get; set; } = new(5f);
    public ParticleValue StartSize { get; set; } = new(1f);
    /// <summary>Degrees about the view axis.</summary>
    public ParticleValue StartRotation { get; set; } = new(0f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is a random blend between the two.</summary>
    public Color? StartColorMax { get; set; }
    /// <summary>Multiples of the world's gravity.</summary>
    public ParticleValue GravityModifier { get; set; } = new(0f);
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    /// <summary>How fast the system runs; 0 holds it still.</summary>
    public float SimulationSpeed { get; set; } = 1f;
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;

    public float StartDelayMultiplier { get => StartDelay.Multiplier; set => StartDelay.Multiplier = value; }
    public float StartLifetimeMultiplier { get => StartLifetime.Multiplier; set => StartLifetime.Multiplier = value; }
    public float StartSpeedMultiplier { get => StartSpeed.Multiplier; set => StartSpeed.Multiplier = value; }
    public float StartSizeMultiplier { get => StartSize.Multiplier; set => StartSize.Multiplier = value; }
    public float StartRotationMultiplier { get => StartRotation.Multiplier; set => StartRotation.Multiplier = value; }
    public float GravityModifierMultiplier { get => GravityModifier.Multiplier; set => GravityModifier.Multiplier = value; }
}
