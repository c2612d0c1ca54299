using System.Numerics;
using Morvek.Shell;

namespace Morvek.Heroes;

/// <summary>
/// One piece of a growth or item effect, played each time its effect plays. Its clock is the cycle of the
/// particle system at the effect's root, so a replay starts it again and a stopped effect hides it. It drives
/// an interface image or a sprite alike.
/// </summary>
public sealed class EffectPulse : EffectPiece
{
    /// <summary>Keeps its world turn fixed, so a sprite under a turning model keeps facing the stage's camera.</summary>
    public bool KeepUpright;

    private ParticleSystem? clock;
    private Graphic? image;
    private SpriteRenderer? sprite;
    private Quaternion homeTurn;

    public EffectPulse() : base(life: 0.6f) { }

    protected override void OnAwake()
    {
        base.OnAwake();
        clock = Owner.GetComponentInParent<ParticleSystem>(includeInactive: true);
        image = Owner.GetComponent<Graphic>();
        sprite = Owner.GetComponent<SpriteRenderer>();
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
        var t = Life > 0 ? Math.Clamp(seconds / Life, 0, 1) : 1;
        var color = Pose(t, shown: seconds >= 0 && seconds <= Life);
        var turn = TurnAfter(seconds);
        if (KeepUpright)
            Transform.Rotation = turn;
        else
            Transform.LocalRotation = homeTurn * turn;
        if (image is not null)
            image.Color = color;
        if (sprite is not null)
            sprite.Color = color;
    }
}
