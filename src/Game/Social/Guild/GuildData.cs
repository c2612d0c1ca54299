using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The player's guild as the server last reported it: its base data and members, the applicants, the
/// recommended or found guilds and the player's station tasks; and what the screens derive from them:
/// privileges, red dots, sorted lists, the boss ranking and line-up, and the hero slots of the station
/// being staffed.
/// </summary>
public sealed class GuildData : OrvBase_Data
{
    /// <summary>A guild control's hold: the server answers its requests with a result, the applicants or the guild.</summary>
    public static RequestHold Hold(Button? control) => new(control,
        PacketID.PACKET_LC_GUILD_COMMON_RESULT, PacketID.PACKET_LC_GUILD_APPLICANT_RET, PacketID.PACKET_LC_GUILD_BASE_DATA_RET);

    private const long MsPerSecond = 1000;

    public enum EventType_T
    {
        None = 0,
        Base = 1,
        AplicantData = 2,
        RecommendGuildData = 3,
        GuildStationData = 4,
        GuildStationHero = 5,
    }

    private readonly List<GuildBossDamageData> bossDamageData = [];

    /// <summary>Below 1: the player is in no guild.</summary>
    public int GuildId { get; private set; }
    public int Level { get; private set; }
    public string Name { get; private set; } = "";
    public int Icon { get; private set; }
    public long ChiefPlatformId { get; private set; }
    public string ChiefName { get; private set; } = "";
    public int Liveness { get; private set; }
    public string Annoucement { get; private set; } = "";
    public long CreateTime { get; private set; }
    public int JoinCondition { get; private set; }
    public int JoinLevel { get; private set; }
    public long LastActiveTime { get; private set; }
    public long StartImpeachTime { get; private set; }

    /// <summary>Key of the boss now standing; bosses below it are defeated.</summary>
    public int BossId { get; private set; }
    public int BossHp { get; private set; }

    public List<GuildMemberData> MemberData { get; } = [];
    public List<GuildApplicantData> AplicantData { get; } = [];
    public List<RecommendGuildData> RecommendData { get; } = [];

    /// <summary>Seconds since 1970 UTC of the last automatic station refresh.</summary>
    public long AutoRefreshStationTime { get; private set; }
    public List<GuildStationData> GuildStationList { get; } = [];

    /// <summary>The player's own entry of <see cref="MemberData"/>; none until a base-data message lists the player.</summary>
    public GuildMemberData? MyGuildMemberInfo { get; private set; }

    /// <summary>The last ranking built by <see cref="rankGuildBossDamage"/>.</summary>
    public IReadOnlyList<GuildBossDamageData> BossDamageData => bossDamageData;

    /// <summary>The station being staffed in the pop-up.</summary>
    public GuildStationData? CurGuildStationData { get; private set; }

    /// <summary>One slot per required camp of that station; an empty slot holds no hero.</summary>
    public List<TeamHero> ListHero { get; } = [];
    public List<GuildStationHeroCampData> ListCamp { get; } = [];

    /// <summary>The boss the boss screen shows.</summary>
    public int CurSelectBossId { get; set; }

    /// <summary>The boss fight's opponent, attributes and report, for the line-up and the battle.</summary>
    public override bool Init()
    {
        var fight = new GuildBossFight(this);
        LineupData.RegisterSource(EEnterFightType.FromGuildBoss, fight);
        FightModes.Register(EEnterFightType.FromGuildBoss, fight);
        return true;
    }

    /// <summary>
    /// Forgets the guild. The stations, their staffing and the boss ranking go too: without a guild
    /// they would light the guild's red dot.
    /// </summary>
    public override void CleanUp()
    {
        GuildId = Level = Icon = Liveness = JoinCondition = JoinLevel = BossId = BossHp = 0;
        ChiefPlatformId = CreateTime = LastActiveTime = StartImpeachTime = 0;
        Name = ChiefName = Annoucement = "";
        MemberData.Clear();
        AplicantData.Clear();
        RecommendData.Clear();
        MyGuildMemberInfo = null;
        GuildStationList.Clear();
        AutoRefreshStationTime = 0;
        bossDamageData.Clear();
        CurGuildStationData = null;
        ListHero.Clear();
        ListCamp.Clear();
    }

