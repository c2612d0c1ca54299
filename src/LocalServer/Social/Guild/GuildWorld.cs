using System.Text;
using Morvek.Schema;
using Member = Morvek.Schema.LC_GUILD_BASE_DATA_RET.Types.GUILD_MEMBER_DATA;

namespace Morvek.LocalServer;

/// <summary>
/// The guilds of a server, shared by its players: they are kept on a world record of their own, which
/// no listing of the server's players shows. Here too are the rules every guild request shares.
/// </summary>
public static class GuildWorld
{
    private const string WorldUuid = "~world";
    private const long MsPerSecond = 1000;
    private const int MembersBase = 20;
    private const int MembersPerLevel = 5;

    /// <summary>A real member counts as online while their link has ticked within this time.</summary>
    private const long OnlineWindowMs = 5000;

    private const string ReferenceMark = "#{";

    /// <summary>The world record of the player's server, made at first use.</summary>
    public static PlayerRecord Record(PlayerContext context)
    {
        var worldServer = -context.Player.ServerId;
        return context.Store.FindPlayer(WorldUuid, worldServer) ?? context.Store.CreatePlayer(WorldUuid, worldServer, context.NowMs);
    }

    public static T WorldState<T>(PlayerContext context) where T : class, IPlayerState, new() => context.Store.State<T>(Record(context));

    /// <summary>The guilds, seeded with the simulated ones at first use.</summary>
    public static GuildWorldState Load(PlayerContext context)
    {
        var world = WorldState<GuildWorldState>(context);
        if (!world.Seeded)
            GuildSimulation.Seed(context, world);
        return world;
    }

    public static int MemberMax(GuildRecord guild) => MembersBase + (MembersPerLevel * Math.Max(0, guild.Level - 1));

    public static bool HasPrivilege(PlayerContext context, GuildMemberRecord member, int privilege) =>
        context.Tables.Get<TableGuildPrivilege>().Find(member.Position) is { } row
        && privilege < row.Privilege.Count && row.Privilege[privilege] != 0;

    public static int BossMaxHp(PlayerContext context, int bossId) => context.Tables.Get<TableGuildBoss>().Find(bossId)?.MaxHP ?? 0;

    /// <summary>The client's measure: a character of three UTF-8 bytes counts 2, an ASCII character 1.</summary>
    public static int DisplayLength(string text)
    {
        var bytes = Encoding.UTF8.GetByteCount(text);
        return bytes - ((bytes - text.Length) / 2);
    }

    /// <summary>A text a member wrote: not empty, not too long, no text reference (the client would resolve it), no banned word.</summary>
    public static bool IsFitText(PlayerContext context, string text, int maxLength) =>
        text.Length > 0
        && (maxLength <= 0 || DisplayLength(text) <= maxLength)
        && !text.StartsWith(ReferenceMark, StringComparison.Ordinal)
        && !text.Any(char.IsControl)
        && !HasBannedWord(context, text);

