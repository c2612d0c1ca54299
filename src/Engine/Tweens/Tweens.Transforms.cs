/*
 * Builds tweens for the position, rotation and scale of transforms and for values of materials,
 * renderers, audio sources and cameras. Most pass a getter, a setter and an end to a To overload,
 * whose value type decides the interpolation; the shakes go through Shake instead. The returned
 * tween is already in the running list, so callers only chain settings on it. The object changed
 * becomes the target, by which Kill finds the tween; a target that is a component or scene object
 * also ends it once it no longer exists.
 */
using System.Numerics;

namespace Morvek.Engine;

public static partial class Tweens
{
    /// <summary>The world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> Move(Transform t, Vector3 end, float duration) =>
        To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// Indexes 0, 1 and 2 pick x, y and z of the vector; local false means the world position is
    /// both read and written.
    /// </summary>
    public static Tweener<float> MoveX(Transform t, float end, float duration) => Axis(t, 0, end, duration, local: false);
    public static Tweener<float> MoveY(Transform t, float end, float duration) => Axis(t, 1, end, duration, local: false);
    public static Tweener<float> MoveZ(Transform t, float end, float duration) => Axis(t, 2, end, duration, local: false);

    public static Tweener<Vector3> LocalMove(Transform t, Vector3 end, float duration) =>
        To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> LocalMoveX(Transform t, float end, float duration) => Axis(t, 0, end, duration, local: true);
    public static Tweener<float> LocalMoveY(Transform t, float end, float duration) => Axis(t, 1, end, duration, local: true);
    public static Tweener<float> LocalMoveZ(Transform t, float end, float duration) => Axis(t, 2, end, duration, local: true);

    /// <summary>One axis of the position; the others are left as they are at each step.</summary>
    private static Tweener<float> Axis(Transform t, int axis, float end, float duration, bool local) =>
        To(() => (local ? t.LocalPosition : t.Position)[axis],
            v =>
            {
                // Read afresh at each step rather than kept from the start, so MoveX and MoveY can
                // run together: each replaces its own axis and keeps what the other wrote. The
                // vector is a copy, so the change reaches the transform only when it is assigned
                // back.
                var p = local ? t.LocalPosition : t.Position;
                p[axis] = v;
                if (local) t.LocalPosition = p; else t.Position = p;
            }, end, duration).SetTarget(t);

    public static Tweener<Vector3> Scale(Transform t, Vector3 end, float duration) =>
        To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// The one number goes to all three axes: 2 ends at (2, 2, 2), whatever proportions the scale
    /// had at the start.
    /// </summary>
    public static Tweener<Vector3> Scale(Transform t, float end, float duration) => Scale(t, new Vector3(end), duration);

    public static Tweener<float> ScaleX(Transform t, float end, float duration) => ScaleAxis(t, 0, end, duration);
    public static Tweener<float> ScaleY(Transform t, float end, float duration) => ScaleAxis(t, 1, end, duration);
    public static Tweener<float> ScaleZ(Transform t, float end, float duration) => ScaleAxis(t, 2, end, duration);

