using System.Numerics;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// A skeleton that figures are built on and motions move: bones (which carry the mesh) and points
/// (where effects, arrows and hits attach), each at a rest offset from its parent. Rest turns are
/// the exception, kept for attach bones such as the weapon grip.
/// </summary>
public sealed class Rig(string assetPath)
{
    /// <summary>The node between a model's root and its first bone; its scale is the figure's size.</summary>
    public const string RootNode = "Rig";

    public string AssetPath { get; } = assetPath;
    public List<RigNode> Nodes { get; } = [];

    public RigNode? Find(string name) => Nodes.FirstOrDefault(n => n.Name == name);

    public IEnumerable<RigNode> Bones => Nodes.Where(n => n.IsBone);

    /// <summary>The index of a bone among <see cref="Bones"/>: the skin index of its vertices.</summary>
    public int BoneIndex(RigNode node)
    {
        var i = 0;
        foreach (var b in Bones)
        {
            if (b == node)
                return i;
            i++;
        }
        return -1;
    }

    /// <summary>The path of a node below the model's root, as clips and effect points name it.</summary>
    public string PathOf(RigNode node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null; n = n.Parent)
            parts.Add(n.Name);
        parts.Add(RootNode);
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>Each node's placement in rig space at rest.</summary>
    public Dictionary<RigNode, Matrix4x4> RestPlacements() => Placements(_ => null);

    /// <summary>
    /// Each node's placement in rig space with local values from <paramref name="local"/> (null keeps
    /// the rest values): position, Euler angles (degrees) and scale.
    /// </summary>
    public Dictionary<RigNode, Matrix4x4> Placements(Func<RigNode, (Vector3 Position, Vector3 Euler, Vector3 Scale)?> local)
    {
        var result = new Dictionary<RigNode, Matrix4x4>();
        foreach (var node in Nodes)
        {
            var (p, e, s) = local(node) ?? (node.Position, node.Rotation, Vector3.One);
            var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(EulerMath.ToQuaternion(e)) * Matrix4x4.CreateTranslation(p);
            result[node] = node.Parent is { } parent ? m * result[parent] : m;
        }
        return result;
    }
}

/// <summary>A bone or point of a rig; parents come before their children in the rig's list.</summary>
public sealed record RigNode(string Name, RigNode? Parent, Vector3 Position, Vector3 Rotation, bool IsBone, int Line);
