using System.Numerics;

namespace Morvek.Build;

/// <summary>
/// The shapes figures are made of, each closed, with smooth normals and enough segments to stay
/// round in a portrait: ellipsoids and domes, rounded boxes, capsules, lathes, tubes along a path,
/// bevelled extrusions of an outline and rings.
/// </summary>
public static class Primitives
{
    private const float Tiny = 1e-5f;

    /// <summary>
    /// How finely curves are divided: 1 for the full mesh, less for the mesh a figure is drawn with
    /// when it stands small on the screen. Set around a build of one figure, on its own thread.
    /// </summary>
    [ThreadStatic]
    private static float detail;

    public static float Detail
    {
        get => detail == 0 ? 1 : detail;
        set => detail = value;
    }

    /// <summary>Segments around a curve of radius <paramref name="r"/>.</summary>
    public static int Segments(float r) => Detail >= 1
        ? Math.Clamp((int)MathF.Round(8 + r * 70), 8, 28)
        : Math.Clamp((int)MathF.Round((8 + r * 70) * Detail), 4, 28);

    /// <summary>Steps along a curve (a path, a rounded end) that the full mesh divides into <paramref name="full"/>.</summary>
    private static int Steps(int full) => Detail >= 1 ? full : Math.Max(2, (int)MathF.Round(full * Detail));

    // The far mesh is seen at some 150 pixels a figure: there a ring of four sides or a box with one bevel
    // differs from the full shape by less than a pixel, and every count below shrinks with the detail.
    private static bool Far => Detail < 1;

    /// <summary>A count of divisions that the full mesh makes <paramref name="full"/>, scaled to the detail.</summary>
    private static float Scaled(float full) => Far ? full * Detail : full;

    /// <summary>Segments that the full mesh adds to a curve's own.</summary>
    private static int Extra(int full) => (int)MathF.Round(Scaled(full));

    /// <summary>The fewest segments round a tube or a ring.</summary>
    private static int FewestSides => Far ? 4 : 6;

    /// <summary>An ellipsoid; <paramref name="cut"/> above -1 slices it flat at that height (-1 to 1 of the y radius) and closes the cut.</summary>
    public static MeshPiece Ellipsoid(Vector3 radii, float cut = -1f)
    {
        var piece = new MeshPiece();
        var around = Segments(MathF.Max(radii.X, radii.Z)) + Extra(2);
        var rings = Math.Max(Far ? 3 : 4, around / 2);
        var bottom = MathF.Asin(Math.Clamp(cut, -1f, 1f));
        var closed = cut > -1f + Tiny;
        var top = piece.Add(new Vector3(0, radii.Y, 0), Vector3.UnitY);
        var ringStart = new List<int>();
        // Rings from just below the pole down to the cut (or to just above the bottom pole).
        var steps = closed ? rings : rings - 1;
        for (var i = 1; i <= steps; i++)
        {
            var v = MathF.PI / 2 - (MathF.PI / 2 - bottom) * i / rings;
            ringStart.Add(piece.VertexCount);
            for (var j = 0; j < around; j++)
            {
                var u = MathF.Tau * j / around;
                var dir = new Vector3(MathF.Cos(v) * MathF.Sin(u), MathF.Sin(v), MathF.Cos(v) * MathF.Cos(u));
                piece.Add(dir * radii, dir / radii);
            }
        }
        for (var j = 0; j < around; j++)
            piece.Triangle(top, ringStart[0] + j, ringStart[0] + (j + 1) % around);
        for (var r = 0; r + 1 < ringStart.Count; r++)
            Band(piece, ringStart[r], ringStart[r + 1], around);
        var last = ringStart[^1];
        if (closed)
        {
            // A flat floor under the cut, with its own downward normals.
            var y = radii.Y * MathF.Sin(bottom);
            var centre = piece.Add(new Vector3(0, y, 0), -Vector3.UnitY);
            var floor = piece.VertexCount;
            for (var j = 0; j < around; j++)
                piece.Add(piece.Positions[last + j], -Vector3.UnitY);
            for (var j = 0; j < around; j++)
                piece.Triangle(centre, floor + j, floor + (j + 1) % around);
        }
        else
        {
            var pole = piece.Add(new Vector3(0, -radii.Y, 0), -Vector3.UnitY);
            for (var j = 0; j < around; j++)
                piece.Triangle(pole, last + j, last + (j + 1) % around);
        }
        piece.FaceOutward();
        return piece;
    }

