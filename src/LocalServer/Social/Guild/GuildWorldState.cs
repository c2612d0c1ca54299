namespace Morvek.LocalServer;

/// <summary>
/// Every guild of one server, with its members and applicants, the guild letters not yet collected
/// and the simulated players' clock. It is kept on the server's world record (see <see cref="GuildWorld"/>).
/// </summary>
public sealed class GuildWorldState : IPlayerState
{
    public static string Key => "guild-world";

    public bool Seeded { get; set; }

    public int NextGuildId { get; set; } = 1001;

    public List<GuildRecord> Guilds { get; set; } = [];

    /// <summary>When the simulated players last did something, in milliseconds.</summary>
    public long LastSimulationMs { get; set; }

    /// <summary>Which of the simulated players' doings comes next.</summary>
    public int SimulationTurn { get; set; }

    public GuildRecord? Find(int guildId) => Guilds.Find(g => g.Id == guildId);

    public GuildRecord? GuildOf(long playerGuid) => Guilds.Find(g => g.Members.Exists(m => m.Guid == playerGuid));
}

public sealed class GuildRecord
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public int Icon { get; set; }
    public int Level { get; set; } = 1;
    public int Liveness { get; set; }
    public string Announcement { get; set; } = "";
    public int JoinCondition { get; set; }
    public int JoinLevel { get; set; }
    public int BossId { get; set; } = 1;
    public int BossHp { get; set; }

    /// <summary>Rises with every change, so a member's client is sent the guild once for each change.</summary>
    public int Version { get; set; }

    /// <summary>When the guild last called for members, in milliseconds.</summary>
    public long LastRecruitMs { get; set; }

    public List<GuildMemberRecord> Members { get; set; } = [];

    public List<GuildApplicantRecord> Applicants { get; set; } = [];

    public GuildMemberRecord? Member(long guid) => Members.Find(m => m.Guid == guid);
}

/// <summary>Who a member or an applicant is, a real player or a simulated one, and how the guild shows them.</summary>
public abstract class GuildPersonRecord
{
    public long Guid { get; set; }
    public bool Simulated { get; set; }
    public string Name { get; set; } = "";
    public int Level { get; set; } = 1;
    public int Icon { get; set; }
    public int IconFrame { get; set; }
    public bool Online { get; set; }

    /// <summary>Takes who <paramref name="other"/> is and how it is shown.</summary>
    public void TakePerson(GuildPersonRecord other)
    {
        Guid = other.Guid;
        Simulated = other.Simulated;
        Name = other.Name;
        Level = other.Level;
        Icon = other.Icon;
        IconFrame = other.IconFrame;
        Online = other.Online;
    }
}

/// <summary>A member; a real player's name and level are read from their state.</summary>
public sealed class GuildMemberRecord : GuildPersonRecord
{
    public int Position { get; set; }
    public int Liveness { get; set; }
    public long OfflineMs { get; set; }

    /// <summary>The last boss fight, in seconds.</summary>
    public long FightTime { get; set; }

    public int FightTimes { get; set; }

    /// <summary>Entry k: damage dealt to boss k + 1.</summary>
    public List<int> BossDamage { get; set; } = [];

    /// <summary>The boss fight that was allowed and not yet reported; 0 for none.</summary>
    public int FightingBoss { get; set; }

    /// <summary>The boss's health when that fight began, which the fight's report counts its damage from; 0 for none.</summary>
    public int FightingBossHp { get; set; }
}

public sealed class GuildApplicantRecord : GuildPersonRecord
{
    public int Power { get; set; }

    /// <summary>When the player applied, in milliseconds.</summary>
    public long AppliedMs { get; set; }
}
