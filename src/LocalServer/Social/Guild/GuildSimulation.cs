using System.Globalization;
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The simulated adventurers of a server: they run guilds of their own, apply to the players' guilds,
/// accept players who apply to theirs, fight the guild bosses, chat and call for members, so that every
/// guild screen and chat channel has something true to show.
/// </summary>
public static class GuildSimulation
{
    /// <summary>How often the simulated players do one thing, in milliseconds.</summary>
    public const long IntervalMs = 40_000;

    /// <summary>A simulated chief answers a player's application after this long.</summary>
    private const long AnswerDelayMs = 30_000;

    private const int ApplicantsAtMost = 6;

    // Simulated players' ids lie far above the server's own series, which players, heroes and gear share.
    private const long SimulatedGuids = 4_000_000_000_000_000;
    private const long SimulatedGuidRange = 1L << 40;
    private const int FirstHeroIcon = 30000001;
    private const int HeroIcons = 12;
    private const int NoFrame = 0;

    // The chat's notice kinds for winning streaks, and how rarely a word in the world is one.
    private const int ArenaStreak = 2;
    private const int RoyalArenaStreak = 3;
    private const int StreakOdds = 3;
    private const int IconPart = 100;
    private const int BackgroundPart = 10000;

    private static readonly string[] GuildNames =
        ["Emberwatch", "Moonhollow", "Lanternfall", "Thornvale", "Starkeep", "Ravencrest", "Acornhall"];

    private static readonly string[] Announcements =
    [
        "Boss every evening. Bring snacks!",
        "Friendly folk, no pressure. Say hi in chat.",
        "We send heroes to the outposts daily.",
        "Reach level 20 and help with the boss.",
        "Old friends from the valley. All welcome.",
        "Quiet guild for quiet heroes.",
        "Top damage on the boss gets bragging rights.",
    ];

    private static readonly string[] Names =
    [
        "Brindle", "Oswin", "Maela", "Tamsin", "Corvin", "Isolde", "Pippa", "Rowan", "Fenna", "Galen", "Wren", "Lysa",
        "Bram", "Odile", "Quill", "Sable", "Tobin", "Elowen", "Hale", "Juniper", "Kestrel", "Marlo", "Nim", "Perrin",
        "Rosalind", "Silas", "Thea", "Ulric", "Vesper", "Wynn", "Yara", "Zephyr", "Alder", "Briar", "Cedric", "Dahlia",
    ];

    private static readonly string[] WorldLines =
    [
        "Anyone up for the tower tonight?",
        "Finally got my archer to five stars!",
        "Which camp is best against the Bogmaw?",
        "Good morning, realm!",
        "Tip: heal before the boss's big swing.",
        "Looking for a friendly guild, level 18 here.",
        "The valley's third layer is tough...",
        "Who else is saving diamonds for summons?",
    ];

    private static readonly string[] GuildLines =
    [
        "Boss is down to half, keep going!",
        "I put three heroes on the outposts.",
        "Welcome to the new folks!",
        "Who needs a spirit hero for a post?",
        "Great hits on the boss today, team.",
        "Back in an hour, good luck everyone.",
    ];

    /// <summary>
    /// The simulated players' own dice, from the realm and the turn: they never take a draw from the
    /// server's chance, so what a player's own requests draw stays the same with or without them.
    /// </summary>
    private static Random Dice(PlayerContext context, GuildWorldState world) =>
        new(HashCode.Combine(context.Player.ServerId, world.SimulationTurn, world.LastSimulationMs));

    public static void Seed(PlayerContext context, GuildWorldState world)
    {
        var random = Dice(context, world);
        world.Seeded = true;
        world.LastSimulationMs = context.NowMs;
        ChatLog.PostSystem(context, "#{7230}");
        var bosses = context.Tables.Get<TableGuildBoss>().Rows.Count;
        var names = 0;
        for (var g = 0; g < GuildNames.Length; g++)
        {
            var guild = new GuildRecord
            {
                Id = world.NextGuildId++,
                Name = GuildNames[g],
                Icon = Emblem(context, random),
                Level = 1 + (g % 4),
                Announcement = Announcements[g % Announcements.Length],
                JoinCondition = g % 3 == 2 ? 2 : g % 2,
                JoinLevel = 10 + (10 * (g % 3)),
                BossId = Math.Max(1, Math.Min(bosses, 1 + (g % 3))),
            };
            guild.BossHp = GuildWorld.BossMaxHp(context, guild.BossId) * (40 + random.Next(50)) / 100;
            var size = 6 + random.Next(8);
            for (var m = 0; m < size; m++)
            {
                var member = Simulated(context, random, Names[names++ % Names.Length], m == 0 ? GuildPosition.Chief : m < 3 ? GuildPosition.Elder : GuildPosition.Member);
                for (var b = 1; b <= bosses; b++)
                    member.BossDamage.Add(b <= guild.BossId ? random.Next(4) * GuildWorld.BossMaxHp(context, b) / 20 : 0);
                guild.Members.Add(member);
            }
            guild.Liveness = guild.Members.Sum(m => m.Liveness);
            world.Guilds.Add(guild);
        }
        // The realm has been talking before the player came.
        SayInWorldAtSeed(context, world);
    }

