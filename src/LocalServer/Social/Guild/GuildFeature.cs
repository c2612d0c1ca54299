/*
 * Answers the client's guild requests and keeps each linked player's picture of their guild
 * current. Handlers load the shared world through GuildWorld.Load, find the caller's guild by
 * their guid, and run their checks; a failed check usually answers with a code through
 * GuildWorld.Result and leaves the guild unchanged. After a successful change the caller is sent
 * the guild at once, while other members learn of it on their own tick, where OnTick compares the
 * guild with the marks in GuildPlayerState. Handlers that cost gold take it only after the other
 * checks, because nothing later gives it back.
 */
using System.Globalization;
using Morvek.Schema;
using AttrType = Morvek.Schema.CL_MODIFY_GUILD_ATTR.Types.ATTR_TYPE;
using BasicOp = Morvek.Schema.CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE;
using MemberOp = Morvek.Schema.CL_GUILD_MEMBER_OP_REQ.Types.OP_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// Guilds: founding, finding, joining and leaving one, its name, emblem, announcement and join rule,
/// its applicants, letters to its members and its call for members. Each member's client is sent the
/// guild again whenever it changed, by whomever.
/// </summary>
public sealed class GuildFeature : ITimedFeature
{
    /// <summary>
    /// The numbers from here to ModifyInfoCost are keys passed to Tables.Config, not the settings
    /// themselves: founding a guild costs whatever entry 49 holds, not 49 gold.
    /// </summary>
    private const int CreateGuildCost = 49;
    private const int NameLengthMin = 50;
    private const int NameLengthMax = 51;
    private const int AnnouncementLength = 52;
    private const int MailTitleLength = 53;
    private const int MailContentLength = 54;
    /// <summary>
    /// The entries behind EnterCd and RecruitCd are in seconds; they are multiplied by MsPerSecond
    /// before being compared with NowMs.
    /// </summary>
    private const int EnterCd = 66;
    private const int RecruitCd = 67;
    private const int ModifyInfoCost = 68;
    private const long MsPerSecond = 1000;
    /// <summary>
    /// Caps both the recommended list and the search results.
    /// </summary>
    private const int RecommendedAtMost = 10;
    /// <summary>
    /// Join conditions run from 0 to this value: 0 leads to an application, ByLevel admits at once
    /// from JoinLevel up, and Closed turns players away. A new condition needs this bound raised
    /// and a branch in BasicOperation, whose last branch treats whatever is left as an application.
    /// </summary>
    private const int LastCondition = 2;
    private const int Closed = 2;
    private const int ByLevel = 1;
    /// <summary>
    /// An emblem is one number holding three parts: the last two decimal digits, the two before
    /// them, and everything from 10000 up. IsEmblem takes it apart with these two divisors.
    /// </summary>
    private const int IconPart = 100;
    private const int BackgroundPart = 10000;

    // A name goes into the system line's text reference, so it may not hold the reference's marks.
    private const string ReferenceMarks = "#{}*";

    public LoginSlot LoginSlot => LoginSlot.Guild;

    /// <summary>
    /// Sends the guild without looking at the sent marks, since they cannot tell what a client that
    /// has just logged in still holds.
    /// </summary>
    public void OnLogin(LoginContext context)
    {
        var world = GuildWorld.Load(context);
        GuildWorld.SendGuild(context, world);
    }

    /// <summary>The guild again when it changed, the applicants when their number changed; and the simulated players' doings.</summary>
    public void OnTick(PushContext context)
    {
        var world = GuildWorld.Load(context);
        // The simulation runs before the comparison below, so that what it changes in this
        // player's guild can go out on the same tick.
        GuildSimulation.Tick(context, world);
        var guild = world.GuildOf(context.Player.Guid);
        // Stamped on every tick of a guild member, so once the ticks stop the value stays at the
        // last moment the player was seen. The stamp alone does not enter the comparison below and
        // causes no sending.
        if (guild?.Member(context.Player.Guid) is { } me)
            me.OfflineMs = context.NowMs;
        var own = context.State<GuildPlayerState>();
        // Having no guild counts as id 0 and version 0, while the marks start at -1, so even a
        // player without a guild differs from a fresh state. The applicant count is compared only
        // once SentApplicants has left -1. That comparison matters because Apply adds an applicant
        // without calling Touch: a client last sent 3 applicants is sent the guild again when
        // there are 4.
        if ((guild?.Id ?? 0) != own.SentGuildId || (guild?.Version ?? 0) != own.SentVersion
            || (guild is not null && own.SentApplicants >= 0 && guild.Applicants.Count != own.SentApplicants))
            GuildWorld.SendGuild(context, world);
    }

