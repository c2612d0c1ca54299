using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Triangles under construction: positions, smooth normals and one colour, in the piece's own
/// space. Shapes make pieces; a figure moves them onto its bones and joins them into one mesh.
/// </summary>
public sealed class MeshPiece
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public int Add(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Turns every triangle to face the way its corners' normals point. Our meshes are counter-clockwise
    /// seen from the front in a left-handed space, so a triangle's outward face normal is (c - a) x (b - a).
    /// </summary>
    public void FaceOutward()
    {
        for (var i = 0; i < Indices.Count; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Positions[c] - Positions[a], Positions[b] - Positions[a]);
            if (Vector3.Dot(face, Normals[a] + Normals[b] + Normals[c]) < 0)
            {
                Indices[i + 1] = c;
                Indices[i + 2] = b;
            }
        }
    }

    public void Transform(in Matrix4x4 m)
    {
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        for (var i = 0; i < Positions.Count; i++)
        {
            Positions[i] = Vector3.Transform(Positions[i], m);
            var n = Vector3.TransformNormal(Normals[i], normalMatrix);
            Normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        // A mirroring placement turns triangles inside out.
        if (m.GetDeterminant() < 0)
        {
            for (var i = 0; i < Indices.Count; i += 3)
                (Indices[i + 1], Indices[i + 2]) = (Indices[i + 2], Indices[i + 1]);
        }
    }

    public void Append(MeshPiece other)
    {
        var offset = Positions.Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        foreach (var i in other.Indices)
            Indices.Add(i + offset);
    }

    public int TriangleCount => Indices.Count / 3;
}

/// <summary>A piece coloured and placed on a bone, ready to join a figure's mesh.</summary>
/// <param name="Flat">Drawn without an outline and fully lit: eyes' shine, brows, mouths, blush.</param>
/// <param name="Shades">Multiplies the colour at each vertex.</param>
public sealed record PlacedPiece(MeshPiece Piece, int Bone, Color Color, bool Flat, float[] Shades);
