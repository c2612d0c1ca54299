using System.Numerics;

namespace Morvek.Engine;

/// <summary>A capsule along one local axis: the usual shape around a hero for taps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    /// <summary>End to end, the caps included.</summary>
    public float Height { get; set; } = 2f;
    /// <summary>0 along x, 1 along y, 2 along z.</summary>
    public int Direction { get; set; } = 1;

    internal override bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        var axis = Math.Clamp(Direction, 0, 2);
        var along = Vector3.Zero;
        along[axis] = 1f;
        var radius = Radius * ScaleOf(axis);
        var scaleAlong = MathF.Abs(Transform.LossyScale[axis]);
        var half = MathF.Max(0f, Height * scaleAlong * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var dir = Vector3.Normalize(Transform.TransformDirection(along));
        return RayMath.Capsule(ray, center - dir * half, center + dir * half, radius, out distance, out normal);
    }
}
