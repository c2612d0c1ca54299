using Morvek.Modes;
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>The climb tower's scene: the ring of floors turned so the next floor comes to the front, behind the climb tower screen.</summary>
public sealed class SceneLogic_ClimbTower : TowerSceneLogic
{
    protected override void MarkNext(TowerRing ring)
    {
        var climb = Data.ClimbTower;
        var chosen = ring.BallAt(climb.NextLevelId);
        foreach (var ball in ring.Balls)
            ball.mNextlevel = ball == chosen ? climb.NextLevelId : 0;
    }

    public override void RotateTo()
    {
        var climb = Data.ClimbTower;
        Ring?.RotateTo(climb.NextLevelId, climb.State == MagicTowerState_T.Origin ? 0 : climb.lastPassedLevelId);
    }
}
