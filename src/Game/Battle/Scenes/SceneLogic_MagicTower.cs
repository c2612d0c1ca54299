using Morvek.Engine;
using Morvek.Modes;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The magic tower's level-select scene: a ring of level balls turned so the next level comes to the front.</summary>
public sealed class SceneLogic_MagicTower : GameSceneLogic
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
        var tower = Data.MagicTower;
        var chosen = Ring.BallAt(tower.NextLevel.LevelTab?.LevelId ?? 0);
        foreach (var ball in Ring.Balls)
            ball.SetData(ball == chosen ? tower.NextLevel : null);
        RotateTo();
    }

    public void RotateTo()
    {
        var tower = Data.MagicTower;
        var target = tower.State == MagicTowerState_T.Terminus ? tower.LastPassedLevel.DataId : tower.NextLevel.DataId;
        var start = tower.State == MagicTowerState_T.Origin ? 0 : tower.LastPassedLevel.DataId;
        Ring?.RotateTo(target, start);
    }

    public void OnRotateEnd() => Ring?.OnRotateEnd();

    public override void SceneBeforeDestory()
    {
        base.SceneBeforeDestory();
        Ring?.Stop();
    }
}