    /// <summary>
    /// Like Axis, it reads the whole scale at each step and changes one component, so tweens of
    /// different axes can overlap.
    /// </summary>
    private static Tweener<float> ScaleAxis(Transform t, int axis, float end, float duration) =>
        To(() => t.LocalScale[axis], v => { var s = t.LocalScale; s[axis] = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>The world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween Rotate(Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) => mode == RotateMode.Fast
        ? To(() => t.Rotation, q => t.Rotation = q, EulerMath.ToQuaternion(end), duration).SetTarget(t)
        : To(() => UnwrappedEuler(t.EulerAngles, end), v => t.Rotation = EulerMath.ToQuaternion(v), end, duration).SetTarget(t);

    /// <summary>The local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween LocalRotate(Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) => mode == RotateMode.Fast
        ? To(() => t.LocalRotation, q => t.LocalRotation = q, EulerMath.ToQuaternion(end), duration).SetTarget(t)
        : To(() => UnwrappedEuler(t.LocalEulerAngles, end), v => t.LocalRotation = EulerMath.ToQuaternion(v), end, duration).SetTarget(t);

    /// <summary>
    /// The quaternion To slerps along the shortest turn, so an end 270 degrees away is reached by
    /// turning 90 degrees the other way.
    /// </summary>
    public static Tweener<Quaternion> Rotate(Transform t, Quaternion end, float duration) =>
        To(() => t.Rotation, q => t.Rotation = q, end, duration).SetTarget(t);

    public static Tweener<Quaternion> LocalRotate(Transform t, Quaternion end, float duration) =>
        To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).SetTarget(t);

    // Angles read back come as 0 to 360; an end of −90 from 350 should turn 80 degrees, not 440.
    private static Vector3 UnwrappedEuler(Vector3 start, Vector3 end)
    {
        // Shifts a by whole turns, which leave the rotation the same, until it lies within 180
        // degrees of target. From 10 to 350 the gap is 340, so a becomes 370 and the turn is 20
        // degrees down. A gap of exactly 180 is left alone.
        static float Near(float a, float target)
        {
            while (a - target > 180f) a -= 360f;
            while (target - a > 180f) a += 360f;
            return a;
        }
        // Each axis is shifted by itself, and only the start changes; the end stays as the caller
        // gave it, so the final write uses those very angles.
        return new Vector3(Near(start.X, end.X), Near(start.Y, end.Y), Near(start.Z, end.Z));
    }

    /// <summary>Shakes the local position; the offset returns to exactly zero.</summary>
    public static ShakeTween ShakePosition(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut);

    public static ShakeTween ShakePosition(Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local Euler angles (degrees of strength).</summary>
    public static ShakeTween ShakeRotation(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var euler = t.LocalEulerAngles;
        // Both lambdas share euler and rest, one pair for each shake. While the rotation still
        // equals rest, the getter answers with the kept angles; if something else has turned the
        // transform since, it reads the angles anew. The setter must therefore update both along
        // with the rotation, or the next read would miss the match.
        var rest = t.LocalRotation;
        // Angles are kept beside the rotation, so reading them back never flips to an equal triple.
        return Shake(t, () => t.LocalRotation == rest ? euler : euler = t.LocalEulerAngles,
            v => { euler = v; rest = EulerMath.ToQuaternion(v); t.LocalRotation = rest; }, duration, strength, vibrato, randomness, fadeOut);
    }

    public static ShakeTween ShakeScale(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, () => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>The material's colour alpha.</summary>
    public static Tweener<float> Fade(Material m, float end, float duration) =>
        To(() => m.Color.A, a => m.Color = m.Color.WithAlpha(a), end, duration).SetTarget(m);

    /// <summary>
    /// Writes the whole colour, alpha included, so with a Fade running on the same material the
    /// tween made later decides the alpha each frame.
    /// </summary>
    public static Tweener<Color> Color(Material m, Color end, float duration) =>
        To(() => m.Color, c => m.Color = c, end, duration).SetTarget(m);

    /// <summary>A named number of the material ("_ani").</summary>
    public static Tweener<float> Float(Material m, string property, float end, float duration) =>
        To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);

    /// <summary>The renderer's colour alpha (its property block).</summary>
    public static Tweener<float> Fade(Renderer r, float end, float duration) =>
        To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), end, duration).SetTarget(r);

    /// <summary>
    /// The interpolation is not clamped: going from 0 to 1, an ease or curve that reaches 1.1 on
    /// the way writes a volume of 1.1.
    /// </summary>
    public static Tweener<float> Volume(AudioSource s, float end, float duration) =>
        To(() => s.Volume, v => s.Volume = v, end, duration).SetTarget(s);

    /// <summary>
    /// With incremental loops each run carries on from the last: from 60 to 50, a second loop goes
    /// on to 40.
    /// </summary>
    public static Tweener<float> FieldOfView(Camera c, float end, float duration) =>
        To(() => c.FieldOfView, v => c.FieldOfView = v, end, duration).SetTarget(c);
}
