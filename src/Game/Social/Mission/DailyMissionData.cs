using Morvek.Schema;
using OrvFramework;
using MissionRecord = Morvek.Schema.LC_SYNC_DAILY_MISSION_UPDATE.Types.DAILY_MISSION_DATA;

namespace Morvek.Social;

/// <summary>Daily missions. So far it keeps each mission by id and the day's activity points.</summary>
public sealed class DailyMissionData : OrvBase_Data
{
    private readonly Dictionary<int, MissionRecord> missions = [];

    public IReadOnlyDictionary<int, MissionRecord> Missions => missions;

    public int ActiveProgress { get; private set; }

    /// <summary>The points box last pressed, 1 to 5; 0 when none.</summary>
    public int m_PointsIndex;

    // A mission in this state can be claimed.
    private const int MissionComplete = 1;

    /// <summary>A daily or points mission can be claimed.</summary>
    public bool IsRedNotice() => missions.Values.Any(m => m.State == MissionComplete);

    public override void CleanUp()
    {
        missions.Clear();
        ActiveProgress = 0;
        m_PointsIndex = 0;
    }

    public void SetPointIndex(int index) => m_PointsIndex = index;

    public void SyncDailyMissionDataFromServer(LC_SYNC_DAILY_MISSION_UPDATE msg)
    {
        foreach (var mission in msg.DailyMissionList)
            missions[mission.MissionId] = mission;
        ActiveProgress = msg.ActiveProgress;
        this.CallChangeEvent();
    }
}
