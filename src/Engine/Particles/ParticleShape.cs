using System.Numerics;

namespace Morvek.Engine;

public enum ParticleShapeKind { Point, Sphere, Hemisphere, Cone, Circle, Box }

/// <summary>Where new particles appear and which way they set off, in the emitter's space (+z forward).</summary>
[Serializable]
public sealed class ParticleShape
{
    public bool Enabled { get; set; } = true;
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;
    public float Radius { get; set; } = 1f;
    /// <summary>Half the cone's opening, degrees.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>1 emits from the whole volume, 0 from its surface only.</summary>
    public float RadiusThickness { get; set; } = 1f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public Vector3 Position { get; set; }
    /// <summary>Euler degrees, order z, x, y.</summary>
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
}