    public void SyncGuildData(LC_GUILD_BASE_DATA_RET msg)
    {
        var guild = msg.GuildBaseData ?? new LC_GUILD_BASE_DATA_RET.Types.GUILD_BASE_DATA();
        GuildId = guild.GuildId;
        Name = guild.Name;
        Level = guild.Level;
        Icon = guild.Icon;
        ChiefName = guild.ChiefName;
        Liveness = guild.Liveness;
        Annoucement = guild.Announcement;
        JoinCondition = guild.JoinCondition;
        JoinLevel = guild.JoinLevel;
        BossId = guild.BossId;
        BossHp = guild.BossHp;

        // The own entry is found again in every list: a list without the player leaves no privileges.
        MyGuildMemberInfo = null;
        MemberData.Clear();
        var bosses = TableManager.GetGuildBossLength();
        var self = Data.Player.PlayerGuid;
        foreach (var entry in msg.GuildMember)
        {
            var member = new GuildMemberData
            {
                PlatformId = entry.PlatformId,
                IconId = entry.Icon,
                IconFrameId = entry.IconFrame,
                Name = entry.Name,
                Level = entry.Level,
                Position = entry.Position,
                Liveness = entry.TotalLiveness,
                OfflineTime = entry.OfflineTime,
                isOnline = entry.Online,
                FightTime = entry.FightTime,
                FightTimes = entry.FightTimes,
            };
            member.BossDamage.AddRange(entry.BossDamage.Take(Math.Min(bosses, entry.BossDamage.Count)));
            MemberData.Add(member);
            if (member.PlatformId == self)
                MyGuildMemberInfo = member;
        }
        this.CallChangeEvent(EventType_T.Base);
    }

    public void SyncAplicantData(LC_GUILD_APPLICANT_RET msg)
    {
        AplicantData.Clear();
        foreach (var entry in msg.Applicant)
        {
            AplicantData.Add(new GuildApplicantData
            {
                PlatformId = entry.PlatformId,
                IconId = entry.Icon,
                IconFrameId = entry.IconFrame,
                Name = entry.Name,
                Level = entry.Level,
                FC = entry.CombatPower,
                isOnline = entry.Online,
            });
        }
        this.CallChangeEvent(EventType_T.AplicantData);
    }

    public void SyncRecommendData(LC_RECOMMEND_GUILD_LIST_RET msg)
    {
        RecommendData.Clear();
        foreach (var entry in msg.RecommendGuildList)
        {
            RecommendData.Add(new RecommendGuildData
            {
                GuildId = entry.GuildId,
                GuildIcon = entry.Icon,
                GuildName = entry.Name,
                GuildLevel = entry.Level,
                MemberCount = entry.MemberCount,
                Liveness = entry.Liveness,
                isApply = entry.Apply,
            });
        }
        this.CallChangeEvent(EventType_T.RecommendGuildData);
    }

    public void SyncStationData(LC_GUILD_STATION_RET msg)
    {
        AutoRefreshStationTime = msg.AutoRefreshStationTime;
        GuildStationList.Clear();
        foreach (var entry in msg.StationList)
        {
            var station = new GuildStationData { TaskGuid = entry.TaskGuid, TaskId = entry.TaskId, State = entry.State, BeginTime = entry.BeginTime };
            station.HeroList.AddRange(entry.HeroList);
            GuildStationList.Add(station);
        }
        this.CallChangeEvent(EventType_T.GuildStationData);
    }

    /// <summary>Marks a guild applied to at once, before the server answers.</summary>
    public void SetApplyRecommendGuild(int guildId)
    {
        foreach (var guild in RecommendData)
        {
            if (guild.GuildId == guildId)
                guild.isApply = true;
        }
        this.CallChangeEvent(EventType_T.RecommendGuildData);
    }

