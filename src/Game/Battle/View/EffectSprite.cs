using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// One moving piece of a fight effect: a sprite that faces the camera and plays its life once or over and
/// over, at the fight's speed. It restarts each time its effect is shown.
/// </summary>
public sealed class EffectSprite : EffectPiece
{
    public bool Loop;
    /// <summary>Faces the camera; off for pieces that lie along their effect's own direction (arrows, bolts).</summary>
    public bool Billboard = true;

    private SpriteRenderer? mRenderer;
    private float mTimer;

    public EffectSprite() : base(life: 0.4f) { }

    protected override void OnAwake()
    {
        base.OnAwake();
        mRenderer = Owner.GetComponent<SpriteRenderer>();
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
        var color = Pose(t, shown: mTimer >= 0);
        if (Billboard && OrvCamera.MainCamera is { } camera)
            Transform.Rotation = camera.Transform.Rotation * TurnAfter(mTimer);
        if (mRenderer is { } renderer)
            renderer.Color = color;
    }
}