    private static void SayInWorldAtSeed(PlayerContext context, GuildWorldState world)
    {
        for (var i = 0; i < 3; i++)
        {
            var guild = world.Guilds[i % world.Guilds.Count];
            Say(context, ChatLog.World, guild.Id, guild.Members[(i + 1) % guild.Members.Count], WorldLines[i]);
        }
        var open = world.Guilds.First(g => g.JoinCondition == 1);
        PostRecruit(context, open, open.Members[0]);
        var random = Dice(context, world);
        PostStreak(context, random, world, ArenaStreak);
        PostStreak(context, random, world, RoyalArenaStreak);
    }

    /// <summary>
    /// A simulated fighter's winning streak in the arena or the royal arena: the streak's row number
    /// and the fighter's name, from which each client writes the notice and its link.
    /// </summary>
    private static void PostStreak(PlayerContext context, Random random, GuildWorldState world, int noticeType)
    {
        var streaks = noticeType == ArenaStreak
            ? context.Tables.Get<TableArenaWinStreak>().Rows.Select(r => r.Id).ToList()
            : context.Tables.Get<TableRoyalArenaWinStreak>().Rows.Select(r => r.Id).ToList();
        if (streaks.Count == 0)
            return;
        var guild = world.Guilds[random.Next(world.Guilds.Count)];
        var fighter = guild.Members[random.Next(guild.Members.Count)];
        var streak = streaks[random.Next(streaks.Count)].ToString(CultureInfo.InvariantCulture);
        ChatLog.Post(context, new ChatRecord
        {
            Channel = ChatLog.World,
            GuildId = guild.Id,
            SenderGuid = fighter.Guid,
            Name = fighter.Name,
            Level = fighter.Level,
            Icon = fighter.Icon,
            Frame = fighter.IconFrame,
            Content = fighter.Name,
            NoticeType = noticeType,
            Params = [streak, fighter.Name],
        });
    }

    private static GuildMemberRecord Simulated(PlayerContext context, Random random, string name, int position) => new()
    {
        Guid = SimulatedGuids + random.NextInt64(SimulatedGuidRange),
        Simulated = true,
        Name = name,
        Level = 12 + random.Next(40),
        Icon = FirstHeroIcon + random.Next(HeroIcons),
        IconFrame = NoFrame,
        Position = position,
        Liveness = 20 * random.Next(40),
        Online = random.Next(3) == 0,
        OfflineMs = context.NowMs - (60_000L * random.Next(60 * 24 * 3)),
    };

    /// <summary>A random emblem from the logo table's parts.</summary>
    public static int Emblem(PlayerContext context, Random random)
    {
        var logos = context.Tables.Get<TableGuildLogo>().Rows.Select(r => r.ID).ToList();
        int Pick(int from)
        {
            var parts = logos.Count(id => id > from && id < from + IconPart);
            return parts < 1 ? 1 : 1 + random.Next(parts);
        }
        return (Pick(100) * BackgroundPart) + (Pick(200) * IconPart) + Pick(300);
    }

    /// <summary>
    /// Once an interval someone applies to the player's guild, and one more thing happens, in turn: a
    /// call for members, a word in the world, a word in the guild, a blow at the guild's boss.
    /// The chiefs answer applications that have waited at every tick.
    /// </summary>
    public static void Tick(PushContext context, GuildWorldState world)
    {
        AnswerApplications(context, world);
        if (context.NowMs - world.LastSimulationMs < IntervalMs)
            return;
        world.LastSimulationMs = context.NowMs;
        var random = Dice(context, world);
        ApplyToPlayersGuild(context, random, world);
        switch (world.SimulationTurn++ % 4)
        {
            case 0:
                Recruit(context, random, world);
                break;
            case 1:
                SayInWorld(context, random, world);
                break;
            case 2:
                SayInGuild(context, random, world);
                break;
            default:
                FightBoss(context, random, world);
                break;
        }
    }

    private static void AnswerApplications(PushContext context, GuildWorldState world)
    {
        foreach (var guild in world.Guilds.Where(g => g.Members.TrueForAll(m => m.Simulated)))
        {
            foreach (var applicant in guild.Applicants.Where(a => !a.Simulated && context.NowMs - a.AppliedMs >= AnswerDelayMs).ToList())
            {
                guild.Applicants.Remove(applicant);
                if (world.GuildOf(applicant.Guid) is null && guild.Members.Count < GuildWorld.MemberMax(guild))
                    GuildWorld.Join(context, world, guild, applicant.Guid, GuildPosition.Member);
            }
        }
    }

