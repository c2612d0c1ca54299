using System.Globalization;

namespace Morvek.Engine;

public enum ParticleValueMode { Constant, TwoConstants, Curve }

/// <summary>
/// A particle setting: one number, a random pick between two, or a curve over the system's cycle
/// or the particle's life, scaled by a multiplier. For a single number the multiplier is that
/// number, so scaling a setting and changing it are the same thing.
/// </summary>
[Serializable]
public sealed class ParticleValue
{
    private float factor = 1f;

    public ParticleValue() { }

    public ParticleValue(float constant) => Max = constant;

    public ParticleValue(float min, float max)
    {
        Mode = ParticleValueMode.TwoConstants;
        Min = min;
        Max = max;
    }

    public ParticleValue(AnimationCurve curve, float multiplier = 1f)
    {
        Mode = ParticleValueMode.Curve;
        Curve = curve;
        factor = multiplier;
    }

    public ParticleValueMode Mode { get; set; }
    public float Min { get; set; }
    /// <summary>The number itself in constant mode.</summary>
    public float Max { get; set; }
    public AnimationCurve? Curve { get; set; }

    /// <summary>The constant in constant mode; a factor on the value otherwise.</summary>
    public float Multiplier
    {
        get => Mode == ParticleValueMode.Constant ? Max : factor;
        set
        {
            if (Mode == ParticleValueMode.Constant) Max = value;
            else factor = value;
        }
    }

    /// <param name="time">0 to 1 through the cycle or the life.</param>
    /// <param name="random">0 to 1, fixed per particle.</param>
    public float Evaluate(float time, float random) => Mode switch
    {
        ParticleValueMode.Constant => Max,
        ParticleValueMode.TwoConstants => (Min + (Max - Min) * random) * factor,
        _ => (Curve?.Evaluate(time) ?? 0f) * factor,
    };

    public static implicit operator ParticleValue(float constant) => new(constant);

    /// <summary>"2.5" (a number), "1 3" (a random pick between two) or "curve: keys" (see <see cref="AnimationCurve.Parse"/>).</summary>
    public static ParticleValue Parse(string text)
    {
        var s = text.Trim();
        if (s.StartsWith("curve", StringComparison.OrdinalIgnoreCase))
            return new ParticleValue(AnimationCurve.Parse(s[5..].TrimStart(':', ' ')));
        var parts = s.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        static float Num(string p) => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture);
        return parts.Length switch
        {
            1 => new ParticleValue(Num(parts[0])),
            2 => new ParticleValue(Num(parts[0]), Num(parts[1])),
            _ => throw new FormatException($"\"{text}\" is not a number, two numbers or a curve"),
        };
    }

    public ParticleValue Clone() => (ParticleValue)MemberwiseClone();
}
