/*
 * Shakes a vector that is read and written through two delegates. Begin draws a random path of
 * offsets, and Apply interpolates along it and adds the result to the base value. Apply compares
 * each reading with what was last written, so Begin must run first to set that state.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// A shake: an offset added to a value that wanders about and ends at exactly zero. The value is
/// read each step, so whatever else moves it meanwhile is kept.
/// </summary>
public sealed class ShakeTween : Tween
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] points = [];
    private Vector3 written;
    private Vector3 applied;
    private Vector3 baseValue;

    internal ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        Vibrato = Math.Max(1, vibrato);
        Duration = Math.Max(0f, duration);
        Ease = Ease.Linear;
    }

    /// <summary>Direction changes a second.</summary>
    public int Vibrato { get; }

    /// <summary>The offset the shake adds now.</summary>
    public Vector3 Offset => applied;

    protected override void Begin()
    {
        baseValue = getter();
        written = baseValue;
        applied = Vector3.Zero;
        // At least two swings, however short the shake: vibrato 10 over 0.5 seconds gives 5, over
        // 0.1 gives 2.
        var count = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        points = new Vector3[count + 1];
        var random = Tweens.Random;
        var direction = RandomUnit(random);
        for (var i = 0; i < count; i++)
        {
            // Each swing leaves roughly opposite the last one, turned by up to the randomness.
            var turn = (float)(random.NextDouble() * 2 - 1) * randomness * DegreesToRadians;
            // The small added vector keeps parallel directions from giving a zero cross product,
            // which Normalize would turn into NaN.
            var axis = Vector3.Normalize(Vector3.Cross(direction, RandomUnit(random)) + new Vector3(1e-4f));
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, turn)));
            var fade = fadeOut ? 1f - (float)i / count : 1f;
            points[i] = direction * strength * fade;
        }
        points[count] = Vector3.Zero;
    }

    protected override void Apply(float t, int loop, bool end)
    {
        var current = getter();
        // Takes in outside movement without the shake's own part: after writing 12, of which 2 is
        // offset, a reading of 15 makes the base 13.
        if (current != written) baseValue = current - applied;
        Vector3 offset;
        if (end || t >= 1f || points.Length == 0) offset = Vector3.Zero;
        else
        {
            var scaled = t * (points.Length - 1);
            var i = (int)scaled;
            // Segment i runs from point i - 1 to point i, the first from zero: with 5 swings, t =
            // 0.5 scales to 2.5, halfway from points[1] to points[2].
            var from = i == 0 ? Vector3.Zero : points[i - 1];
            offset = Vector3.Lerp(from, points[i], scaled - i);
        }
        applied = offset;
        written = offset == Vector3.Zero ? baseValue : baseValue + offset;
        setter(written);
    }

    private static Vector3 RandomUnit(Random random)
    {
        // Keeps only draws inside the unit ball, so the cube's corners are not favoured, and drops
        // very short ones before dividing; eight misses fall back to the X axis.
        for (var tries = 0; tries < 8; tries++)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            var length = v.Length();
            if (length is > 0.05f and <= 1f) return v / length;
        }
        return Vector3.UnitX;
    }
}