    private static GuildRecord? PlayersGuild(PushContext context, GuildWorldState world) => world.GuildOf(context.Player.Guid);

    private static void ApplyToPlayersGuild(PushContext context, Random random, GuildWorldState world)
    {
        if (PlayersGuild(context, world) is not { } guild || guild.JoinCondition == 2 || guild.Applicants.Count >= ApplicantsAtMost)
            return;
        var member = Simulated(context, random, Names[random.Next(Names.Length)], GuildPosition.Member);
        var applicant = new GuildApplicantRecord { Power = 1000 * member.Level + random.Next(5000), AppliedMs = context.NowMs };
        applicant.TakePerson(member);
        guild.Applicants.Add(applicant);
    }

    private static void Recruit(PushContext context, Random random, GuildWorldState world)
    {
        var open = world.Guilds.Where(g => g.JoinCondition != 2 && g.Members.TrueForAll(m => m.Simulated)).ToList();
        if (open.Count == 0)
            return;
        var guild = open[random.Next(open.Count)];
        guild.LastRecruitMs = context.NowMs;
        PostRecruit(context, guild, guild.Members[0]);
    }

    /// <summary>The notice that a guild seeks members: its name, the level it asks and its id, for the link.</summary>
    public static void PostRecruit(PlayerContext context, GuildRecord guild, GuildMemberRecord sender) =>
        ChatLog.Post(context, new ChatRecord
        {
            Channel = ChatLog.World,
            GuildId = guild.Id,
            SenderGuid = sender.Guid,
            Name = sender.Name,
            Level = sender.Level,
            Icon = sender.Icon,
            Frame = sender.IconFrame,
            Content = guild.Name,
            NoticeType = 1,
            Params = [guild.Name, guild.JoinLevel.ToString(CultureInfo.InvariantCulture), guild.Id.ToString(CultureInfo.InvariantCulture)],
        });

    private static void SayInWorld(PushContext context, Random random, GuildWorldState world)
    {
        // Now and then the realm hears of someone's winning streak instead.
        if (random.Next(StreakOdds) == 0)
        {
            PostStreak(context, random, world, random.Next(2) == 0 ? ArenaStreak : RoyalArenaStreak);
            return;
        }
        var guild = world.Guilds[random.Next(world.Guilds.Count)];
        var sims = guild.Members.Where(m => m.Simulated).ToList();
        if (sims.Count == 0)
            return;
        Say(context, ChatLog.World, guild.Id, sims[random.Next(sims.Count)], WorldLines[random.Next(WorldLines.Length)]);
    }

    private static void SayInGuild(PushContext context, Random random, GuildWorldState world)
    {
        if (PlayersGuild(context, world) is not { } guild)
        {
            SayInWorld(context, random, world);
            return;
        }
        var sims = guild.Members.Where(m => m.Simulated).ToList();
        if (sims.Count > 0)
            Say(context, ChatLog.Guild, guild.Id, sims[random.Next(sims.Count)], GuildLines[random.Next(GuildLines.Length)]);
    }

    private static void Say(PlayerContext context, int channel, int guildId, GuildMemberRecord sender, string text) =>
        ChatLog.Post(context, new ChatRecord
        {
            Channel = channel,
            GuildId = guildId,
            SenderGuid = sender.Guid,
            Name = sender.Name,
            Level = sender.Level,
            Icon = sender.Icon,
            Frame = sender.IconFrame,
            Content = text,
        });

    /// <summary>A simulated member of the player's guild hits its boss, never for the last blow: that is left to the players.</summary>
    private static void FightBoss(PushContext context, Random random, GuildWorldState world)
    {
        if (PlayersGuild(context, world) is not { } guild || guild.BossHp <= 1)
        {
            SayInWorld(context, random, world);
            return;
        }
        var sims = guild.Members.Where(m => m.Simulated).ToList();
        if (sims.Count == 0)
            return;
        var member = sims[random.Next(sims.Count)];
        var damage = Math.Min(guild.BossHp - 1, Math.Max(1, GuildWorld.BossMaxHp(context, guild.BossId) * (2 + random.Next(4)) / 100));
        while (member.BossDamage.Count < guild.BossId)
            member.BossDamage.Add(0);
        member.BossDamage[guild.BossId - 1] += damage;
        member.FightTime = GuildWorld.NowSeconds(context);
        member.FightTimes++;
        guild.BossHp -= damage;
        GuildWorld.Touch(guild);
    }
}