    public void Register(RequestHandlers handlers)
    {
        handlers.On<CL_CREATE_GUILD>(Create);
        handlers.On<CL_RECOMMEND_GUILD_LIST>((context, _) => Recommend(context));
        handlers.On<CL_SEARCH_GUILD_REQ>(Search);
        handlers.On<CL_GET_GUILD_DATA>(GetData);
        handlers.On<CL_GUILD_BASIC_OP_REQ>(BasicOperation);
        handlers.On<CL_MODIFY_GUILD_ATTR>(Modify);
        handlers.On<CL_GUILD_MEMBER_OP_REQ>(MemberOperation);
    }

    private static void Create(RequestContext context, CL_CREATE_GUILD request)
    {
        var world = GuildWorld.Load(context);
        if (world.GuildOf(context.Player.Guid) is not null)
        {
            GuildWorld.Result(context, GuildResult.PlayerHasGuild);
            return;
        }
        var name = request.GuildName;
        // No guild is passed as the caller's own, so the name is compared with those of all
        // existing guilds.
        if (NameFault(context, world, name, null) is { } fault)
        {
            GuildWorld.Result(context, fault);
            return;
        }
        if (!IsEmblem(context, request.GuildIcon))
        {
            GuildWorld.Result(context, GuildResult.GuildInitDataInvalid);
            return;
        }
        var bag = context.State<BagState>();
        // TryTake removes the gold when it succeeds, so a check that can still refuse the founding
        // belongs above this line.
        if (!bag.TryTake(MoneyType.Gold, context.Tables.Config(CreateGuildCost)))
        {
            GuildWorld.Result(context, GuildResult.GoldNotEnough);
            return;
        }
        context.Send(bag.Sync(MoneyType.Gold));
        var guild = new GuildRecord
        {
            Id = world.NextGuildId++,
            Name = name,
            Icon = request.GuildIcon,
            BossId = 1,
            BossHp = GuildWorld.BossMaxHp(context, 1),
        };
        // The guild has to be in the world, and the founder in the guild, before SendGuild below,
        // which is given only the world and must find both there.
        world.Guilds.Add(guild);
        GuildWorld.Join(context, world, guild, context.Player.Guid, GuildPosition.Chief);
        // This only adds a line to the shared log; clients receive it when ChatLog.SendNew next
        // runs for them. A guild named Wolves gives the content #{7231*Wolves}.
        ChatLog.PostSystem(context, $"#{{7231*{guild.Name}}}");
        GuildWorld.Result(context, GuildResult.CreateGuildSuccess, guild.Id);
        GuildWorld.SendGuild(context, world);
        GuildStationFeature.DealIfNone(context);
    }

