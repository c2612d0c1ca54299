using Morvek.Modes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A tower's scene: a ring of level balls under <see cref="RotateRoot"/>, turned so the next level comes to
/// the front. Each tower says which ball is next and where the turn starts and ends.
/// </summary>
public abstract class TowerSceneLogic : GameSceneLogic
{
    public Transform? RotateRoot;
    public float rotateAngle = -72;
    public float rotateDuration = 2;

    [NoField]
    public TowerRing? Ring;

    public IReadOnlyList<MagicTowerBall> mBalls => Ring?.Balls ?? [];

    protected override void OnSceneLogicStart()
    {
        base.OnSceneLogicStart();
        Game.Camera.SupportPhysicsRay(true, []);
        Ring = new TowerRing(RotateRoot, rotateAngle, rotateDuration);
        Ring.FindBalls();
        MarkNext(Ring);
        RotateTo();
    }

    /// <summary>Gives the ring's balls their levels: the next level's ball its own, the others none.</summary>
    protected abstract void MarkNext(TowerRing ring);

    /// <summary>Turns the ring to the level to show, from the last passed one.</summary>
    public abstract void RotateTo();

    public void OnRotateEnd() => Ring?.OnRotateEnd();

    public override void SceneBeforeDestory()
    {
        base.SceneBeforeDestory();
        Ring?.Stop();
    }
}