    public static bool HasBannedWord(PlayerContext context, string text) =>
        context.Tables.Get<TableStrSensitive>().Rows
            .Select(r => r.StrSensitive.Replace(" ", "", StringComparison.Ordinal))
            .Any(word => word.Length > 0 && text.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>Marks a guild changed, so its members' clients are sent it again.</summary>
    public static void Touch(GuildRecord guild) => guild.Version++;

    public static void Result(LinkContext context, int code, int guildId = 0) =>
        context.Send(new LC_GUILD_COMMON_RESULT { ResultCode = code, GuildId = guildId });

    /// <summary>Refreshes a real member's name, level and head from their own states, and their online mark.</summary>
    public static void Refresh(PlayerContext context, GuildMemberRecord member)
    {
        if (member.Simulated || context.Store.FindPlayerByGuid(member.Guid) is not { } player)
            return;
        var state = context.Store.State<PlayerBaseState>(player);
        member.Name = state.Name;
        member.Level = state.Level;
        member.Icon = state.HeadIcon;
        member.IconFrame = state.HeadFrame;
        if (member.Guid == context.Player.Guid)
        {
            member.Online = true;
            member.OfflineMs = context.NowMs;
        }
        else
        {
            member.Online = context.NowMs - member.OfflineMs <= OnlineWindowMs;
        }
    }

    /// <summary>The guild and its members as the client keeps them; an empty guild (id 0) for none.</summary>
    public static LC_GUILD_BASE_DATA_RET BaseData(PlayerContext context, GuildRecord? guild)
    {
        var message = new LC_GUILD_BASE_DATA_RET { GuildBaseData = new() };
        if (guild is null)
            return message;
        var chief = guild.Members.Find(m => m.Position == GuildPosition.Chief);
        message.GuildBaseData = new LC_GUILD_BASE_DATA_RET.Types.GUILD_BASE_DATA
        {
            GuildId = guild.Id,
            Level = guild.Level,
            Name = guild.Name,
            Icon = guild.Icon,
            ChiefName = chief?.Name ?? "",
            Liveness = guild.Liveness,
            Announcement = guild.Announcement,
            JoinCondition = guild.JoinCondition,
            JoinLevel = guild.JoinLevel,
            BossId = guild.BossId,
            BossHp = guild.BossHp,
        };
        foreach (var member in guild.Members)
        {
            Refresh(context, member);
            message.GuildMember.Add(new Member
            {
                PlatformId = member.Guid,
                Icon = member.Icon,
                IconFrame = member.IconFrame,
                Name = member.Name,
                Level = member.Level,
                Position = member.Position,
                TotalLiveness = member.Liveness,
                WeeklyLiveness = member.Liveness,
                Online = member.Online,
                OfflineTime = member.OfflineMs,
                FightTime = member.FightTime,
                FightTimes = member.FightTimes,
                BossDamage = { member.BossDamage },
            });
        }
        return message;
    }

    public static LC_GUILD_APPLICANT_RET Applicants(GuildRecord? guild)
    {
        var message = new LC_GUILD_APPLICANT_RET();
        foreach (var applicant in guild?.Applicants ?? [])
        {
            message.Applicant.Add(new LC_GUILD_APPLICANT_RET.Types.GUILD_APPLICANT_DATA
            {
                PlatformId = applicant.Guid,
                Icon = applicant.Icon,
                IconFrame = applicant.IconFrame,
                Name = applicant.Name,
                Level = applicant.Level,
                CombatPower = applicant.Power,
                Online = applicant.Online,
            });
        }
        return message;
    }

    /// <summary>Sends the guild to the asking player, and notes it as sent.</summary>
    public static void SendGuild(LinkContext context, GuildWorldState world)
    {
        var guild = world.GuildOf(context.Player.Guid);
        var own = context.State<GuildPlayerState>();
        context.Send(BaseData(context, guild));
        own.SentGuildId = guild?.Id ?? 0;
        own.SentVersion = guild?.Version ?? 0;
        if (guild?.Member(context.Player.Guid) is { } me && HasPrivilege(context, me, GuildPrivilege.MemberManager))
        {
            context.Send(Applicants(guild));
            own.SentApplicants = guild.Applicants.Count;
        }
    }

    public static long NowSeconds(PlayerContext context) => context.NowMs / MsPerSecond;

    /// <summary>A real player joins a guild: their applications elsewhere end, and they get station tasks.</summary>
    public static GuildMemberRecord Join(PlayerContext context, GuildWorldState world, GuildRecord guild, long guid, int position)
    {
        foreach (var other in world.Guilds)
            other.Applicants.RemoveAll(a => a.Guid == guid);
        var member = new GuildMemberRecord { Guid = guid, Position = position, OfflineMs = context.NowMs };
        guild.Members.Add(member);
        Refresh(context, member);
        Touch(guild);
        return member;
    }
}
