using System.Numerics;

namespace Morvek.Engine;

/// <summary>A shape that ray casts hit (pointer events on 3D objects); nothing moves or collides.</summary>
public abstract class Collider : Component
{
    private static readonly WorldList<Collider> Live = new();

    /// <summary>Triggers are skipped by ray casts unless asked for.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    internal static List<Collider> All => Live.Items;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Where <paramref name="ray"/> (world space) first meets the shape.</summary>
    internal abstract bool Raycast(in Ray ray, out float distance, out Vector3 normal);

    /// <summary>The largest absolute scale of the given axes of the object in the world.</summary>
    private protected float ScaleOf(int skipAxis = -1)
    {
        var s = Transform.LossyScale;
        var a = new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
        return skipAxis switch
        {
            0 => MathF.Max(a.Y, a.Z),
            1 => MathF.Max(a.X, a.Z),
            2 => MathF.Max(a.X, a.Y),
            _ => MathF.Max(a.X, MathF.Max(a.Y, a.Z)),
        };
    }
}
