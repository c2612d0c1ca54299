namespace Morvek.Engine;

/// <summary>A texture cut into tiles that a particle steps through over its life.</summary>
[Serializable]
public sealed class ParticleTextureSheet
{
    public bool Enabled { get; set; }
    public int TilesX { get; set; } = 1;
    public int TilesY { get; set; } = 1;
    /// <summary>How many times the tiles run through in one life.</summary>
    public float Cycles { get; set; } = 1f;
    /// <summary>A random first tile for each particle.</summary>
    public bool RandomStart { get; set; }
}
