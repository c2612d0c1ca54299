using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The player's guild. So far it keeps the server's last guild record, applicants, station tasks and
/// recommended guilds; clean-up empties it, also after the player has left the guild.
/// </summary>
public sealed class GuildData : OrvBase_Data
{
    public LC_GUILD_BASE_DATA_RET? BaseData { get; private set; }

    public LC_GUILD_APPLICANT_RET? Applicants { get; private set; }

    public LC_GUILD_STATION_RET? Stations { get; private set; }

    public LC_RECOMMEND_GUILD_LIST_RET? Recommended { get; private set; }

    /// <summary>Below 1 while the player is in no guild.</summary>
    public int GuildId => BaseData?.GuildBaseData?.GuildId ?? 0;

    /// <summary>The guild boss the boss screen shows.</summary>
    public int CurSelectBossId { get; set; }

    public override void CleanUp()
    {
        CurSelectBossId = 0;
        BaseData = null;
        Applicants = null;
        Stations = null;
        Recommended = null;
    }

    public void SyncGuildData(LC_GUILD_BASE_DATA_RET msg)
    {
        BaseData = msg;
        this.CallChangeEvent();
    }

    public void SyncAplicantData(LC_GUILD_APPLICANT_RET msg)
    {
        Applicants = msg;
        this.CallChangeEvent();
    }

    public void SyncStationData(LC_GUILD_STATION_RET msg)
    {
        Stations = msg;
        this.CallChangeEvent();
    }

    public void SyncRecommendData(LC_RECOMMEND_GUILD_LIST_RET msg)
    {
        Recommended = msg;
        this.CallChangeEvent();
    }
}

/// <summary>Result codes of guild operations.</summary>
public enum GuildOpResultEnum
{
    SUCCESS = 0,
    FAILED = 1,
    NO_RECOMMEND_GUILD = 2,
    NO_SEARCH_GUILD = 3,
    CREATE_GUILD_SUCCESS = 4,
    WORLD_GUILD_FULL = 5,
    GUILD_INIT_DATA_INVALID = 6,
    GUILD_NAME_INVALID = 7,
    GUILD_NAME_IS_EXIST = 8,
    PLAYER_JOIN_GUILD_SUCCESS = 9,
    PLAYER_ADD_APPLICANT_SUCCESS = 10,
    PLAYER_LEAVE_GUILD_SUCCESS = 11,
    NO_SUITABLE_GUILD = 12,
    PLAYER_HAS_GUILD = 13,
    PLAYER_JOIN_GUILD_IN_CD = 14,
    GUILD_IS_NOT_EXIST = 15,
    GUILD_MEMBER_FULL = 16,
    GUILD_NOT_ALLOW_ANYONE_JOIN = 17,
    PLAYER_NOT_MEET_LEVEL_VERIFICATION = 18,
    PLAYER_MODIFY_GUILD_SUCCESS = 19,
    GUILD_ANNOUNCEMENT_INVALID = 20,
    PLAYER_HAS_NOT_PRIVILEGE = 21,
    PLAYER_HAS_NOT_GUILD = 22,
    PLAYER_NOT_IN_THE_GUILD = 23,
    PLAYER_NOT_ALLOW_IMPEACH_SELF = 24,
    CHIEF_IS_ONLINE = 25,
    NOT_MEET_CONDITION_IMPEACH_TIME = 26,
    NOT_MEET_CONDITION_APPOINT = 27,
    GUILD_GUARDIAN_FULL = 28,
    GOLD_NOT_ENOUGH = 29,
    GUILD_NO_APPLICANT = 30,
    GUILD_MAIL_TITLE_INVALID = 31,
    GUILD_MAIL_CONTENT_INVALID = 32,
    GUILD_MAIL_SUCCESS = 33,
    GUILD_RECRUIT_CD = 34,
    GUILD_RECRUIT_SUCCESS = 35,
    CAN_FIGHT_WITH_BOSS = 36,
    CAN_NOT_FIGHT_WITH_BOSS = 37,
}
