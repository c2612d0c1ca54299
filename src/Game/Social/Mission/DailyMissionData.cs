using Morvek.Net;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The daily missions and the five points boxes: each mission counts the player's progress toward its
/// goal and, once complete, is claimed for a reward and activity points; the server resets them daily.
/// </summary>
public sealed class DailyMissionData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,

        /// <summary>The daily reset time moved forward: a new day began.</summary>
        ForceRefresh = 1,
    }

    private readonly OrvOrderDictionary<int, Mission> _dailyMissionDic = new(MissionDefine.Max_DailyMission_Count);
    private readonly List<Mission> _mSortDailyMissionList = [];
    private readonly OrvComparer<Mission> _mComparerNormal;
    private readonly OrvOrderDictionary<int, Mission> _PointsMissionDic = new(MissionDefine.Max_DailyMission_Count);
    private readonly List<Mission> _mSortPointsMissionList = [];
    private readonly OrvComparer<Mission> _mComparerPoint;

    /// <summary>Activity points collected today.</summary>
    public int m_PointsProgress;

    /// <summary>Milliseconds since 1970 UTC of the next daily reset; 0 before the first synchronisation.</summary>
    public long RefreshTimeStamp;

    /// <summary>The points box last pressed, 1 to 5; 0 when none.</summary>
    public int m_PointsIndex;

    public DailyMissionData()
    {
        _mComparerNormal = new OrvComparer<Mission>(SortNormal);
        _mComparerPoint = new OrvComparer<Mission>(SortPoint);
    }

    public override bool Init()
    {
        m_PointsProgress = 0;
        m_PointsIndex = 0;
        return base.Init();
    }

    /// <summary>A restart returns to the state after Init: no missions, no boxes, no reset time of the last account.</summary>
    public override void CleanUp()
    {
        _dailyMissionDic.Clear();
        _mSortDailyMissionList.Clear();
        _PointsMissionDic.Clear();
        _mSortPointsMissionList.Clear();
        m_PointsIndex = 0;
        m_PointsProgress = 0;
        RefreshTimeStamp = 0;
    }

    public void SyncDailyMissionDataFromServer(LC_SYNC_DAILY_MISSION_UPDATE msg)
    {
        // A new day: yesterday's claims must not linger on missions or boxes the message leaves out.
        var newDay = RefreshTimeStamp != 0 && RefreshTimeStamp < msg.RefreshTime;
        if (newDay)
        {
            _dailyMissionDic.Clear();
            _PointsMissionDic.Clear();
        }
        foreach (var entry in msg.DailyMissionList)
        {
            if (entry is null)
                continue;
            if (_dailyMissionDic.TryGetValue(entry.MissionId, out var mission) || _PointsMissionDic.TryGetValue(entry.MissionId, out mission))
            {
                mission.fromData(entry);
                continue;
            }
            mission = new Mission();
            mission.fromData(entry);
            var isPoints = entry.MissionType == (int)MissionDefine.DailyMissionType.PointDailyMission;
            (isPoints ? _PointsMissionDic : _dailyMissionDic).Add(entry.MissionId, mission);
        }
        m_PointsProgress = msg.ActiveProgress;
        if (newDay)
            this.CallChangeEvent(EventIds.ForceRefresh);
        RefreshTimeStamp = msg.RefreshTime;
        this.CallChangeEvent();
    }

    /// <summary>The ordinary missions: complete first, then in progress, locked by unlock level, claimed; ties by id.</summary>
    public IReadOnlyList<Mission> GetDailyMissionList()
    {
        _mSortDailyMissionList.Clear();
        _mSortDailyMissionList.AddRange(_dailyMissionDic.Values);
        _mSortDailyMissionList.Sort(_mComparerNormal);
        return _mSortDailyMissionList.AsReadOnly();
    }

    /// <summary>The points missions by ascending id.</summary>
    public IReadOnlyList<Mission> GetPointMissionList()
    {
        _mSortPointsMissionList.Clear();
        _mSortPointsMissionList.AddRange(_PointsMissionDic.Values);
        _mSortPointsMissionList.Sort(_mComparerPoint);
        return _mSortPointsMissionList.AsReadOnly();
    }

    /// <summary>The player level the mission's feature opens at; 0 without a feature or its row.</summary>
    public static int GetLimitLevel(TableDailyMission? m) =>
        m is { FunctionId: > 0 } && TableManager.GetFunctionInfoByID(m.FunctionId) is { } row ? row.PlayerLevel : 0;

    public void SetPointIndex(int index) => m_PointsIndex = index;

    /// <summary>A mission or points box can be claimed.</summary>
    public bool IsRedNotice() =>
        _dailyMissionDic.Values.Any(IsComplete) || _PointsMissionDic.Values.Any(IsComplete);

    private static bool IsComplete(Mission m) => m.DailyMissionState == (int)MissionDefine.MissionState.MISSIONSTATE_COMPLETE;

    private static int SortNormal(Mission a, Mission b)
    {
        if (a.DailyMissionState != b.DailyMissionState)
            return a.DailyMissionState.CompareTo(b.DailyMissionState);
        if (a.DailyMissionState == (int)MissionDefine.MissionState.MISSIONSTATE_LIMIT)
        {
            var levels = GetLimitLevel(TableManager.GetDailyMissionByID(a.DailyMissionDataId))
                .CompareTo(GetLimitLevel(TableManager.GetDailyMissionByID(b.DailyMissionDataId)));
            if (levels != 0)
                return levels;
        }
        return a.DailyMissionDataId.CompareTo(b.DailyMissionDataId);
    }

    private static int SortPoint(Mission a, Mission b) => a.DailyMissionDataId.CompareTo(b.DailyMissionDataId);

    /// <summary>Claims a completed mission, or points box 1 to 5, holding its button until the answer.</summary>
    public static void Claim(int missionId, RequestHold hold) => hold.Send(new CL_DAILY_MISSION_COMPLETE { MissionId = missionId });

    /// <summary>A claim's button, held until the missions' sync or the refusal.</summary>
    public static RequestHold ClaimHold(Button? button) => new(button, PacketID.PACKET_LC_SYNC_DAILY_MISSION_UPDATE);
}
