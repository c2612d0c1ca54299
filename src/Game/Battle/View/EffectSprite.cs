using System.Numerics;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// One moving piece of an effect: a sprite that faces the camera and, over its life, grows from one scale
/// to another, turns, rises and fades, once or over and over. It restarts each time its effect is shown.
/// </summary>
public sealed class EffectSprite : Component
{
    public float Life = 0.4f;
    public float Delay;
    public float FromScale = 0.4f;
    public float ToScale = 1f;
    public float FromAlpha = 1f;
    public float ToAlpha;
    /// <summary>Degrees a second about the view axis.</summary>
    public float Spin;
    /// <summary>World units it rises over its life.</summary>
    public float Rise;
    public bool Loop;
    /// <summary>Faces the camera; off for pieces that lie along their effect's own direction (arrows, bolts).</summary>
    public bool Billboard = true;
    public Color Tint = Color.White;

    private SpriteRenderer? mRenderer;
    private float mTimer;
    private Vector3 mBase;

    protected override void OnAwake()
    {
        mRenderer = Owner.GetComponent<SpriteRenderer>();
        mBase = Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        mTimer = -Delay;
        Apply(0);
    }

    protected override void OnLateUpdate()
    {
        var speed = Game.ObjManager.IsTickLogicActive ? (Data.Fight.FightSpeed > 0 ? Data.Fight.FightSpeed : 1) : 0;
        mTimer += Time.DeltaTime * speed;
        var t = mTimer < 0 ? 0 : Life > 0 ? mTimer / Life : 1;
        if (Loop && t >= 1)
        {
            mTimer -= Life;
            t -= 1;
        }
        Apply(Math.Clamp(t, 0, 1));
    }

    private void Apply(float t)
    {
        var eased = 1 - ((1 - t) * (1 - t));
        var scale = FromScale + ((ToScale - FromScale) * eased);
        Transform.LocalScale = new Vector3(scale);
        Transform.LocalPosition = mBase + new Vector3(0, Rise * eased, 0);
        if (Billboard && OrvCamera.MainCamera is { } camera)
        {
            var facing = camera.Transform.Rotation;
            Transform.Rotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Spin * MathF.Max(0, mTimer) * MathF.PI / 180f);
        }
        if (mRenderer is { } renderer)
        {
            var hidden = mTimer < 0;
            var alpha = hidden ? 0 : FromAlpha + ((ToAlpha - FromAlpha) * t);
            renderer.Color = Tint.WithAlpha(Tint.A * alpha);
        }
    }
}
