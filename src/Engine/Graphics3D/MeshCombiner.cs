using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// Joins a figure's pieces (head, hair, armour, weapon), each riding one bone, into one skinned
/// mesh, so the whole figure is one draw call with one material.
/// </summary>
public static class MeshCombiner
{
    /// <param name="placement">The piece's vertices into the figure's model space, in its modelled pose.</param>
    /// <param name="tint">Multiplies the piece's vertex colours, so pieces of one figure can differ in colour on one material.</param>
    public readonly record struct Piece(Mesh Mesh, int Bone, Matrix4x4 Placement, Color32? Tint = null);

    public static Mesh Combine(string name, IReadOnlyList<Piece> pieces)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var p in pieces)
        {
            if (p.Bone is < 0 or > byte.MaxValue) throw new ArgumentException($"{name}: bone {p.Bone} of piece {p.Mesh.Name} is not 0 to 255");
            vertexCount += p.Mesh.Positions.Length;
            indexCount += p.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color32[vertexCount];
        var bones = new byte[vertexCount];
        var indices = new int[indexCount];
        var v = 0;
        var k = 0;
        foreach (var p in pieces)
        {
            var m = p.Mesh;
            var normalMatrix = Matrix4x4.Invert(p.Placement, out var inv) ? Matrix4x4.Transpose(inv) : p.Placement;
            // A mirrored placement turns the triangles inside out; swapping two corners turns them back.
            var mirrored = p.Placement.GetDeterminant() < 0;
            for (var i = 0; i < m.Indices.Length; i += 3)
            {
                indices[k++] = m.Indices[i] + v;
                indices[k++] = m.Indices[mirrored ? i + 2 : i + 1] + v;
                indices[k++] = m.Indices[mirrored ? i + 1 : i + 2] + v;
            }
            for (var i = 0; i < m.Positions.Length; i++, v++)
            {
                positions[v] = Vector3.Transform(m.Positions[i], p.Placement);
                normals[v] = i < m.Normals.Length ? SafeNormal(Vector3.TransformNormal(m.Normals[i], normalMatrix)) : Vector3.UnitY;
                uvs[v] = i < m.Uvs.Length ? m.Uvs[i] : Vector2.Zero;
                var c = m.Colors is { } cs && i < cs.Length ? cs[i] : new Color32(255, 255, 255);
                colors[v] = p.Tint is { } t ? Multiply(c, t) : c;
                bones[v] = (byte)p.Bone;
            }
        }
        var mesh = new Mesh(name) { Positions = positions, Normals = normals, Uvs = uvs, Colors = colors, BoneIndices = bones, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;

    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
