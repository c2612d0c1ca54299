using System.Numerics;
using Morvek.Build;

namespace Morvek.Build.Tests.Models;

public sealed class PrimitiveTests
{
    private static readonly string[] ShapeNames = ["ball", "dome", "box", "capsule", "cone", "lathe", "tube", "horn", "arc", "extrude", "ring", "shell"];

    public static TheoryData<string, float> Shapes
    {
        get
        {
            var data = new TheoryData<string, float>();
            foreach (var shape in ShapeNames)
            {
                data.Add(shape, 1f);
                data.Add(shape, FigureBuilder.FarDetail);
            }
            return data;
        }
    }

    // The extrusion's outline is straight, so it has nothing to divide more coarsely.
    public static TheoryData<string> CurvedShapes => new(ShapeNames.Where(s => s != "extrude"));

    private static MeshPiece Make(string shape, float detail)
    {
        var before = Primitives.Detail;
        try
        {
            Primitives.Detail = detail;
            return Make(shape);
        }
        finally
        {
            Primitives.Detail = before;
        }
    }

    private static MeshPiece Make(string shape) => shape switch
    {
        "ball" => Primitives.Ellipsoid(new Vector3(0.3f, 0.2f, 0.25f)),
        "dome" => Primitives.Ellipsoid(new Vector3(0.3f), cut: -0.2f),
        "box" => Primitives.RoundedBox(new Vector3(0.4f, 0.2f, 0.3f), 0.05f),
        "capsule" => Primitives.Capsule(new Vector3(0, 0, 0), new Vector3(0.2f, 0.5f, 0.1f), 0.08f, 0.04f),
        "cone" => Primitives.Lathe([new Vector2(0.1f, 0), new Vector2(0, 0.3f)]),
        "lathe" => Primitives.Lathe([new Vector2(0, 0), new Vector2(0.2f, 0.05f), new Vector2(0.2f, 0.05f), new Vector2(0.15f, 0.3f), new Vector2(0.1f, 0.4f)]),
        "tube" => Primitives.Tube([new Vector3(0, 0, 0), new Vector3(0.1f, 0.2f, 0), new Vector3(0.3f, 0.3f, 0.1f)], [0.05f, 0.04f, 0.03f]),
        "horn" => Primitives.Tube([new Vector3(0, 0, 0), new Vector3(0, 0.2f, -0.1f), new Vector3(0.1f, 0.3f, -0.3f)], [0.06f, 0.03f, 0f]),
        "arc" => Primitives.Tube(Primitives.Arc(0.2f, 20, 160), [0.02f]),
        "extrude" => Primitives.Extrude([new(0, 0), new(0.1f, 0.05f), new(0.2f, 0), new(0.12f, 0.15f), new(0.1f, 0.4f), new(0.08f, 0.15f)], 0.04f, 0.012f),
        "ring" => Primitives.Torus(0.2f, 0.03f),
        "shell" => Primitives.Shell([new Vector2(0.25f, -0.4f), new Vector2(0.2f, -0.2f), new Vector2(0.12f, 0)], 110, 250, 0.02f),
        _ => throw new ArgumentException(shape),
    };

    // A shape with a hole, a flap or a face turned inwards shows a gap or a dark patch in its outline.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_and_faces_outwards(string shape, float detail)
    {
        var piece = Make(shape, detail);
        Assert.True(piece.TriangleCount >= 8, $"{piece.TriangleCount} triangles");
        Assert.All(piece.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // Corners welded by position: every edge is used once each way, so the surface has no border.
        var ids = new Dictionary<(int, int, int), int>();
        int Id(Vector3 p) => ids.TryGetValue(Key(p), out var id) ? id : ids[Key(p)] = ids.Count;
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        var edges = new Dictionary<(int, int), int>();
        var indices = piece.Indices;
        for (var t = 0; t < indices.Count; t += 3)
        {
            int a = Id(piece.Positions[indices[t]]), b = Id(piece.Positions[indices[t + 1]]), c = Id(piece.Positions[indices[t + 2]]);
            if (a == b || b == c || a == c)
                continue;
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        var open = edges.Where(e => e.Value != 1 || edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != 1).ToList();
        Assert.True(open.Count == 0, $"{open.Count} of {edges.Count} edges are open or doubled");

        // The enclosed volume is positive with outward faces: (c - a) x (b - a) points out in our left-handed space.
        var volume = 0f;
        for (var t = 0; t < indices.Count; t += 3)
        {
            var (a, b, c) = (piece.Positions[indices[t]], piece.Positions[indices[t + 1]], piece.Positions[indices[t + 2]]);
            volume += Vector3.Dot(a, Vector3.Cross(c, b)) / 6;
        }
        Assert.True(volume > 0, $"volume {volume}");
    }

    // A figure small on the screen is drawn from the far mesh: each of its shapes must cost well under the
    // full one's triangles, and still fill the same room, so that the outline does not move.
    [Theory]
    [MemberData(nameof(CurvedShapes))]
    public void The_far_mesh_divides_every_curved_shape_more_coarsely_within_the_same_bounds(string shape)
    {
        var full = Make(shape, 1f);
        var far = Make(shape, FigureBuilder.FarDetail);
        Assert.True(far.TriangleCount * 2 <= full.TriangleCount, $"{far.TriangleCount} triangles far against {full.TriangleCount} full");

        static (Vector3 Min, Vector3 Max) Bounds(MeshPiece p) =>
            (p.Positions.Aggregate(Vector3.Min), p.Positions.Aggregate(Vector3.Max));
        var (fullMin, fullMax) = Bounds(full);
        var (farMin, farMax) = Bounds(far);
        var size = fullMax - fullMin;
        var tolerance = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.08f;
        Assert.True(Vector3.Distance(fullMin, farMin) <= tolerance && Vector3.Distance(fullMax, farMax) <= tolerance,
            $"far {farMin}..{farMax} against full {fullMin}..{fullMax}");
    }
}
