using System.Numerics;

namespace OrvFramework;

/// <summary>Distances and points in space.</summary>
public static class OrvTool_Vector
{
    private const float ZeroDirection = 0.00001f;
    private const float DegreesToRadians = MathF.PI / 180f;

    public static bool IsInDistance_IgnoreY(Vector3 p1, Vector3 p2, float dis)
    {
        var dx = p1.X - p2.X;
        var dz = p1.Z - p2.Z;
        return dis > 0 && dx * dx + dz * dz <= dis * dis;
    }

    public static bool IsInDistance_IgnoreZ(Vector3 p1, Vector3 p2, float dis)
    {
        var dx = p1.X - p2.X;
        var dy = p1.Y - p2.Y;
        return dis > 0 && dx * dx + dy * dy <= dis * dis;
    }

    public static float Distance_IgnoreY(Vector3 v1, Vector3 v2) => Vector2.Distance(new(v1.X, v1.Z), new(v2.X, v2.Z));

    public static float Distance(Vector3 v1, Vector3 v2) => Vector3.Distance(v1, v2);

    /// <summary>pos plus targetDir turned by the Euler angles (degrees; about z, then x, then y) and scaled by dis.</summary>
    public static Vector3 GetRoundPoint(Vector3 pos, Vector3 Rounddir, Vector3 targetDir, float dis)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(
            Rounddir.Y * DegreesToRadians, Rounddir.X * DegreesToRadians, Rounddir.Z * DegreesToRadians);
        return pos + Vector3.Transform(targetDir, rotation) * dis;
    }

    /// <summary>The point extendDis beyond targetPos on the line from pos.</summary>
    public static Vector3 GetExtendedPoint(Vector3 pos, Vector3 targetPos, float extendDis)
    {
        var direction = targetPos - pos;
        var length = direction.Length();
        return length < ZeroDirection ? targetPos : targetPos + direction / length * extendDis;
    }
}
