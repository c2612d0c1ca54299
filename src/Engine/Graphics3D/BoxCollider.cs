/*
 * Tests a world-space ray against a box by taking the ray into local space, then carrying the hit
 * point and normal back.
 */
using System.Numerics;

namespace Morvek.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        // In the object's own space the box is axis-aligned; distances are turned back into world units.
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var localRay = new Ray(origin, direction);
        var half = Size * 0.5f;
        if (!RayMath.Box(localRay, Center - half, Center + half, out var d, out var n)) return false;
        var hit = Transform.TransformPoint(localRay.GetPoint(d));
        distance = Vector3.Distance(ray.Origin, hit);
        // Normals need the inverse transpose of local-to-world to stay perpendicular under uneven
        // scale; toLocal is already that inverse, so only the transpose remains.
        normal = Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(toLocal)));
        return true;
    }
}
