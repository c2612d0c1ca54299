using System.Numerics;
using Morvek.Engine;

namespace Morvek.Modes;

/// <summary>
/// A chest that wants opening: it rocks now and then. Every shaking box reads the same clock, so boxes
/// that shake together move in step.
/// </summary>
public sealed class BoxShake : Component
{
    private const float Period = 1.6f;
    private const float ShakeShare = 0.35f;
    private const float Swings = 3;

    /// <summary>The largest tilt, in degrees.</summary>
    public float Amplitude = 10;

    public bool Shaking { get; private set; }

    public void SetShaking(bool shaking)
    {
        Shaking = shaking;
        if (!shaking)
            Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (!Shaking)
            return;
        var phase = Time.UnscaledTime % Period / Period;
        var tilt = phase < ShakeShare ? Amplitude * MathF.Sin(phase / ShakeShare * Swings * MathF.Tau) * (1 - phase / ShakeShare) : 0;
        Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
    }
}
