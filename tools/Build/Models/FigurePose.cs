/*
 * Computes a figure's vertex positions and normals on the CPU for its rest pose or for a clip at a
 * given time. It starts from the rig's rest values, overwrites the axes the clip animates, and
 * turns the result into one matrix a bone. Each vertex then follows its single bone; the figure's
 * own mesh is left unchanged.
 */
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>A figure's mesh bent into a pose: its rest pose, or a clip's pose at a time.</summary>
public static class FigurePose
{
    public static (Vector3[] Positions, Vector3[] Normals) Skin(CompiledFigure figure, AnimationClip? clip = null, float time = 0)
    {
        var rig = figure.Rig;
        var local = rig.Nodes.ToDictionary(n => n, n => (Position: n.Position, Euler: n.Rotation, Scale: Vector3.One));
        if (clip is not null)
        {
            var byPath = rig.Nodes.ToDictionary(rig.PathOf, n => n, StringComparer.Ordinal);
            foreach (var curve in clip.Curves)
            {
                // Curves for other components, or for paths this rig lacks, are skipped, so those
                // nodes keep their rest values.
                if (curve.Component != nameof(Transform) || !byPath.TryGetValue(curve.Path, out var node))
                    continue;
                var v = curve.Curve.Evaluate(time);
                var (p, e, s) = local[node];
                // The property's last letter picks the axis: x gives 0, y 1 and z 2.
                var axis = "xyz".IndexOf(curve.Property[^1]);
                if (axis < 0)
                    continue;
                if (curve.Property.StartsWith("LocalPosition", StringComparison.Ordinal))
                    p[axis] = v;
                else if (curve.Property.StartsWith("LocalEulerAngles", StringComparison.Ordinal))
                    e[axis] = v;
                else if (curve.Property.StartsWith("LocalScale", StringComparison.Ordinal))
                    s[axis] = v;
                local[node] = (p, e, s);
            }
        }
        var rest = rig.RestPlacements();
        var posed = rig.Placements(n => local[n]);
        var size = Matrix4x4.CreateScale(figure.Scale);
        Matrix4x4.Invert(size, out var unsize);
        var skins = rig.Bones.Select(b =>
        {
            Matrix4x4.Invert(rest[b], out var inv);
            // Undoes the figure's scale, goes into the bone's rest space, out through its posed
            // placement, and scales again. If the posed placement equals the rest one, the product
            // is the identity.
            return unsize * inv * posed[b] * size;
        }).ToArray();
        var mesh = figure.Mesh;
        var positions = new Vector3[mesh.Positions.Length];
        var normals = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var m = skins[mesh.BoneIndices![i]];
            positions[i] = Vector3.Transform(mesh.Positions[i], m);
            normals[i] = Vector3.TransformNormal(mesh.Normals[i], m);
        }
        return (positions, normals);
    }
}
