using Morvek.Engine;
using Morvek.Modes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The climb tower's scene: the ring of floors turned so the next floor comes to the front, behind the climb tower screen.</summary>
public sealed class SceneLogic_ClimbTower : GameSceneLogic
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
        var climb = Data.ClimbTower;
        var chosen = Ring.BallAt(climb.NextLevelId);
        foreach (var ball in Ring.Balls)
            ball.mNextlevel = ball == chosen ? climb.NextLevelId : 0;
        RotateTo();
    }

    public void RotateTo()
    {
        var climb = Data.ClimbTower;
        Ring?.RotateTo(climb.NextLevelId, climb.State == MagicTowerState_T.Origin ? 0 : climb.lastPassedLevelId);
    }

    public void OnRotateEnd() => Ring?.OnRotateEnd();

    public override void SceneBeforeDestory()
    {
        base.SceneBeforeDestory();
        Ring?.Stop();
    }
}
