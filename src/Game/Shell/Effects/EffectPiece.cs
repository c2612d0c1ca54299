using System.Numerics;

namespace Morvek.Shell;

/// <summary>
/// One piece of an effect that, over its life, grows from one scale to another, turns, rises and fades.
/// What drives its clock, and what it turns against, is the kind's own.
/// </summary>
public abstract class EffectPiece : Component
{
    public float Life;
    public float Delay;
    public float FromScale = 0.4f;
    public float ToScale = 1f;
    public float FromAlpha = 1f;
    public float ToAlpha;
    /// <summary>Degrees a second.</summary>
    public float Spin;
    /// <summary>Local units it rises over its life.</summary>
    public float Rise;
    public Color Tint = Color.White;

    private Vector3 home;

    protected EffectPiece(float life) => Life = life;

    protected override void OnAwake() => home = Transform.LocalPosition;

    /// <summary>
    /// Scales and lifts the piece to <paramref name="t"/> (0 to 1) of its life, eased out, and gives its colour
    /// there: the tint faded from one alpha to the other, or clear when it is not <paramref name="shown"/>.
    /// </summary>
    protected Color Pose(float t, bool shown)
    {
        var eased = 1 - ((1 - t) * (1 - t));
        Transform.LocalScale = new Vector3(FromScale + ((ToScale - FromScale) * eased));
        Transform.LocalPosition = home + new Vector3(0, Rise * eased, 0);
        var alpha = shown ? FromAlpha + ((ToAlpha - FromAlpha) * t) : 0;
        return Tint.WithAlpha(Tint.A * alpha);
    }

    /// <summary>The turn about the view axis after <paramref name="seconds"/> of spinning; none before its start.</summary>
    protected Quaternion TurnAfter(float seconds) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Spin * MathF.Max(0, seconds) * MathF.PI / 180f);
}
