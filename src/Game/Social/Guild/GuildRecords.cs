namespace Morvek.Social;

/// <summary>Who a guild record is about: the player's id, portrait and frame, name and level.</summary>
public abstract class GuildPersonRecord
{
    public long PlatformId { get; set; }
    public int IconId { get; set; }
    public int IconFrameId { get; set; }
    public string Name { get; set; } = "";
    public int Level { get; set; }

    protected void CleanUpPerson()
    {
        PlatformId = 0;
        IconId = 0;
        IconFrameId = 0;
        Name = "";
        Level = 0;
    }
}

/// <summary>One member of the player's guild.</summary>
public sealed class GuildMemberData : GuildPersonRecord
{
    /// <summary>Key of the member's position in the privilege table.</summary>
    public int Position { get; set; }

    public int Liveness { get; set; }

    /// <summary>Milliseconds since 1970 UTC.</summary>
    public long OfflineTime { get; set; }

    public bool isOnline { get; set; }

    /// <summary>Entry k: the damage dealt to the boss with key k + 1.</summary>
    public List<int> BossDamage { get; } = [];

    /// <summary>The member's last boss fight, in seconds since 1970 UTC.</summary>
    public long FightTime { get; set; }

    public int FightTimes { get; set; }

    public void CleanUp()
    {
        CleanUpPerson();
        Position = 0;
        Liveness = 0;
        OfflineTime = 0;
        isOnline = false;
        BossDamage.Clear();
        FightTime = 0;
        FightTimes = 0;
    }
}

/// <summary>A player asking to join the guild.</summary>
public sealed class GuildApplicantData : GuildPersonRecord
{
    public int FC { get; set; }
    public bool isOnline { get; set; }

    public void CleanUp()
    {
        CleanUpPerson();
        FC = 0;
        isOnline = false;
    }
}

/// <summary>A recommended guild, or one a search found.</summary>
public sealed class RecommendGuildData
{
    public int GuildId { get; set; }
    public int GuildIcon { get; set; }
    public string GuildName { get; set; } = "";
    public int GuildLevel { get; set; }
    public int MemberCount { get; set; }
    public int Liveness { get; set; }

    /// <summary>The player has applied to it.</summary>
    public bool isApply { get; set; }

    public void CleanUp()
    {
        GuildId = 0;
        GuildIcon = 0;
        GuildName = "";
        GuildLevel = 0;
        MemberCount = 0;
        Liveness = 0;
        isApply = false;
    }
}

/// <summary>One row of a boss's damage ranking.</summary>
public sealed class GuildBossDamageData : GuildPersonRecord
{
    public int Rank { get; set; }
    public int BossDamage { get; set; }

    public void CleanUp()
    {
        Rank = 0;
        CleanUpPerson();
        BossDamage = 0;
    }
}

/// <summary>One station task dealt to the player.</summary>
public sealed class GuildStationData
{
    /// <summary>Key in the station table.</summary>
    public int TaskId { get; set; }

    /// <summary>The server's id of this task, used in requests.</summary>
    public long TaskGuid { get; set; }

    /// <summary>A <see cref="GuildStationState"/> value.</summary>
    public int State { get; set; }

    /// <summary>When the work started, in seconds since 1970 UTC.</summary>
    public long BeginTime { get; set; }

    public List<long> HeroList { get; } = [];

    public void CleanUp()
    {
        TaskId = 0;
        TaskGuid = 0;
        State = 0;
        BeginTime = 0;
        HeroList.Clear();
    }
}

/// <summary>A camp that a station's hero slot asks for.</summary>
public sealed class GuildStationHeroCampData
{
    /// <summary>A <c>HeroCamp_T</c> value.</summary>
    public int Camp { get; set; }
}

public enum GuildStationState
{
    NOT_BEGIN = 1,
    DOING = 2,
    FINISH = 3,
}

/// <summary>The guild's join rule.</summary>
public enum JoinGuildConditionEnum
{
    NEED_PLAYER_VERIFICATION = 0,
    NEED_LEVEL_VERIFICATION = 1,
    ANYONE_CAN_NOT_JOIN = 2,
}

/// <summary>Index into a position's privilege list.</summary>
public enum GuildPrivilegeEnum
{
    ASSIGN_GUILD = 0,
    GUILD_BASE_MANAGER = 1,
    ANNOUNCEMENT_MANAGER = 2,
    MEMBER_MANAGER = 3,
    MAIL_MANAGER = 4,
    WORLD_RECRUIT = 5,
}
