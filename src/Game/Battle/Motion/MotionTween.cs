using System.Numerics;

namespace Morvek.Battle;

/// <summary>
/// One linear tween of a unit's world position on the axes it names, over seconds of the engine's clock
/// after a delay; its start is taken when the delay has passed.
/// </summary>
internal struct MotionTween
{
    public Vector3 Target;
    public Vector3 Start;
    public Vector3 Axes;
    public float Delay;
    public float Duration;
    public float Elapsed;
    public bool Started;
    /// <summary>The target is an offset from where the tween starts.</summary>
    public bool IsOffset;
    /// <summary>The transform's object is deactivated when the tween ends.</summary>
    public bool HideAtEnd;

    /// <summary>Advances by <paramref name="delta"/> seconds; returns false once the tween has ended.</summary>
    public bool Step(Transform transform, float delta)
    {
        Elapsed += delta;
        if (Elapsed < Delay)
            return true;
        var position = transform.Position;
        if (!Started)
        {
            Started = true;
            Start = position;
            if (IsOffset)
                Target += position;
        }
        var t = Duration > 0 ? Math.Min(1f, (Elapsed - Delay) / Duration) : 1f;
        var value = Vector3.Lerp(Start, Target, t);
        transform.Position = position * (Vector3.One - Axes) + value * Axes;
        if (t >= 1f && HideAtEnd)
            transform.Owner.SetActive(false);
        return t < 1f;
    }
}
