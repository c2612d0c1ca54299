namespace Morvek.Social;

/// <summary>The daily missions' constants and kinds.</summary>
public static class MissionDefine
{
    public const int Invalid_MissionID = 0;

    /// <summary>The initial capacity of each mission dictionary.</summary>
    public const int Max_DailyMission_Count = 20;

    public enum MissionState
    {
        NONE = 0,

        /// <summary>The goal is reached; the reward waits.</summary>
        MISSIONSTATE_COMPLETE = 1,
        MISSIONSTATE_ACCEPT = 2,

        /// <summary>Locked until the player reaches a level.</summary>
        MISSIONSTATE_LIMIT = 3,

        /// <summary>The reward is claimed.</summary>
        MISSIONSTATE_GETBONUS = 4,
    }

    /// <summary>What a mission counts. The client tells only the points boxes from the rest.</summary>
    public enum DailyMissionType
    {
        None = -1,
        PointDailyMission = 0,
        DAILY_PVE_HOOK = 1,
        DAILY_SUMMON_TICKET = 2,
        DAILY_SUMMON_DIAMOND = 3,
        DAILY_BUY_COIN = 4,
        DAILY_GET_HOOKREWARD = 5,
        DAILY_FIGHT_ARENA = 6,
        DAILY_FIGHT_VALLEY = 7,
        DAILY_SHARE_GAME = 8,
        DAILY_LEVEL_UP = 9,
        DAILY_ENHANCE_EQUIP = 10,
        DAILY_FRIEND_CONTACT = 11,
        DAILY_UNION_CONTRIBUTION = 12,
        DAILY_UNION_HOLD = 13,
        DAILY_TEAM_EXPEDITION = 14,
        DAILY_SUPER_ARENA = 15,
        DAILY_PVE_CLIMB = 16,
        DAILY_UNION_BOSS = 17,
        Count = 18,
    }

    /// <summary>The points boxes: their numbers are also the ids of the points missions and their rows.</summary>
    public enum DailyPointsBox
    {
        Invalid = 0,
        Point_First = 1,
        Point_Second = 2,
        Point_Third = 3,
        Point_Fourth = 4,
        Point_Fifth = 5,
    }
}
