using System.Numerics;

namespace Morvek.Build;

/// <summary>
/// Reads a rig (.rig): one node a line, parents first.
/// <code>
/// bone Pelvis at=0,0.44,0
/// bone Arm_R parent=Shoulder_R at=0.04,0,0 mirror     # and Arm_L, at -x, under Shoulder_L
/// point HitPoint parent=Chest at=0,0.05,0.12
/// </code>
/// "mirror" adds the left twin of a right-hand node ("_R" becomes "_L", x and the turns about y and
/// z change sign), so a rig is symmetric by construction.
/// </summary>
public static class RigReader
{
    public const string Right = "_R";
    public const string Left = "_L";

    public static Rig Read(SourceFile source, FaultLog faults) => Read(ModelLine.Read(source), source.AssetPath, faults);

    public static Rig Read(List<ModelLine> lines, string assetPath, FaultLog faults)
    {
        var rig = new Rig(assetPath);
        foreach (var line in lines)
        {
            if (line.Word is not ("bone" or "point"))
            {
                line.Fault(faults, $"a rig holds 'bone' and 'point' lines, not '{line.Word}'");
                continue;
            }
            line.CheckKeys(faults, "parent", "at", "rot");
            if (line.Words.Count == 0)
            {
                line.Fault(faults, $"{line.Word} needs a name");
                continue;
            }
            var name = line.Words[0];
            var mirror = line.Words.Skip(1).Contains("mirror");
            foreach (var extra in line.Words.Skip(1).Where(w => w != "mirror"))
                line.Fault(faults, $"{line.Word} {name}: unknown word '{extra}'");
            var parentName = line.Get("parent");
            var at = line.Vector("at", Vector3.Zero, faults);
            var rot = line.Vector("rot", Vector3.Zero, faults);
            if (!Add(rig, line, name, parentName, at, rot, faults))
                continue;
            if (mirror)
            {
                if (!name.EndsWith(Right, StringComparison.Ordinal))
                {
                    line.Fault(faults, $"{name}: only a right-hand node (name ending {Right}) can be mirrored");
                    continue;
                }
                Add(rig, line, MirrorName(name), parentName is null ? null : MirrorName(parentName), MirrorPoint(at), MirrorTurn(rot), faults);
            }
        }
        if (!rig.Bones.Any() && lines.Count > 0)
            faults.Add(lines[0].File, 1, "a rig needs at least one bone");
        return rig;
    }

    private static bool Add(Rig rig, ModelLine line, string name, string? parentName, Vector3 at, Vector3 rot, FaultLog faults)
    {
        if (rig.Find(name) is not null)
        {
            line.Fault(faults, $"a second node named {name}");
            return false;
        }
        RigNode? parent = null;
        if (parentName is not null)
        {
            parent = rig.Find(parentName);
            if (parent is null)
            {
                line.Fault(faults, $"{name}: no node {parentName} above this line to hang from");
                return false;
            }
        }
        else if (rig.Nodes.Count > 0)
        {
            line.Fault(faults, $"{name}: only the first node has no parent");
            return false;
        }
        rig.Nodes.Add(new RigNode(name, parent, at, rot, line.Word == "bone", line.Number));
        return true;
    }

    /// <summary>The other side's name: "_R" and "_L" swap; a name of neither side stays.</summary>
    public static string MirrorName(string name) =>
        name.EndsWith(Right, StringComparison.Ordinal) ? name[..^Right.Length] + Left
        : name.EndsWith(Left, StringComparison.Ordinal) ? name[..^Left.Length] + Right
        : name;

    public static Vector3 MirrorPoint(Vector3 p) => p with { X = -p.X };

    /// <summary>A turn seen in the mirror x = 0: the turn about x stays, those about y and z change sign.</summary>
    public static Vector3 MirrorTurn(Vector3 euler) => new(euler.X, -euler.Y, -euler.Z);
}