    /// <summary>Triangles between two rings of <paramref name="count"/> vertices each.</summary>
    private static void Band(MeshPiece piece, int a, int b, int count)
    {
        for (var j = 0; j < count; j++)
        {
            var k = (j + 1) % count;
            piece.Quad(a + j, b + j, b + k, a + k);
        }
    }

    /// <summary>A box of the given full size whose edges are rounded with radius <paramref name="round"/>.</summary>
    public static MeshPiece RoundedBox(Vector3 size, float round)
    {
        var half = size / 2;
        var r = Math.Clamp(round, 0.002f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(r);
        var arc = Math.Clamp((int)MathF.Round(Scaled(2 + r * 30)), Far ? 1 : 2, 4);
        float[] Coordinates(float h, float i)
        {
            var list = new List<float>();
            for (var j = arc; j >= 1; j--)
                list.Add(-i - r * MathF.Tan(j / (float)arc * MathF.PI / 4));
            if (i < Tiny)
            {
                list.Add(0);
            }
            else
            {
                var flat = Math.Clamp((int)MathF.Round(Scaled(i * 2 / 0.12f)), 1, 4);
                for (var j = 0; j <= flat; j++)
                    list.Add(-i + 2 * i * j / flat);
            }
            for (var j = 1; j <= arc; j++)
                list.Add(i + r * MathF.Tan(j / (float)arc * MathF.PI / 4));
            return [.. list];
        }
        var piece = new MeshPiece();
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (var face = 0; face < 6; face++)
        {
            var axis = face / 2;
            var sign = face % 2 == 0 ? 1f : -1f;
            var ua = (axis + 1) % 3;
            var va = (axis + 2) % 3;
            var us = Coordinates(half[ua], inner[ua]);
            var vs = Coordinates(half[va], inner[va]);
            var start = piece.VertexCount;
            foreach (var v in vs)
            {
                foreach (var u in us)
                {
                    var q = axes[axis] * (sign * half[axis]) + axes[ua] * u + axes[va] * v;
                    var clamped = Vector3.Clamp(q, -inner, inner);
                    var d = q - clamped;
                    var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : axes[axis] * sign;
                    piece.Add(clamped + n * r, n);
                }
            }
            for (var y = 0; y + 1 < vs.Length; y++)
            {
                for (var x = 0; x + 1 < us.Length; x++)
                {
                    var a = start + y * us.Length + x;
                    piece.Quad(a, a + 1, a + us.Length + 1, a + us.Length);
                }
            }
        }
        piece.FaceOutward();
        return piece;
    }

    /// <summary>
    /// A surface of revolution about y through the profile's (radius, height) points, bottom to
    /// top. A point at radius 0 closes the end in a pole; an end of larger radius is closed flat.
    /// A point written twice makes a crease.
    /// </summary>
    public static MeshPiece Lathe(IReadOnlyList<Vector2> profile, int? segments = null)
    {
        var piece = new MeshPiece();
        if (profile.Count < 2)
            return piece;
        var around = segments ?? Segments(profile.Max(p => p.X)) + Extra(4);
        var rings = new List<int>();
        for (var i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            // The tangent of the profile here; at a crease, each copy takes its own side.
            var prev = i > 0 && profile[i - 1] != p ? profile[i - 1] : p;
            var next = i + 1 < profile.Count && profile[i + 1] != p ? profile[i + 1] : p;
            var t = next - prev;
            if (t.LengthSquared() < 1e-12f)
                t = i + 1 < profile.Count ? profile[Math.Min(i + 2, profile.Count - 1)] - p : p - profile[Math.Max(i - 2, 0)];
            var n2 = Vector2.Normalize(new Vector2(t.Y, -t.X));
            if (p.X < Tiny)
            {
                rings.Add(piece.Add(new Vector3(0, p.Y, 0), new Vector3(0, i == 0 ? -1 : 1, 0)));
                continue;
            }
            rings.Add(piece.VertexCount);
            for (var j = 0; j < around; j++)
            {
                var u = MathF.Tau * j / around;
                var dir = new Vector3(MathF.Sin(u), 0, MathF.Cos(u));
                piece.Add(dir * p.X + new Vector3(0, p.Y, 0), dir * n2.X + new Vector3(0, n2.Y, 0));
            }
        }
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            bool poleA = profile[i].X < Tiny, poleB = profile[i + 1].X < Tiny;
            if (poleA && poleB)
                continue;
            for (var j = 0; j < around; j++)
            {
                var k = (j + 1) % around;
                if (poleA)
                    piece.Triangle(rings[i], rings[i + 1] + j, rings[i + 1] + k);
                else if (poleB)
                    piece.Triangle(rings[i] + j, rings[i + 1], rings[i] + k);
                else
                    piece.Quad(rings[i] + j, rings[i + 1] + j, rings[i + 1] + k, rings[i] + k);
            }
        }
        Cap(piece, profile[0], rings[0], around, -1);
        Cap(piece, profile[^1], rings[^1], around, 1);
        piece.FaceOutward();
        return piece;
    }