    public bool checkHasPrivilege(int privilege) =>
        MyGuildMemberInfo is { } me
        && TableManager.GetGuildPrivilegeByID(me.Position) is { } row
        && privilege >= 0 && privilege < row.Privilege.Count
        && row.Privilege[privilege] != 0;

    public bool checkHasPrivilege(GuildPrivilegeEnum privilege) => checkHasPrivilege((int)privilege);

    public bool isGuildApplicantCanOperate() => checkHasPrivilege(GuildPrivilegeEnum.MEMBER_MANAGER) && AplicantData.Count > 0;

    /// <summary>
    /// The member's cool-down is over and a boss stands to be fought: once the last boss has fallen no red
    /// dot calls the member to a fight that is not there.
    /// </summary>
    public bool isGuildBossCanFight() => MyGuildMemberInfo is not null && !IsBossDefeated(BossId) && GetBossCoolDownMs(Game.NowTimestamp) <= 0;

    /// <summary>The boss's red dot: the fight calls, and the player's level opens the boss to press.</summary>
    public bool IsBossRedNotice() => isGuildBossCanFight() && FeatureMgr.IsOpen(FeatureType.GuildBoss);

    /// <summary>
    /// A boss before the one standing, or the standing one with no health left: after the last boss of
    /// the table falls the server keeps it as the current boss at 0.
    /// </summary>
    public bool IsBossDefeated(int bossId) => bossId < BossId || (bossId == BossId && BossHp <= 0);

    /// <summary>Milliseconds until the own member may fight the boss again; 0 or less when the fight is open.</summary>
    public long GetBossCoolDownMs(long nowMs) =>
        MyGuildMemberInfo is { } me
            ? (me.FightTime * MsPerSecond) + ((long)GameConfig.GetValue(ConfigDefine.GuildBossElapseTime) * MsPerSecond) - nowMs
            : 0;

    public bool isStationCanGetReward() => GuildStationList.Exists(s => s.State == (int)GuildStationState.FINISH);

    public bool checkHasStationCanRefresh() => GuildStationList.Exists(s => s.State == (int)GuildStationState.NOT_BEGIN);

    /// <summary>Diamonds (item 14000002) that a paid refresh of the stations costs.</summary>
    public int GetRefreshGuildStationCost() =>
        GuildStationList.Count(s => s.State == (int)GuildStationState.NOT_BEGIN) * GameConfig.GetValue(ConfigDefine.GuildStationRefreshCostPer);

    /// <summary>Online members first, then the others, each in list order.</summary>
    public List<GuildMemberData> GetSortGuildMemberData() => [.. MemberData.Where(m => m.isOnline), .. MemberData.Where(m => !m.isOnline)];

    /// <summary>Tasks not begun, then finished ones, then the running ones, each in list order.</summary>
    public List<GuildStationData> GetSortGuildStationData() =>
    [
        .. GuildStationList.Where(s => s.State == (int)GuildStationState.NOT_BEGIN),
        .. GuildStationList.Where(s => s.State == (int)GuildStationState.FINISH),
        .. GuildStationList.Where(s => s.State is not ((int)GuildStationState.NOT_BEGIN or (int)GuildStationState.FINISH)),
    ];

    /// <summary>The members who hurt boss <paramref name="bossId"/>, sorted by the comparer when given, numbered from 1.</summary>
    public IReadOnlyList<GuildBossDamageData> rankGuildBossDamage(int bossId, OrvComparer<GuildBossDamageData>? comparer)
    {
        bossDamageData.Clear();
        var index = bossId - 1;
        foreach (var member in MemberData)
        {
            if (index < 0 || index >= member.BossDamage.Count || member.BossDamage[index] <= 0)
                continue;
            bossDamageData.Add(new GuildBossDamageData
            {
                PlatformId = member.PlatformId,
                IconId = member.IconId,
                IconFrameId = member.IconFrameId,
                Name = member.Name,
                Level = member.Level,
                BossDamage = member.BossDamage[index],
            });
        }
        if (comparer is { IsVaild: true })
            bossDamageData.Sort(comparer);
        for (var i = 0; i < bossDamageData.Count; i++)
            bossDamageData[i].Rank = i + 1;
        return bossDamageData.AsReadOnly();
    }

