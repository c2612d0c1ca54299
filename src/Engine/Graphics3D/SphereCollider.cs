/*
 * Tests a ray against a sphere centred through the object's transform, its radius multiplied by
 * ScaleOf().
 */
using System.Numerics;

namespace Morvek.Engine;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override bool Raycast(in Ray ray, out float distance, out Vector3 normal) =>
        RayMath.Sphere(ray, Transform.TransformPoint(Center), Radius * ScaleOf(), out distance, out normal);
}
