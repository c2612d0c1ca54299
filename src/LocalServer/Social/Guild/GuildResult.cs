/*
 * Holds the numbers that guild code shares with the client and the tables. GuildWorld.Result sends
 * a result code, with an optional guild id. GuildWorld.HasPrivilege joins the other two sets: a
 * member's position finds the table row, and the privilege indexes that row's list, where a
 * nonzero entry grants the right.
 */
namespace Morvek.LocalServer;

/// <summary>The result codes of LC_GUILD_COMMON_RESULT that the server sends.</summary>
public static class GuildResult
{
    public const int Success = 0;
    public const int NoRecommendGuild = 2;
    public const int NoSearchGuild = 3;
    public const int CreateGuildSuccess = 4;
    public const int GuildInitDataInvalid = 6;
    public const int GuildNameInvalid = 7;
    public const int GuildNameIsExist = 8;
    public const int PlayerJoinGuildSuccess = 9;
    public const int PlayerAddApplicantSuccess = 10;
    public const int PlayerLeaveGuildSuccess = 11;
    public const int NoSuitableGuild = 12;
    public const int PlayerHasGuild = 13;
    public const int PlayerJoinGuildInCd = 14;
    public const int GuildIsNotExist = 15;
    public const int GuildMemberFull = 16;
    public const int GuildNotAllowAnyoneJoin = 17;
    public const int PlayerNotMeetLevelVerification = 18;
    public const int PlayerModifyGuildSuccess = 19;
    public const int GuildAnnouncementInvalid = 20;
    public const int PlayerHasNotPrivilege = 21;
    public const int PlayerHasNotGuild = 22;
    /// <summary>
    /// Sent when a station refresh can't be paid; the handler then returns before renewing tasks.
    /// </summary>
    public const int GoldNotEnough = 29;
    public const int GuildNoApplicant = 30;
    public const int GuildMailTitleInvalid = 31;
    public const int GuildMailContentInvalid = 32;
    public const int GuildMailSuccess = 33;
    public const int GuildRecruitCd = 34;
    public const int GuildRecruitSuccess = 35;
    public const int CanFightWithBoss = 36;
    public const int CanNotFightWithBoss = 37;
}

/// <summary>Index into a position's privilege list.</summary>
public static class GuildPrivilege
{
    /// <summary>
    /// The list counts from zero, so 1 reads its second entry; an index past the end denies the
    /// right.
    /// </summary>
    public const int BaseManager = 1;
    public const int AnnouncementManager = 2;
    /// <summary>
    /// Also decides whether GuildWorld.SendGuild adds the applicant list.
    /// </summary>
    public const int MemberManager = 3;
    public const int MailManager = 4;
    public const int WorldRecruit = 5;
}

/// <summary>Member positions, keys of the privilege table.</summary>
public static class GuildPosition
{
    /// <summary>
    /// GuildWorld.BaseData takes the chief's name from the first member holding this, or sends an
    /// empty name.
    /// </summary>
    public const int Chief = 1;
    public const int Deputy = 2;
    public const int Elder = 3;
    public const int Member = 4;
}