    /// <summary>Appends the guild boss, with the health the guild has left it, to the enemy side.</summary>
    public void GetGuildBossHeroes(List<TeamHero> heroes)
    {
        if (TableManager.GetGuildBossByID(BossId) is not { } row || !Data.IsHeroId(row.HeroID))
            return;
        var boss = Hero.Create(row.HeroID, 0);
        boss.Level = row.HeroLevel;
        var slot = new TeamHero { fightType = EEnterFightType.FromGuildBoss, PosId = row.HeroPos };
        slot.SetHero(boss);
        slot.Health = BossHp;
        heroes.Add(slot);
    }

    /// <summary>Starts staffing a station (or ends it with none): one empty slot per required camp.</summary>
    public void SetCurGuildStationData(GuildStationData? station)
    {
        ListCamp.Clear();
        ListHero.Clear();
        CurGuildStationData = station;
        if (station is null || TableManager.GetGuildStationByID(station.TaskId) is not { } row)
            return;
        foreach (var camp in row.HeroCamp)
        {
            if (camp <= 0)
                continue;
            ListCamp.Add(new GuildStationHeroCampData { Camp = camp });
            ListHero.Add(new TeamHero());
        }
        this.CallChangeEvent(EventType_T.GuildStationHero);
    }

    /// <summary>A hero at work on any station, or in a slot already, cannot be chosen.</summary>
    public bool isHeroCanUse(long heroGuid) =>
        !GuildStationList.Exists(s => s.HeroList.Contains(heroGuid)) && !ListHero.Exists(slot => slot.hero is { } hero && hero.Guid == heroGuid);

    /// <summary>The owned heroes that may be chosen, of one camp when <paramref name="camp"/> is 1 or more.</summary>
    public IReadOnlyList<TeamHero> GetAllGuildFightHeroes(int camp) =>
        Data.Hero.AllFightHeroes(null)
            .Where(t => t.hero is { } hero && isHeroCanUse(hero.Guid) && (camp < 1 || (int)hero.Camp == camp))
            .ToList()
            .AsReadOnly();

    /// <summary>Puts a hero into the first empty slot of its camp, or tips that no slot needs it.</summary>
    public void setListHero(long heroGuid)
    {
        if (Data.Hero.GetHeroByGuid(heroGuid) is { } hero && FirstFreeSlot(hero) is { } slot)
        {
            ListHero[slot].SetHero(hero);
            this.CallChangeEvent(EventType_T.GuildStationHero);
            return;
        }
        NoticeManager.NoticeTip(WordConfig.Current.GuildStationNoNeed);
    }

    public void clearListHero(long heroGuid)
    {
        foreach (var slot in ListHero)
        {
            if (slot.hero is { } hero && hero.Guid == heroGuid)
            {
                slot.SetHero(null);
                this.CallChangeEvent(EventType_T.GuildStationHero);
            }
        }
    }

    /// <summary>Fills the empty slots with the first fitting heroes of the roster.</summary>
    public void autoListHero()
    {
        foreach (var record in Data.Hero.AllFightHeroes(null))
        {
            if (record.hero is not { } hero || !isHeroCanUse(hero.Guid))
                continue;
            if (FirstFreeSlot(hero) is { } slot)
                ListHero[slot].SetHero(hero);
            if (ListHero.TrueForAll(s => s.IsValid))
            {
                this.CallChangeEvent(EventType_T.GuildStationHero);
                return;
            }
        }
        this.CallChangeEvent(EventType_T.GuildStationHero);
    }

    private int? FirstFreeSlot(Hero hero)
    {
        for (var i = 0; i < ListHero.Count; i++)
        {
            if (!ListHero[i].IsValid && ListCamp[i].Camp == (int)hero.Camp)
                return i;
        }
        return null;
    }
}
