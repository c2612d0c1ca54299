using System.Numerics;
using Morvek.Engine;
using Morvek.Modes;

namespace Morvek.Battle;

/// <summary>
/// The turning ring of level balls that the two tower scenes share: set at once to the level passed
/// last, then turned one step to the next when it differs, after which every ball shows its label.
/// </summary>
public sealed class TowerRing(Transform? root, float rotateAngle, float rotateDuration)
{
    public List<MagicTowerBall> Balls { get; } = [];

    /// <summary>The turn under way; none before it starts and after it ends or stops.</summary>
    public Tween? Turn { get; private set; }

    public void FindBalls()
    {
        Balls.Clear();
        root?.Owner.GetComponentsInChildren(Balls, includeInactive: true);
    }

    /// <summary>The ball at this level's place on the ring; none on a ring without balls.</summary>
    public MagicTowerBall? BallAt(int levelId) => Balls.Count == 0 ? null : Balls[(levelId % Balls.Count + Balls.Count) % Balls.Count];

    public void RotateTo(int target, int start)
    {
        if (root is null)
            return;
        root.LocalEulerAngles = Vector3.UnitY * (start * rotateAngle);
        if (target == start)
            return;
        Turn = Tweens.LocalRotate(root, root.LocalEulerAngles + Vector3.UnitY * rotateAngle, rotateDuration, RotateMode.FastBeyond360)
            .OnComplete(OnRotateEnd);
    }

    public void OnRotateEnd()
    {
        Turn = null;
        foreach (var ball in Balls)
            ball.OnRotateEnd();
    }

    /// <summary>Leaving the scene stops the turn where it is; the labels do not appear.</summary>
    public void Stop()
    {
        if (root is not null)
            Tweens.Kill(root, complete: false);
        Turn = null;
    }
}
