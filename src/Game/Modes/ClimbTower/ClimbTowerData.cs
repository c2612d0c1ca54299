using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The climb tower. So far it keeps the last passed level and the last fight's reply.</summary>
public sealed class ClimbTowerData : OrvBase_Data
{
    public int LastPassedLevel { get; private set; }

    public LC_RET_CLIMB_TOWER? LastLevelReply { get; private set; }

    public override void CleanUp()
    {
        LastPassedLevel = 0;
        LastLevelReply = null;
    }

    public void SyncServer(LC_SYNC_CLIMB_TOWER_DATA msg)
    {
        LastPassedLevel = msg.LevelId;
        this.CallChangeEvent();
    }

    public void OnRetEndLevel(LC_RET_CLIMB_TOWER msg) => LastLevelReply = msg;
}
