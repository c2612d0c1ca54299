using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Spreads the active children of a root on an arc around a centre, left to right, at the preferred angle
/// apart while the arc has room, else evenly over the whole arc. Run from the authoring tools.
/// </summary>
public sealed class OrvRoundLayout : Component
{
    private const float DegreesToRadians = MathF.PI / 180;

    /// <summary>The whole arc, in degrees.</summary>
    public float Angle;
    /// <summary>The radius.</summary>
    public float CenterDistance;
    /// <summary>The wanted angle between neighbours, in degrees.</summary>
    public float PreferAngle;
    public List<Transform> RoundTransforms = [];
    /// <summary>Those active at the last layout.</summary>
    public List<Transform> ActiveTransforms = [];
    public Transform? LayoutRoot;
    public Transform? LayoutCenter;

    public void Init()
    {
        RoundTransforms.Clear();
        if (LayoutRoot is not null)
        {
            for (var i = 0; i < LayoutRoot.ChildCount; i++)
                RoundTransforms.Add(LayoutRoot.GetChild(i));
        }
        ResetLayout();
    }

    public void ResetLayout()
    {
        ActiveTransforms.Clear();
        foreach (var t in RoundTransforms)
        {
            if (SceneObject.Exists(t) && t.Owner.ActiveSelf)
                ActiveTransforms.Add(t);
        }
        var n = ActiveTransforms.Count;
        if (n == 0)
            return;
        float step, first;
        if (n == 1)
            (step, first) = (0, 0);
        else if (Angle > PreferAngle * n)
            (step, first) = (PreferAngle, PreferAngle * (n - 1) / 2);
        else
            (step, first) = (Angle / (n - 1), Angle / 2);
        var centre = LayoutCenter?.LocalPosition ?? Vector3.Zero;
        for (var k = 0; k < n; k++)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (first - k * step) * DegreesToRadians);
            var child = ActiveTransforms[k];
            child.LocalRotation = rotation;
            child.LocalPosition = Vector3.Transform(new Vector3(0, CenterDistance, 0), rotation) + centre;
        }
    }

    public void Test() => Init();
}