    /// <summary>A name not empty, of the allowed display length, with no space, banned word or text reference, and not taken.</summary>
    private static int? NameFault(PlayerContext context, GuildWorldState world, string name, GuildRecord? own)
    {
        var length = GuildWorld.DisplayLength(name);
        var max = context.Tables.Config(NameLengthMax);
        // The lower limit is never below 1, so a configured minimum of 0 still demands a length of
        // 1. A maximum of 0 or less switches off the upper limit in this test.
        if (length < Math.Max(1, context.Tables.Config(NameLengthMin)) || (max > 0 && length > max)
            || name.Any(c => char.IsWhiteSpace(c) || ReferenceMarks.Contains(c)) || !GuildWorld.IsFitText(context, name, max))
            return GuildResult.GuildNameInvalid;
        // Case is ignored, so Wolves and WOLVES count as the same name. The guild given as own is
        // skipped, which lets a guild keep its name while changing only its emblem.
        if (world.Guilds.Exists(g => g != own && string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)))
            return GuildResult.GuildNameIsExist;
        return null;
    }

    /// <summary>Each part of the emblem is a row of the logo table.</summary>
    private static bool IsEmblem(PlayerContext context, int icon)
    {
        var logos = context.Tables.Get<TableGuildLogo>();
        // Without logo rows there is nothing to look the parts up in, so any positive number
        // passes.
        if (logos.Rows.Count == 0)
            return icon > 0;
        // For example, 30512 splits into 3, 5 and 12, and is accepted only if rows 103, 205 and
        // 312 all exist.
        return logos.Find(100 + (icon / BackgroundPart)) is not null
               && logos.Find(200 + (icon % BackgroundPart / IconPart)) is not null
               && logos.Find(300 + (icon % IconPart)) is not null;
    }

    private static void Recommend(RequestContext context)
    {
        var world = GuildWorld.Load(context);
        var own = world.GuildOf(context.Player.Guid);
        // Sorting comes before Take, so the list holds the liveliest guilds that have room and are
        // not closed. For a caller without a guild, own is null and excludes nothing.
        var open = world.Guilds
            .Where(g => g != own && g.JoinCondition != Closed && g.Members.Count < GuildWorld.MemberMax(g))
            .OrderByDescending(g => g.Liveness)
            .Take(RecommendedAtMost)
            .ToList();
        context.Send(Listing(context, open, GuildResult.NoRecommendGuild));
    }

    private static void Search(RequestContext context, CL_SEARCH_GUILD_REQ request)
    {
        var world = GuildWorld.Load(context);
        var name = request.GuildName.Trim();
        // An empty search text is answered with no guilds, because Contains would otherwise match
        // every name. Unlike Recommend, a search also finds closed and full guilds and the
        // caller's own, and takes the first matches in stored order.
        var found = name.Length == 0
            ? []
            : world.Guilds.Where(g => g.Name.Contains(name, StringComparison.OrdinalIgnoreCase)).Take(RecommendedAtMost).ToList();
        context.Send(Listing(context, found, GuildResult.NoSearchGuild));
    }

    /// <summary>
    /// Shared by Recommend and Search, which differ only in the code for an empty result. Apply is
    /// worked out for the player asking, so a listing built for one player does not suit another.
    /// </summary>
    private static LC_RECOMMEND_GUILD_LIST_RET Listing(PlayerContext context, List<GuildRecord> guilds, int noneCode)
    {
        if (guilds.Count == 0)
            return new LC_RECOMMEND_GUILD_LIST_RET { ResultCode = noneCode };
        var list = new LC_RECOMMEND_GUILD_LIST_RET { ResultCode = GuildResult.Success };
        foreach (var guild in guilds)
        {
            list.RecommendGuildList.Add(new LC_RECOMMEND_GUILD_LIST_RET.Types.RECOMMEND_GUILD_DATA
            {
                GuildId = guild.Id,
                Icon = guild.Icon,
                Name = guild.Name,
                Level = guild.Level,
                MemberCount = guild.Members.Count,
                Liveness = guild.Liveness,
                Apply = guild.Applicants.Exists(a => a.Guid == context.Player.Guid),
            });
        }
        return list;
    }

    private static void GetData(RequestContext context, CL_GET_GUILD_DATA request)
    {
        var world = GuildWorld.Load(context);
        var guild = world.GuildOf(context.Player.Guid);
        switch (request.OpType)
        {
            case CL_GET_GUILD_DATA.Types.OP_TYPE.GuildBaseData:
                GuildWorld.SendGuild(context, world);
                break;
            case CL_GET_GUILD_DATA.Types.OP_TYPE.ApplicantData:
                // Having no guild and lacking the privilege get the same answer. Past this check
                // guild is known not to be null.
                if (guild?.Member(context.Player.Guid) is not { } me || !GuildWorld.HasPrivilege(context, me, GuildPrivilege.MemberManager))
                {
                    GuildWorld.Result(context, GuildResult.PlayerHasNotPrivilege);
                    return;
                }
                context.Send(GuildWorld.Applicants(guild));
                // Records the count just sent, so that OnTick does not take the same number of
                // applicants for a change.
                context.State<GuildPlayerState>().SentApplicants = guild.Applicants.Count;
                break;
            default:
                // Every other kind of request is answered with an empty event log.
                context.Send(new LC_GUILD_EVENT_LOG_RET());
                break;
        }
    }

    private static void BasicOperation(RequestContext context, CL_GUILD_BASIC_OP_REQ request)
    {
        var world = GuildWorld.Load(context);
        var own = world.GuildOf(context.Player.Guid);
        // Leaving is handled first because it is the one operation here that needs a guild;
        // everything below requires the player to have none.
        if (request.OpType == BasicOp.LeaveGuild)
        {
            if (own is null)
            {
                GuildWorld.Result(context, GuildResult.PlayerHasNotGuild);
                return;
            }
            Leave(context, world, own);
            GuildWorld.Result(context, GuildResult.PlayerLeaveGuildSuccess);
            GuildWorld.SendGuild(context, world);
            return;
        }
        if (own is not null)
        {
            GuildWorld.Result(context, GuildResult.PlayerHasGuild);
            return;
        }
        var state = context.State<GuildPlayerState>();
        // LeftMs of 0 means the player never left a guild, so no wait applies. With a setting of
        // 60, a player who left at 100000 ms is turned away until NowMs reaches 160000. The test
        // stands above both quick joining and joining a chosen guild, so it covers applications
        // too.
        if (state.LeftMs > 0 && context.NowMs - state.LeftMs < context.Tables.Config(EnterCd) * MsPerSecond)
        {
            GuildWorld.Result(context, GuildResult.PlayerJoinGuildInCd);
            return;
        }
        var level = context.State<PlayerBaseState>().Level;
        if (request.OpType == BasicOp.QuickJoinGuild)
        {
            // Only guilds that admit by level qualify, since those with condition 0 need a
            // member's approval and could not be joined on the spot. Among those that fit, the
            // liveliest wins.
            var fit = world.Guilds
                .Where(g => g.JoinCondition == ByLevel && g.JoinLevel <= level && g.Members.Count < GuildWorld.MemberMax(g))
                .OrderByDescending(g => g.Liveness)
                .FirstOrDefault();
            if (fit is null)
            {
                GuildWorld.Result(context, GuildResult.NoSuitableGuild);
                return;
            }
            Joined(context, world, fit);
            return;
        }
        if (world.Find(request.GuildId) is not { } guild)
        {
            GuildWorld.Result(context, GuildResult.GuildIsNotExist);
            return;
        }
        // The order decides which reason the player sees: a guild both full and closed is reported
        // as full. A level equal to JoinLevel is enough to get in.
        if (guild.Members.Count >= GuildWorld.MemberMax(guild))
            GuildWorld.Result(context, GuildResult.GuildMemberFull);
        else if (guild.JoinCondition == Closed)
            GuildWorld.Result(context, GuildResult.GuildNotAllowAnyoneJoin);
        else if (guild.JoinCondition == ByLevel && level < guild.JoinLevel)
            GuildWorld.Result(context, GuildResult.PlayerNotMeetLevelVerification);
        else if (guild.JoinCondition == ByLevel)
            Joined(context, world, guild);
        else
            Apply(context, guild);
    }

    /// <summary>
    /// Does no checks of its own: callers must already have made sure that the player has no guild,
    /// is past the wait, meets the level and that there is room.
    /// </summary>
    private static void Joined(RequestContext context, GuildWorldState world, GuildRecord guild)
    {
        GuildWorld.Join(context, world, guild, context.Player.Guid, GuildPosition.Member);
        GuildWorld.Result(context, GuildResult.PlayerJoinGuildSuccess, guild.Id);
        GuildWorld.SendGuild(context, world);
        GuildStationFeature.DealIfNone(context);
    }

    private static void Apply(RequestContext context, GuildRecord guild)
    {
        // Applying again adds no second entry and still answers with success; the first entry
        // keeps the details it was made with.
        if (!guild.Applicants.Exists(a => a.Guid == context.Player.Guid))
        {
            var player = context.State<PlayerBaseState>();
            // The details are a copy taken at this moment, so a later change of name or level does
            // not reach the entry from here. Power adds up the six strongest heroes: one of level
            // 20 with 3 stars counts 2000 + 1500 = 3500.
            guild.Applicants.Add(new GuildApplicantRecord
            {
                Guid = context.Player.Guid,
                Name = player.Name,
                Level = player.Level,
                Icon = player.HeadIcon,
                IconFrame = player.HeadFrame,
                Power = HeroPower(context),
                Online = true,
                AppliedMs = context.NowMs,
            });
        }
        GuildWorld.Result(context, GuildResult.PlayerAddApplicantSuccess, guild.Id);
    }

    // A rough measure of a line-up's strength for the applicant list: levels and stars of the best six heroes.
    private static int HeroPower(PlayerContext context) =>
        context.State<HeroesState>().Heroes.Select(h => (h.Level * 100) + (h.Star * 500)).OrderDescending().Take(6).Sum();

    /// <summary>The chief's place goes to the member of the highest position; a guild without members ends.</summary>
    private static void Leave(RequestContext context, GuildWorldState world, GuildRecord guild)
    {
        // Cannot be null as long as the guild passed in is the one GuildOf found for this player,
        // as the only caller ensures.
        var me = guild.Member(context.Player.Guid)!;
        // Removed before the count and the choice of a new chief, so that the leaver neither keeps
        // an empty guild alive nor succeeds themselves.
        guild.Members.Remove(me);
        // A lower Position number ranks higher, so the ascending sort puts the best-placed member
        // first. Between equals, false sorts before true, which prefers a real player to a
        // simulated one.
        if (guild.Members.Count == 0)
            world.Guilds.Remove(guild);
        else if (me.Position == GuildPosition.Chief)
            guild.Members.OrderBy(m => m.Position).ThenBy(m => m.Simulated).First().Position = GuildPosition.Chief;
        GuildWorld.Touch(guild);
        var state = context.State<GuildPlayerState>();
        // Starts the wait that BasicOperation checks before the player may join or apply again.
        state.LeftMs = context.NowMs;
        // Station tasks belong to the player's own state, not to the guild record, so they would
        // outlast the membership if not cleared here. The empty message that follows goes to the
        // client for the same reason.
        state.Stations.Clear();
        context.Send(new LC_GUILD_STATION_RET());
    }

    private static void Modify(RequestContext context, CL_MODIFY_GUILD_ATTR request)
    {
        var world = GuildWorld.Load(context);
        if (world.GuildOf(context.Player.Guid) is not { } guild)
        {
            GuildWorld.Result(context, GuildResult.PlayerHasNotGuild);
            return;
        }
        var me = guild.Member(context.Player.Guid)!;
        var p = request.AttrParam;
        // Each kind of change needs its own privilege, and -1 marks a kind that is not known. A
        // new kind must be added both here and in the switch further down.
        var privilege = request.AttrType switch
        {
            AttrType.GuildAnnouncement => GuildPrivilege.AnnouncementManager,
            AttrType.GuildInfo => GuildPrivilege.BaseManager,
            AttrType.GuildJoinCondition => GuildPrivilege.MemberManager,
            AttrType.GuildMail => GuildPrivilege.MailManager,
            AttrType.GuildRecruit => GuildPrivilege.WorldRecruit,
            _ => -1,
        };
        if (privilege < 0)
            context.Refuse("no such change");
        if (!GuildWorld.HasPrivilege(context, me, privilege))
        {
            GuildWorld.Result(context, GuildResult.PlayerHasNotPrivilege);
            return;
        }
        // Announcement, info and join rule break out to the shared Touch and SendGuild at the end.
        // Mail and recruiting return instead, because they send their own results and change
        // nothing that members are shown through the guild's version.
        switch (request.AttrType)
        {
            case AttrType.GuildAnnouncement:
                if (p.Count < 1 || !GuildWorld.IsFitText(context, p[0], context.Tables.Config(AnnouncementLength)))
                {
                    GuildWorld.Result(context, GuildResult.GuildAnnouncementInvalid);
                    return;
                }
                guild.Announcement = p[0];
                break;
            case AttrType.GuildInfo:
                // ChangeInfo has already told the client why it failed, so nothing more is sent.
                if (!ChangeInfo(context, world, guild, p))
                    return;
                break;
            case AttrType.GuildJoinCondition:
                // NumberStyles.None accepts digits only, so "-1", "+1" and " 1" all fail to parse.
                // They become -1, as missing parameters do, and the range test below catches them.
                var condition = p.Count >= 2 && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c) ? c : -1;
                var joinLevel = p.Count >= 2 && int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var l) ? l : -1;
                if (condition is < 0 or > LastCondition || joinLevel < 0)
                    context.Refuse("not a join rule");
                guild.JoinCondition = condition;
                guild.JoinLevel = joinLevel;
                break;
            case AttrType.GuildMail:
                Mail(context, guild, me, p);
                return;
            case AttrType.GuildRecruit:
                Recruit(context, guild, me);
                return;
        }
        GuildWorld.Touch(guild);
        GuildWorld.SendGuild(context, world);
    }

    private static bool ChangeInfo(RequestContext context, GuildWorldState world, GuildRecord guild, IList<string> p)
    {
        // The first parameter is the name and the second the emblem; both must be present even if
        // only one is to change.
        if (p.Count < 2 || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var icon) || !IsEmblem(context, icon))
        {
            GuildWorld.Result(context, GuildResult.GuildInitDataInvalid);
            return false;
        }
        // Passing the guild itself keeps its present name from counting as taken.
        if (NameFault(context, world, p[0], guild) is { } fault)
        {
            GuildWorld.Result(context, fault);
            return false;
        }
        var bag = context.State<BagState>();
        // The price is the same whether the name, the emblem or both are new, and is taken before
        // either is written, so a failed payment leaves the guild as it was.
        if (!bag.TryTake(MoneyType.Gold, context.Tables.Config(ModifyInfoCost)))
        {
            GuildWorld.Result(context, GuildResult.GoldNotEnough);
            return false;
        }
        context.Send(bag.Sync(MoneyType.Gold));
        guild.Name = p[0];
        guild.Icon = icon;
        GuildWorld.Result(context, GuildResult.PlayerModifyGuildSuccess, guild.Id);
        return true;
    }

    /// <summary>
    /// A letter to every member. A title or text that begins with a text reference is refused: the
    /// mailbox would show it as a word of the game's own instead of what the member wrote.
    /// </summary>
    private static void Mail(RequestContext context, GuildRecord guild, GuildMemberRecord me, IList<string> p)
    {
        // Title and text are checked separately so that each fault has its own code, and both
        // before the first letter goes out, so that no member receives a letter that is then
        // refused.
        if (p.Count < 1 || !GuildWorld.IsFitText(context, p[0], context.Tables.Config(MailTitleLength)))
        {
            GuildWorld.Result(context, GuildResult.GuildMailTitleInvalid);
            return;
        }
        if (p.Count < 2 || !GuildWorld.IsFitText(context, p[1], context.Tables.Config(MailContentLength)))
        {
            GuildWorld.Result(context, GuildResult.GuildMailContentInvalid);
            return;
        }
        // Done before the loop because each letter copies its sender's name from this record. The
        // sender is among the receivers, as the loop leaves out only simulated members.
        GuildWorld.Refresh(context, me);
        // Each real member finds it among their personal mail; a linked one is told at once.
        foreach (var member in guild.Members.Where(m => !m.Simulated))
        {
            // A member whose player is not found is passed over, and the others still get their
            // letter.
            if (context.Store.FindPlayerByGuid(member.Guid) is { } player)
                MailBox.Send(context, player, new StoredMail { Type = MailBox.Personal, Title = p[0], Content = p[1], SenderPlatformId = me.Guid, SenderName = me.Name });
        }
        GuildWorld.Result(context, GuildResult.GuildMailSuccess, guild.Id);
    }

    private static void Recruit(RequestContext context, GuildRecord guild, GuildMemberRecord me)
    {
        // The wait belongs to the guild, not to the member: one member's call holds back everyone
        // else's. LastRecruitMs of 0 means no call was made yet.
        if (guild.LastRecruitMs > 0 && context.NowMs - guild.LastRecruitMs < context.Tables.Config(RecruitCd) * MsPerSecond)
        {
            GuildWorld.Result(context, GuildResult.GuildRecruitCd);
            return;
        }
        guild.LastRecruitMs = context.NowMs;
        GuildWorld.Refresh(context, me);
        GuildSimulation.PostRecruit(context, guild, me);
        GuildWorld.Result(context, GuildResult.GuildRecruitSuccess, guild.Id);
        // Brings the caller the chat lines they have not been sent yet without waiting for a later
        // push; other players' clients are not served by this call.
        ChatLog.SendNew(context, login: false);
    }

    private static void MemberOperation(RequestContext context, CL_GUILD_MEMBER_OP_REQ request)
    {
        var world = GuildWorld.Load(context);
        if (world.GuildOf(context.Player.Guid) is not { } guild)
        {
            GuildWorld.Result(context, GuildResult.PlayerHasNotGuild);
            return;
        }
        if (request.OpType is not (MemberOp.Ratify or MemberOp.Refuse or MemberOp.Ratifyall or MemberOp.Refuseall))
            context.Refuse("the client offers no such operation");
        if (!GuildWorld.HasPrivilege(context, guild.Member(context.Player.Guid)!, GuildPrivilege.MemberManager))
        {
            GuildWorld.Result(context, GuildResult.PlayerHasNotPrivilege);
            return;
        }
        // Both branches build a new list. The loop below removes from guild.Applicants, and
        // changing a list while a foreach runs over it throws.
        var chosen = request.OpType is MemberOp.Ratify or MemberOp.Refuse
            ? guild.Applicants.Where(a => a.Guid == request.GuildMemberId).ToList()
            : [.. guild.Applicants];
        // Also reached when the applicant named has already been dealt with by another member.
        if (chosen.Count == 0)
        {
            GuildWorld.Result(context, GuildResult.GuildNoApplicant);
            return;
        }
        var full = false;
        foreach (var applicant in chosen)
        {
            if (request.OpType is MemberOp.Refuse or MemberOp.Refuseall)
            {
                guild.Applicants.Remove(applicant);
                continue;
            }
            // Checked anew for each applicant, since every admission uses up a place. With room
            // for 2 and 5 chosen, two join, the third finds the guild full, and three stay on the
            // list because removal comes only after this check.
            if (guild.Members.Count >= GuildWorld.MemberMax(guild))
            {
                full = true;
                break;
            }
            guild.Applicants.Remove(applicant);
            // A player who found another guild meanwhile stays there.
            if (world.GuildOf(applicant.Guid) is not null)
                continue;
            var member = GuildWorld.Join(context, world, guild, applicant.Guid, GuildPosition.Member);
            // Join is given only a guid, so the details of a simulated applicant are handed over
            // from the application itself.
            if (applicant.Simulated)
            {
                member.TakePerson(applicant);
                member.OfflineMs = context.NowMs;
            }
        }
        GuildWorld.Touch(guild);
        // Reported after the loop, because those admitted before the places ran out remain
        // members.
        if (full)
            GuildWorld.Result(context, GuildResult.GuildMemberFull);
        context.Send(GuildWorld.Applicants(guild));
        // Goes with the list just sent, so the next tick does not see the shorter list as news for
        // this client.
        context.State<GuildPlayerState>().SentApplicants = guild.Applicants.Count;
        GuildWorld.SendGuild(context, world);
    }
}
