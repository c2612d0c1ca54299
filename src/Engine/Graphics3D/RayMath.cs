using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Where a ray first meets a shape. A ray that starts inside a shape does not hit it, so a pointer
/// inside a collider's volume reaches what lies beyond.
/// </summary>
internal static class RayMath
{
    private const float ParallelEpsilon = 1e-8f;

    public static bool Sphere(in Ray ray, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = ray.Origin - center;
        var b = Vector3.Dot(oc, ray.Direction);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0f) return false;
        var h = b * b - c;
        if (h < 0f || b > 0f) return false;
        distance = -b - MathF.Sqrt(h);
        normal = Vector3.Normalize(ray.GetPoint(distance) - center);
        return true;
    }

    /// <summary>A capsule: the points within <paramref name="radius"/> of the segment a–b.</summary>
    public static bool Capsule(in Ray ray, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var ba = b - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba < ParallelEpsilon) return Sphere(ray, a, radius, out distance, out normal);
        var oa = ray.Origin - a;
        var baoa = Vector3.Dot(ba, oa);
        {
            // Starting inside counts as no hit, as for spheres.
            var along = Math.Clamp(baoa / baba, 0f, 1f);
            if (Vector3.DistanceSquared(ray.Origin, a + ba * along) < radius * radius) return false;
        }
        var rd = ray.Direction;
        var bard = Vector3.Dot(ba, rd);
        var rdoa = Vector3.Dot(rd, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var qa = baba - bard * bard;
        if (qa > ParallelEpsilon * baba)
        {
            var qb = baba * rdoa - baoa * bard;
            var qc = baba * oaoa - baoa * baoa - radius * radius * baba;
            var h = qb * qb - qa * qc;
            if (h < 0f) return false;
            var t = (-qb - MathF.Sqrt(h)) / qa;
            var y = baoa + t * bard;
            if (y > 0f && y < baba)
            {
                if (t < 0f) return false;
                distance = t;
                var p = ray.GetPoint(t);
                normal = Vector3.Normalize(p - (a + ba * (y / baba)));
                return true;
            }
        }
        // The body was missed or the ray runs along the axis: the end caps decide.
        var hitA = Sphere(ray, a, radius, out var ta, out var na);
        var hitB = Sphere(ray, b, radius, out var tb, out var nb);
        if (!hitA && !hitB) return false;
        if (hitA && (!hitB || ta <= tb)) { distance = ta; normal = na; }
        else { distance = tb; normal = nb; }
        return true;
    }

    /// <summary>An axis-aligned box in some space (the caller brings the ray into it).</summary>
    public static bool Box(in Ray ray, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = ray.Origin[axis];
            var d = ray.Direction[axis];
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) { tMin = t1; enterAxis = axis; }
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (tMin < 0f || enterAxis < 0) return false;
        distance = tMin;
        var n = Vector3.Zero;
        n[enterAxis] = ray.Direction[enterAxis] > 0 ? -1f : 1f;
        normal = n;
        return true;
    }
}
