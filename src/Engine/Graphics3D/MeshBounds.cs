/*
 * Turns a mesh's local box into a world sphere by transforming its centre and scaling its half
 * diagonal.
 */
using System.Numerics;

namespace Morvek.Engine;

internal static class MeshBounds
{
    /// <summary>A sphere around the mesh's box after <paramref name="world"/>.</summary>
    public static (Vector3 Center, float Radius) World(Mesh? mesh, in Matrix4x4 world)
    {
        if (mesh is null) return (world.Translation, 0f);
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        // Row lengths are the axis scales; the largest keeps the box covered, so scales 1, 2, 3
        // multiply the radius by 3.
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (Vector3.Transform(center, world), half.Length() * scale);
    }
}
