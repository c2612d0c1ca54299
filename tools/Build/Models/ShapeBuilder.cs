/*
 * Turns one parsed shape line into a mesh piece. Build picks a case by the line's word, has Check
 * pass the allowed keys to the line, reads the numbers with a default for each, and hands them to
 * Primitives, which makes the geometry. Bad input is written to the FaultLog. Build gives null
 * where the word is unknown or a list the shape cannot do without is missing or too short. Nothing
 * is kept between calls.
 */
using System.Numerics;

namespace Morvek.Build;

/// <summary>
/// Makes the piece a shape line describes, in the shape's own space before its placement:
/// <code>
/// ball    size=rx,ry,rz [cut=-1..1]             an ellipsoid, sliced flat below cut
/// box     size=x,y,z [round=r]                  a box with rounded edges
/// capsule from=x,y,z to=x,y,z radius=r1[,r2]
/// cone    height=h radius=r1[,r2]               a frustum standing on the origin; r2 0 for a point
/// lathe   profile=r,y/r,y/...                   turned about y, bottom to top
/// tube    path=x,y,z/x,y,z/... radius=r[,r...]  a round tube, tapering through the radii
/// arc     radius=R,r[,r2] angles=from,to        a tube along an arc in the xy plane
/// extrude outline=x,y/x,y/... depth=d [bevel=b] an outline in the xy plane made solid along z
/// ring    radius=R,r                            a ring about y
/// shell   profile=r,y/... angles=from,to thick=t  part of a lathe with a thickness (0 degrees faces +z)
/// </code>
/// </summary>
public static class ShapeBuilder
{
    /// <summary>
    /// Must name the same words as the cases in Build. WardrobeReader takes a line as a shape only
    /// if its word is here, so a case added to the switch alone is turned away there, and a word
    /// added here alone ends in Build's default fault.
    /// </summary>
    public static readonly string[] Kinds = ["ball", "box", "capsule", "cone", "lathe", "tube", "arc", "extrude", "ring", "shell"];

    /// <summary>The settings every shape takes, besides its own.</summary>
    public static readonly string[] PlacementKeys = ["bone", "at", "rot", "scale", "color", "grad"];

    public static bool IsShape(string word) => Kinds.Contains(word);

