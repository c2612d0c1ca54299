using System.Numerics;
using Morvek.Engine;

namespace Morvek.Heroes;

/// <summary>
/// One piece of a growth or item effect: a picture that swells, turns, rises and fades each time its
/// effect plays. Its clock is the cycle of the particle system at the effect's root, so a replay starts
/// it again and a stopped effect hides it. It drives an interface image or a sprite alike.
/// </summary>
public sealed class EffectPulse : Component
{
    public float Life = 0.6f;
    public float Delay;
    public float FromScale = 0.4f;
    public float ToScale = 1f;
    public float FromAlpha = 1f;
    public float ToAlpha;
    /// <summary>Degrees a second.</summary>
    public float Spin;
    /// <summary>Local units it rises over its life.</summary>
    public float Rise;
    /// <summary>Keeps its world turn fixed, so a sprite under a turning model keeps facing the stage's camera.</summary>
    public bool KeepUpright;
    public Color Tint = Color.White;

    private ParticleSystem? clock;
    private Graphic? image;
    private SpriteRenderer? sprite;
    private Vector3 home;
    private Quaternion homeTurn;

    protected override void OnAwake()
    {
        clock = Owner.GetComponentInParent<ParticleSystem>(includeInactive: true);
        image = Owner.GetComponent<Graphic>();
        sprite = Owner.GetComponent<SpriteRenderer>();
        home = Transform.LocalPosition;
        homeTurn = Transform.LocalRotation;
        Apply(-1);
    }

    protected override void OnLateUpdate()
    {
        var playing = clock is { IsPlaying: true };
        Apply(playing ? clock!.CycleTime - Delay : -1);
    }

    // Seconds since this piece's start; below 0 it is not shown.
    private void Apply(float seconds)
    {
        var shown = seconds >= 0 && seconds <= Life;
        var t = Life > 0 ? Math.Clamp(seconds / Life, 0, 1) : 1;
        var eased = 1 - ((1 - t) * (1 - t));
        Transform.LocalScale = new Vector3(FromScale + ((ToScale - FromScale) * eased));
        Transform.LocalPosition = home + new Vector3(0, Rise * eased, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Spin * MathF.Max(0, seconds) * MathF.PI / 180f);
        if (KeepUpright)
            Transform.Rotation = turn;
        else
            Transform.LocalRotation = homeTurn * turn;
        var alpha = shown ? FromAlpha + ((ToAlpha - FromAlpha) * t) : 0;
        var color = Tint.WithAlpha(Tint.A * alpha);
        if (image is not null)
            image.Color = color;
        if (sprite is not null)
            sprite.Color = color;
    }
}