    /// <summary>
    /// Part of a lathe with a thickness: the profile turned from <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> about y (0 faces +z, 90 faces +x), its inside lying
    /// <paramref name="thickness"/> within. Capes, hoods, open helmets, skirts and shoulder guards.
    /// </summary>
    public static MeshPiece Shell(IReadOnlyList<Vector2> profile, float fromDegrees, float toDegrees, float thickness)
    {
        var piece = new MeshPiece();
        if (profile.Count < 2)
            return piece;
        var normals2 = new Vector2[profile.Count];
        for (var i = 0; i < profile.Count; i++)
        {
            var t = profile[Math.Min(i + 1, profile.Count - 1)] - profile[Math.Max(i - 1, 0)];
            normals2[i] = t.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(t.Y, -t.X)) : Vector2.UnitX;
        }
        var inner = profile.Select((p, i) => new Vector2(MathF.Max(0, p.X - normals2[i].X * thickness), p.Y - normals2[i].Y * thickness)).ToArray();
        var span = toDegrees - fromDegrees;
        var around = Math.Max(3, (int)MathF.Round((Segments(profile.Max(p => p.X)) + Extra(6)) * MathF.Abs(span) / 360f));
        Vector3 Dir(int j)
        {
            var u = (fromDegrees + span * j / around) * MathF.PI / 180;
            return new Vector3(MathF.Sin(u), 0, MathF.Cos(u));
        }
        int Grid(IReadOnlyList<Vector2> prof, float side)
        {
            var start = piece.VertexCount;
            for (var i = 0; i < prof.Count; i++)
            {
                for (var j = 0; j <= around; j++)
                {
                    var d = Dir(j);
                    piece.Add(d * prof[i].X + new Vector3(0, prof[i].Y, 0), (d * normals2[i].X + new Vector3(0, normals2[i].Y, 0)) * side);
                }
            }
            for (var i = 0; i + 1 < prof.Count; i++)
            {
                for (var j = 0; j < around; j++)
                {
                    var a = start + i * (around + 1) + j;
                    piece.Quad(a, a + around + 1, a + around + 2, a + 1);
                }
            }
            return start;
        }
        var outside = Grid(profile, 1);
        var inside = Grid(inner, -1);
        int Vertex(int grid, int i, int j) => grid + i * (around + 1) + j;
        void Strip(IEnumerable<(int Outer, int Inner)> pairs, Func<int, Vector3> normal)
        {
            var list = pairs.ToList();
            var start = piece.VertexCount;
            for (var k = 0; k < list.Count; k++)
            {
                piece.Add(piece.Positions[list[k].Outer], normal(k));
                piece.Add(piece.Positions[list[k].Inner], normal(k));
            }
            for (var k = 0; k + 1 < list.Count; k++)
                piece.Quad(start + 2 * k, start + 2 * k + 1, start + 2 * k + 3, start + 2 * k + 2);
        }
        var last = profile.Count - 1;
        foreach (var (j, sign) in new[] { (0, -1f), (around, 1f) })
        {
            var u = (fromDegrees + span * j / around) * MathF.PI / 180;
            var tangent = new Vector3(MathF.Cos(u), 0, -MathF.Sin(u)) * sign * MathF.Sign(span);
            Strip(Enumerable.Range(0, profile.Count).Select(i => (Vertex(outside, i, j), Vertex(inside, i, j))), _ => tangent);
        }
        foreach (var (i, next) in new[] { (0, 1), (last, last - 1) })
        {
            var t2 = profile[i] - profile[next];
            Strip(Enumerable.Range(0, around + 1).Select(j => (Vertex(outside, i, j), Vertex(inside, i, j))),
                j => Dir(j) * t2.X + new Vector3(0, t2.Y, 0));
        }
        piece.FaceOutward();
        return piece;
    }

    private static void Cap(MeshPiece piece, Vector2 end, int ring, int around, float direction)
    {
        if (end.X < Tiny)
            return;
        var n = new Vector3(0, direction, 0);
        var centre = piece.Add(new Vector3(0, end.Y, 0), n);
        var start = piece.VertexCount;
        for (var j = 0; j < around; j++)
            piece.Add(piece.Positions[ring + j], n);
        for (var j = 0; j < around; j++)
            piece.Triangle(centre, start + j, start + (j + 1) % around);
    }

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/>, its radius going from <paramref name="r1"/> to <paramref name="r2"/>.</summary>
    public static MeshPiece Capsule(Vector3 from, Vector3 to, float r1, float r2)
    {
        var length = Vector3.Distance(from, to);
        var profile = new List<Vector2>();
        var steps = Steps(5);
        for (var i = 0; i <= steps; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / steps;
            profile.Add(new Vector2(r1 * MathF.Cos(a), r1 * MathF.Sin(a)));
        }
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI / 2 * i / steps;
            profile.Add(new Vector2(r2 * MathF.Cos(a), length + r2 * MathF.Sin(a)));
        }
        var piece = Lathe(profile);
        piece.Transform(AlongY(from, to));
        return piece;
    }

    /// <summary>Turns y onto the direction from <paramref name="from"/> to <paramref name="to"/> and moves the origin to <paramref name="from"/>.</summary>
    public static Matrix4x4 AlongY(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-12f)
            return Matrix4x4.CreateTranslation(from);
        d = Vector3.Normalize(d);
        var rotation = Turn(Vector3.UnitY, d);
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(from);
    }

    private static Quaternion Turn(Vector3 a, Vector3 b)
    {
        var dot = Vector3.Dot(a, b);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>
    /// A round tube through <paramref name="path"/> (smoothed), its radius going through
    /// <paramref name="radii"/> (one for each point, or from the first to the last). Ends close in
    /// a rounded cap, or in a point where the radius is 0.
    /// </summary>
    public static MeshPiece Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int? segments = null)
    {
        var piece = new MeshPiece();
        if (path.Count < 2)
            return piece;
        var (points, along) = Smooth(path);
        var total = along[^1];
        float RadiusAt(float s)
        {
            if (radii.Count == 0)
                return 0.02f;
            if (radii.Count == 1)
                return radii[0];
            if (radii.Count != path.Count)
                return radii[0] + (radii[^1] - radii[0]) * s;
            var f = s * (radii.Count - 1);
            var i = Math.Min((int)f, radii.Count - 2);
            return radii[i] + (radii[i + 1] - radii[i]) * (f - i);
        }
        var around = segments ?? Math.Max(FewestSides, Segments(radii.Count == 0 ? 0.02f : radii.Max()) - Extra(2));
        var tangents = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var t = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
            tangents[i] = t.LengthSquared() > 1e-12f ? Vector3.Normalize(t) : Vector3.UnitY;
        }
        // Frames carried along the path without twisting.
        var normal = MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(tangents[0], Vector3.UnitY)) : Vector3.UnitX;
        var rings = new List<(Vector3 Centre, Vector3 N, Vector3 B, float R, Vector3 T)>();
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0)
            {
                var q = Turn(tangents[i - 1], tangents[i]);
                normal = Vector3.Normalize(Vector3.Transform(normal, q));
            }
            var binormal = Vector3.Cross(tangents[i], normal);
            rings.Add((points[i], normal, binormal, RadiusAt(total > 0 ? along[i] / total : 0), tangents[i]));
        }
        var starts = new List<int>();
        int? startPole = null, endPole = null;
        void Ring(Vector3 c, Vector3 n, Vector3 b, float r, Vector3 t, float tilt)
        {
            starts.Add(piece.VertexCount);
            for (var j = 0; j < around; j++)
            {
                var u = MathF.Tau * j / around;
                var dir = n * MathF.Cos(u) + b * MathF.Sin(u);
                piece.Add(c + dir * r, dir * MathF.Cos(tilt) + t * MathF.Sin(tilt));
            }
        }
        var capSteps = Steps(3);
        var first = rings[0];
        if (first.R > Tiny)
        {
            startPole = piece.Add(first.Centre - first.T * first.R, -first.T);
            for (var k = capSteps - 1; k >= 1; k--)
            {
                var a = MathF.PI / 2 * k / capSteps;
                Ring(first.Centre - first.T * first.R * MathF.Sin(a), first.N, first.B, first.R * MathF.Cos(a), first.T, -a);
            }
        }
        else
        {
            startPole = piece.Add(first.Centre, -first.T);
        }
        foreach (var ring in rings)
        {
            if (ring.R > Tiny)
                Ring(ring.Centre, ring.N, ring.B, ring.R, ring.T, 0);
        }
        var lastRing = rings[^1];
        if (lastRing.R > Tiny)
        {
            for (var k = 1; k < capSteps; k++)
            {
                var a = MathF.PI / 2 * k / capSteps;
                Ring(lastRing.Centre + lastRing.T * lastRing.R * MathF.Sin(a), lastRing.N, lastRing.B, lastRing.R * MathF.Cos(a), lastRing.T, a);
            }
            endPole = piece.Add(lastRing.Centre + lastRing.T * lastRing.R, lastRing.T);
        }
        else
        {
            endPole = piece.Add(lastRing.Centre, lastRing.T);
        }
        if (starts.Count == 0)
            return piece;
        for (var j = 0; j < around; j++)
            piece.Triangle(startPole.Value, starts[0] + j, starts[0] + (j + 1) % around);
        for (var r = 0; r + 1 < starts.Count; r++)
            Band(piece, starts[r], starts[r + 1], around);
        for (var j = 0; j < around; j++)
            piece.Triangle(endPole.Value, starts[^1] + j, starts[^1] + (j + 1) % around);
        piece.FaceOutward();
        return piece;
    }

    /// <summary>The path through Catmull-Rom curves, a few points a segment, with the length along it at each point.</summary>
    private static (List<Vector3> Points, List<float> Along) Smooth(IReadOnlyList<Vector3> path)
    {
        var points = new List<Vector3> { path[0] };
        var steps = Steps(path.Count == 2 ? 4 : 5);
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var p0 = path[Math.Max(i - 1, 0)];
            var p1 = path[i];
            var p2 = path[i + 1];
            var p3 = path[Math.Min(i + 2, path.Count - 1)];
            for (var s = 1; s <= steps; s++)
            {
                var t = s / (float)steps;
                var t2 = t * t;
                var t3 = t2 * t;
                points.Add(0.5f * ((2 * p1) + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        var along = new List<float> { 0 };
        for (var i = 1; i < points.Count; i++)
            along.Add(along[^1] + Vector3.Distance(points[i - 1], points[i]));
        return (points, along);
    }

    /// <summary>Points on an arc of radius <paramref name="radius"/> in the xy plane, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 along +x, 90 along +y).</summary>
    public static List<Vector3> Arc(float radius, float fromDegrees, float toDegrees)
    {
        var count = Math.Clamp((int)Scaled(MathF.Abs(toDegrees - fromDegrees) / 20) + 2, 3, 12);
        var list = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / (count - 1)) * MathF.PI / 180;
            list.Add(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0));
        }
        return list;
    }

    /// <summary>A ring about y: a tube of radius <paramref name="tube"/> round a circle of radius <paramref name="radius"/>.</summary>
    public static MeshPiece Torus(float radius, float tube)
    {
        var piece = new MeshPiece();
        var around = Segments(radius) + Extra(8);
        var sides = Math.Max(FewestSides, Segments(tube) - Extra(2));
        for (var i = 0; i < around; i++)
        {
            var u = MathF.Tau * i / around;
            var dir = new Vector3(MathF.Sin(u), 0, MathF.Cos(u));
            for (var j = 0; j < sides; j++)
            {
                var v = MathF.Tau * j / sides;
                var n = dir * MathF.Cos(v) + Vector3.UnitY * MathF.Sin(v);
                piece.Add(dir * radius + n * tube, n);
            }
        }
        for (var i = 0; i < around; i++)
        {
            var a = i * sides;
            var b = (i + 1) % around * sides;
            for (var j = 0; j < sides; j++)
            {
                var k = (j + 1) % sides;
                piece.Quad(a + j, b + j, b + k, a + k);
            }
        }
        piece.FaceOutward();
        return piece;
    }

    /// <summary>
    /// An outline in the xy plane made solid, <paramref name="depth"/> thick along z, its edges
    /// chamfered by <paramref name="bevel"/> with normals that turn smoothly round them.
    /// </summary>
    public static MeshPiece Extrude(IReadOnlyList<Vector2> outline, float depth, float bevel)
    {
        var piece = new MeshPiece();
        var pts = outline.ToList();
        if (pts.Count > 2 && pts[0] == pts[^1])
            pts.RemoveAt(pts.Count - 1);
        if (pts.Count < 3)
            return piece;
        if (SignedArea(pts) < 0)
            pts.Reverse();
        var h = depth / 2;
        var b = Math.Clamp(bevel, 0, h * 0.9f);
        var n = pts.Count;
        var normals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = pts[(i + n - 1) % n];
            var next = pts[(i + 1) % n];
            var e1 = pts[i] - prev;
            var e2 = next - pts[i];
            var n1 = e1.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(e1.Y, -e1.X)) : Vector2.Zero;
            var n2 = e2.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(e2.Y, -e2.X)) : Vector2.Zero;
            var sum = n1 + n2;
            normals[i] = sum.LengthSquared() > 1e-8f ? Vector2.Normalize(sum) : n1;
        }
        var inset = new List<Vector2>(n);
        for (var i = 0; i < n; i++)
            inset.Add(pts[i] - normals[i] * b);
        if (b <= 0 || SignedArea(inset) <= 0)
            inset = pts;
        var triangles = Triangulate(inset);

        int RingOf(IReadOnlyList<Vector2> ring, float z, Func<int, Vector3> normal)
        {
            var start = piece.VertexCount;
            for (var i = 0; i < ring.Count; i++)
                piece.Add(new Vector3(ring[i], z), normal(i));
            return start;
        }
        var front = RingOf(inset, h, _ => Vector3.UnitZ);
        var frontEdge = RingOf(pts, h - b, i => new Vector3(normals[i], 0) + Vector3.UnitZ * (b > 0 ? 1 : 0.01f));
        var backEdge = RingOf(pts, -h + b, i => new Vector3(normals[i], 0) - Vector3.UnitZ * (b > 0 ? 1 : 0.01f));
        var back = RingOf(inset, -h, _ => -Vector3.UnitZ);
        foreach (var (a, c, d) in triangles)
        {
            piece.Triangle(front + a, front + c, front + d);
            piece.Triangle(back + a, back + d, back + c);
        }
        for (var i = 0; i < n; i++)
        {
            var k = (i + 1) % n;
            if (b > 0)
            {
                piece.Quad(front + i, frontEdge + i, frontEdge + k, front + k);
                piece.Quad(back + i, back + k, backEdge + k, backEdge + i);
            }
            piece.Quad(frontEdge + i, backEdge + i, backEdge + k, frontEdge + k);
        }
        piece.FaceOutward();
        return piece;
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Count; i++)
        {
            var q = p[(i + 1) % p.Count];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a / 2;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, polygon.Count).ToList();
        var guard = 0;
        while (left.Count > 3 && guard++ < polygon.Count * polygon.Count)
        {
            var clipped = false;
            for (var i = 0; i < left.Count; i++)
            {
                int ia = left[(i + left.Count - 1) % left.Count], ib = left[i], ic = left[(i + 1) % left.Count];
                Vector2 a = polygon[ia], b = polygon[ib], c = polygon[ic];
                if (Cross(b - a, c - b) <= 0)
                    continue;
                var inside = false;
                foreach (var j in left)
                {
                    if (j == ia || j == ib || j == ic)
                        continue;
                    if (InTriangle(polygon[j], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside)
                    continue;
                result.Add((ia, ib, ic));
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
                break;
        }
        // What is left (three corners, or a polygon that is not simple) is closed as a fan.
        for (var i = 1; i + 1 < left.Count; i++)
            result.Add((left[0], left[i], left[i + 1]));
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
