/*
 * Makes geometry, textures and cameras in code, so that the positions, colours and winding a check
 * relies on are known exactly. The mesh and texture builders fill their arrays first and call
 * MarkChanged once these are complete. Quad appends to a vertex list instead, in the coordinates
 * that ScreenProjection maps to the screen, while Perspective serves the 3D passes.
 */
using System.Numerics;
using Morvek.Engine;

namespace Morvek.Scenarios.Rendering;

/// <summary>Small hand-made meshes, textures and quads for checking the renderer.</summary>
internal static class TestGeometry
{
    /// <summary>
    /// A box of six faces, each counter-clockwise seen from outside. In our left-handed space that
    /// makes each face's edge cross product point inward, hence v = u × n.
    /// </summary>
    public static Mesh Box(Vector3 size, Color32 color, byte bone = 0, Vector3 centre = default, Mesh? into = null)
    {
        // Given a mesh in into, the box is added to it: the lists are copied, extended and put
        // back, so boxes on different bones can share one mesh.
        var mesh = into ?? new Mesh("box");
        var positions = new List<Vector3>(mesh.Positions);
        var normals = new List<Vector3>(mesh.Normals);
        var uvs = new List<Vector2>(mesh.Uvs);
        var colors = new List<Color32>(mesh.Colors ?? []);
        var bones = new List<byte>(mesh.BoneIndices ?? []);
        var indices = new List<int>(mesh.Indices);
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var half = size / 2;
        foreach (var n in faces)
        {
            // u must not be parallel to n, or the cross product would be zero; hence X for the top
            // and bottom faces and Y for the other four.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            // u and v each lie along one axis, so this keeps only that axis's half size: for size
            // (40, 0.2, 30) the top face gets u = (20, 0, 0) and v = (0, 0, 15).
            u *= half;
            v *= half;
            var c = centre + n * half;
            var b = positions.Count;
            positions.AddRange([c - u - v, c + u - v, c + u + v, c - u + v]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            colors.AddRange([color, color, color, color]);
            bones.AddRange([bone, bone, bone, bone]);
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        mesh.Positions = [.. positions];
        mesh.Normals = [.. normals];
        mesh.Uvs = [.. uvs];
        mesh.Colors = [.. colors];
        mesh.BoneIndices = [.. bones];
        mesh.Indices = [.. indices];
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A sphere of <paramref name="rings"/> by <paramref name="segments"/> quads, counter-clockwise from outside.</summary>
    public static Mesh Sphere(float radius, int rings, int segments, Color32 color)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        // Both loops include their end value. The last column repeats the first one's positions
        // with u = 1 instead of 0, so a texture does not run backwards across the seam; 8 rings by
        // 12 segments make 9 x 13 = 117 vertices.
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                positions.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var indices = new List<int>();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                // The same column on neighbouring rings: with 12 segments, r = 1 and s = 2 give a
                // = 15 and b = 28. In the rows at the poles one triangle of each pair has
                // practically no area, but still counts in Indices.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                // Counter-clockwise from outside means an inward edge cross product here, as for the box.
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        var mesh = new Mesh("sphere")
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. Enumerable.Repeat(color, positions.Count)],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }

    public static Texture Checker(int size, Color32 a, Color32 b, int cell = 8)
    {
        var t = new Texture(size, size, name: "checker");
        var p = t.Pixels!;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // With cells of 16, pixel (20, 5) lies in cell (1, 0); the sum is odd, so it takes
                // b.
                var c = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                var i = (y * size + x) * 4;
                (p[i], p[i + 1], p[i + 2], p[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        t.MarkChanged();
        return t;
    }

    /// <summary>Two triangles of an axis-aligned rectangle at depth <paramref name="z"/>; uv v runs down from the top.</summary>
    public static void Quad(List<UiVertex> into, float x, float y, float w, float h, Color32 color, float z = 0,
        Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var a = uvMin ?? Vector2.Zero;
        var b = uvMax ?? Vector2.One;
        // The triangles are not indexed, so bl and tr go in twice and a draw has to cover six
        // vertices.
        UiVertex bl = new(new(x, y, z), new(a.X, b.Y), color), br = new(new(x + w, y, z), new(b.X, b.Y), color);
        UiVertex tr = new(new(x + w, y + h, z), new(b.X, a.Y), color), tl = new(new(x, y + h, z), new(a.X, a.Y), color);
        into.AddRange([bl, br, tr, bl, tr, tl]);
    }

    /// <summary>The interface camera: design pixels, origin bottom left.</summary>
    public static Matrix4x4 ScreenProjection(float width = 1920, float height = 1080) =>
        Matrix4x4.CreateOrthographicOffCenter(0, width, 0, height, -100, 100);

    /// <summary>
    /// The eye must not look straight up or down: the up vector would lie along the view and leave
    /// no sideways axis.
    /// </summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) Perspective(Vector3 eye, Vector3 target, float aspect) =>
        (Matrix4x4.CreateLookAtLeftHanded(eye, target, Vector3.UnitY),
         Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 4, aspect, 0.1f, 100f));
}
