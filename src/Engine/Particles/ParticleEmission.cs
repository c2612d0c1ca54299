namespace Morvek.Engine;

/// <summary>A number of particles let out at once, at a time in the cycle, perhaps repeated.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time { get; set; }
    public int Count { get; set; } = 30;
    /// <summary>How many times it goes off in a cycle; 0 for every interval to the cycle's end.</summary>
    public int Cycles { get; set; } = 1;
    public float Interval { get; set; } = 0.01f;
}

[Serializable]
public sealed class ParticleEmission
{
    public bool Enabled { get; set; } = true;
    /// <summary>Particles a second, evaluated over the cycle.</summary>
    public ParticleValue RateOverTime { get; set; } = new(10f);
    public List<ParticleBurst> Bursts { get; set; } = [];
    public float RateOverTimeMultiplier { get => RateOverTime.Multiplier; set => RateOverTime.Multiplier = value; }
}
