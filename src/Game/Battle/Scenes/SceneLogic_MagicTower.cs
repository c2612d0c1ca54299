using Morvek.Modes;
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>The magic tower's level-select scene: a ring of level balls turned so the next level comes to the front.</summary>
public sealed class SceneLogic_MagicTower : TowerSceneLogic
{
    protected override void MarkNext(TowerRing ring)
    {
        var tower = Data.MagicTower;
        var chosen = ring.BallAt(tower.NextLevel.LevelTab?.LevelId ?? 0);
        foreach (var ball in ring.Balls)
            ball.SetData(ball == chosen ? tower.NextLevel : null);
    }

    public override void RotateTo()
    {
        var tower = Data.MagicTower;
        var target = tower.State == MagicTowerState_T.Terminus ? tower.LastPassedLevel.DataId : tower.NextLevel.DataId;
        var start = tower.State == MagicTowerState_T.Origin ? 0 : tower.LastPassedLevel.DataId;
        Ring?.RotateTo(target, start);
    }
}