    /// <summary>
    /// A null result means no piece, so callers must test for it. A wrong size or radius list is
    /// logged and replaced by a default instead.
    /// </summary>
    public static MeshPiece? Build(ModelLine line, FaultLog faults)
    {
        switch (line.Word)
        {
            case "ball":
                Check(line, faults, "size", "cut");
                return Primitives.Ellipsoid(Positive(line, "size", new Vector3(0.1f), faults), line.Float("cut", -1f, faults));
            case "box":
                Check(line, faults, "size", "round");
                var size = Positive(line, "size", new Vector3(0.1f), faults);
                // Without round= the rounding is a quarter of the shortest side: size 0.4,0.2,0.1
                // gives 0.025. It is worked out from the size Positive returned, so a rejected
                // size cannot feed into it.
                return Primitives.RoundedBox(size, line.Float("round", MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.25f, faults));
            case "capsule":
                {
                    Check(line, faults, "from", "to", "radius");
                    var r = line.Pair("radius", new Vector2(0.05f), faults);
                    return Primitives.Capsule(line.Vector("from", Vector3.Zero, faults), line.Vector("to", Vector3.UnitY * 0.1f, faults), r.X, r.Y);
                }
            case "cone":
                {
                    Check(line, faults, "height", "radius");
                    var r = line.Pair("radius", new Vector2(0.05f, 0f), faults);
                    // A single radius means a pointed cone: radius=0.05 becomes 0.05 at the base
                    // and 0 at the top, while radius=0.05,0.03 keeps both. With no radius= the
                    // default already ends in 0.
                    if (line.Get("radius") is { } text && !text.Contains(','))
                        r.Y = 0;
                    var h = line.Float("height", 0.1f, faults);
                    // A cone is a lathe of two profile points, the base at y 0 and the top at the
                    // height.
                    return Primitives.Lathe([new Vector2(r.X, 0), new Vector2(r.Y, h)]);
                }
            case "lathe":
                {
                    Check(line, faults, "profile");
                    var points = line.Points("profile", 2, faults);
                    if (points is null || points.Count < 2)
                    {
                        // Speaks up when profile= is missing or has fewer than two points. If it
                        // is present but Points gave null, nothing is added here, as Points was
                        // handed the log itself. Tube, extrude and shell follow the same pattern.
                        if (points is not null || line.Get("profile") is null)
                            line.Fault(faults, "lathe needs profile=r,y/r,y/... with two points or more");
                        return null;
                    }
                    // Radii below 0 become 0, so the profile stops at the axis instead of crossing
                    // it: -0.01,0.2 is used as 0,0.2.
                    return Primitives.Lathe([.. points.Select(p => new Vector2(MathF.Max(0, p[0]), p[1]))]);
                }
            case "tube":
                {
                    Check(line, faults, "path", "radius");
                    var points = line.Points("path", 3, faults);
                    if (points is null || points.Count < 2)
                    {
                        if (points is not null || line.Get("path") is null)
                            line.Fault(faults, "tube needs path=x,y,z/x,y,z/... with two points or more");
                        return null;
                    }
                    return Primitives.Tube([.. points.Select(p => new Vector3(p[0], p[1], p[2]))], Radii(line, faults));
                }
            case "arc":
                {
                    Check(line, faults, "radius", "angles");
                    var radii = Radii(line, faults);
                    // Radii falls back to a single value, so a missing or unreadable radius= also
                    // ends here, as does radius=0.3 with no tube radius.
                    if (radii.Count < 2)
                    {
                        line.Fault(faults, "arc needs radius=R,r (the arc's radius, then the tube's)");
                        return null;
                    }
                    var angles = line.Pair("angles", new Vector2(0, 180), faults);
                    // The first radius bends the arc and the rest go to the tube: 0.3,0.02,0.01 is
                    // an arc of radius 0.3 whose tube tapers from 0.02 to 0.01.
                    return Primitives.Tube(Primitives.Arc(radii[0], angles.X, angles.Y), radii.Skip(1).ToList());
                }
            case "extrude":
                {
                    Check(line, faults, "outline", "depth", "bevel");
                    var points = line.Points("outline", 2, faults);
                    // Three points are the fewest that enclose an area.
                    if (points is null || points.Count < 3)
                    {
                        if (points is not null || line.Get("outline") is null)
                            line.Fault(faults, "extrude needs outline=x,y/x,y/... with three points or more");
                        return null;
                    }
                    var depth = line.Float("depth", 0.02f, faults);
                    // The default bevel follows the depth: 0.02 deep gives 0.006.
                    return Primitives.Extrude([.. points.Select(p => new Vector2(p[0], p[1]))], depth, line.Float("bevel", depth * 0.3f, faults));
                }
            case "shell":
                {
                    Check(line, faults, "profile", "angles", "thick");
                    var points = line.Points("profile", 2, faults);
                    if (points is null || points.Count < 2)
                    {
                        if (points is not null || line.Get("profile") is null)
                            line.Fault(faults, "shell needs profile=r,y/r,y/... with two points or more");
                        return null;
                    }
                    // With 0 degrees facing +z, the default 90 to 270 covers the half turned
                    // towards -z.
                    var angles = line.Pair("angles", new Vector2(90, 270), faults);
                    return Primitives.Shell([.. points.Select(p => new Vector2(MathF.Max(0, p[0]), p[1]))], angles.X, angles.Y, line.Float("thick", 0.015f, faults));
                }
            case "ring":
                {
                    Check(line, faults, "radius");
                    var r = line.Pair("radius", new Vector2(0.1f, 0.02f), faults);
                    return Primitives.Torus(r.X, r.Y);
                }
            default:
                line.Fault(faults, $"'{line.Word}' is not a shape ({string.Join(", ", Kinds)})");
                return null;
        }
    }

    /// <summary>
    /// Returns nothing, so Build carries on with the shape whatever CheckKeys finds.
    /// </summary>
    private static void Check(ModelLine line, FaultLog faults, params string[] own) =>
        line.CheckKeys(faults, [.. PlacementKeys, .. own]);

    /// <summary>
    /// A missing radius= quietly gives the one value 0.02. Text that is not numbers, or holds one
    /// below 0, is logged and gives the same value. Zero is allowed.
    /// </summary>
    private static List<float> Radii(ModelLine line, FaultLog faults)
    {
        if (line.Get("radius") is not { } text)
            return [0.02f];
        var f = ModelLine.Floats(text);
        if (f is null || f.Any(v => v < 0))
        {
            line.Fault(faults, $"radius={text}: not numbers of 0 or more");
            return [0.02f];
        }
        return [.. f];
    }

    /// <summary>
    /// Takes the vector whole or not at all: size=0.2,0,0.1 is logged and all three numbers give
    /// way to the fallback. The fallback is not tested, so it must be above 0 itself.
    /// </summary>
    private static Vector3 Positive(ModelLine line, string key, Vector3 fallback, FaultLog faults)
    {
        var v = line.Vector(key, fallback, faults);
        if (v.X > 0 && v.Y > 0 && v.Z > 0)
            return v;
        line.Fault(faults, $"{key}: every size must be above 0");
        return fallback;
    }
}
