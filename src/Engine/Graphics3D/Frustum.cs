/*
 * Extracts six inward-facing planes from the matrix once, then compares a sphere's signed distance
 * to each with its radius.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>The six planes of a view-projection (row vectors, depth −1 to 1), for culling spheres.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Clip x is the point's dot with c0 and w its dot with c3, so x >= -w becomes dot(c3 + c0,
        // p) >= 0.
        left = Normalise(c3 + c0);
        right = Normalise(c3 - c0);
        bottom = Normalise(c3 + c1);
        top = Normalise(c3 - c1);
        near = Normalise(c3 + c2);
        far = Normalise(c3 - c2);
    }

    private static Vector4 Normalise(Vector4 p)
    {
        var l = new Vector3(p.X, p.Y, p.Z).Length();
        // Unit normals make the dot a world distance, comparable with a radius; a zero normal is
        // left undivided.
        return l > 0 ? p / l : p;
    }

    public bool Touches(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1f);
        return Vector4.Dot(left, p) >= -radius && Vector4.Dot(right, p) >= -radius
            && Vector4.Dot(bottom, p) >= -radius && Vector4.Dot(top, p) >= -radius
            && Vector4.Dot(near, p) >= -radius && Vector4.Dot(far, p) >= -radius;
    }
}
