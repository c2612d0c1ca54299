/*
 * Holds the last reported state of one mission: DailyMissionData creates it, keeps it under its id
 * and overwrites it through fromData on later syncs that name it, while the form and its rows only
 * read it.
 */
using MissionRecord = Morvek.Schema.LC_SYNC_DAILY_MISSION_UPDATE.Types.DAILY_MISSION_DATA;

namespace Morvek.Social;

/// <summary>One daily mission or points box as the server reports it.</summary>
public sealed class Mission
{
    public int m_DailyMissionDataId;
    public int m_DailyMissionState;
    public int m_DailyMissionType;
    public int m_DailyMissionParam;
    public int m_PlayerLv;

    public Mission() => CleanUp();

    public int DailyMissionDataId { get => m_DailyMissionDataId; set => m_DailyMissionDataId = value; }

    public int DailyMissionState { get => m_DailyMissionState; set => m_DailyMissionState = value; }

    public int DailyMissionType { get => m_DailyMissionType; set => m_DailyMissionType = value; }

    /// <summary>The progress count.</summary>
    public int DailyMissionParam { get => m_DailyMissionParam; set => m_DailyMissionParam = value; }

    public int PlayerLv { get => m_PlayerLv; set => m_PlayerLv = value; }

    /// <summary>
    /// The type resets to None, which is -1, because 0 already means a points box; the state starts
    /// as in progress, not as 0.
    /// </summary>
    public void CleanUp()
    {
        m_DailyMissionDataId = MissionDefine.Invalid_MissionID;
        m_DailyMissionState = (int)MissionDefine.MissionState.MISSIONSTATE_ACCEPT;
        m_DailyMissionType = (int)MissionDefine.DailyMissionType.None;
        m_DailyMissionParam = 0;
        m_PlayerLv = 0;
    }

    /// <summary>
    /// Overwrites every field, so nothing of the earlier report survives; a null record throws
    /// before anything changes.
    /// </summary>
    public void fromData(MissionRecord d)
    {
        ArgumentNullException.ThrowIfNull(d);
        m_DailyMissionDataId = d.MissionId;
        m_DailyMissionState = d.State;
        m_DailyMissionType = d.MissionType;
        m_DailyMissionParam = d.Param;
        m_PlayerLv = d.PlayerLv;
    }
}
