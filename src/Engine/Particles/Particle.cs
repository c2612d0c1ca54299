using System.Numerics;

namespace Morvek.Engine;

/// <summary>One live particle. Position and velocity are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Size;
    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;
    public float AngularVelocity;
    public Color StartColor;
    public Color Color;
    /// <summary>0 to 1, fixed for the particle: picks between two constants.</summary>
    public float Random;
    public int Tile;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
