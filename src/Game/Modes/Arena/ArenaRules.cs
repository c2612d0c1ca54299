using System.Globalization;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>What the arena and the royal arena do alike: their records from the server's, the point awards, the season text and the opponent's line-up.</summary>
public static class ArenaRules
{
    /// <summary>One award for each bit of the 32-bit claimed flags.</summary>
    public const int MaxPointAwards = 32;

    public const int LineupSlots = 6;

    /// <summary>The passive skills whose levels a defence hero carries after the active one's.</summary>
    private const int PassiveSkills = 3;

    private const int BeginYearDivisor = 1_000_000;
    private const int BeginMonthDivisor = 10_000;
    private const int BeginDayDivisor = 100;

    /// <summary>The awards in table order, at most 32; more rows log <paramref name="tooMany"/> and are ignored.</summary>
    public static void BuildPointAwards(List<ArenaPointAwardInfo> awards, IEnumerable<(int Point, int RewardId)> rows, string tooMany)
    {
        awards.Clear();
        foreach (var (point, rewardId) in rows)
        {
            if (awards.Count >= MaxPointAwards)
            {
                Log.Error(tooMany);
                return;
            }
            awards.Add(new ArenaPointAwardInfo { Index = awards.Count, Point = point, RewardId = rewardId });
        }
    }

    /// <summary>Unclaimed awards first, then the claimed ones, each part in table order.</summary>
    public static List<ArenaPointAwardInfo> SortPointAwards(List<ArenaPointAwardInfo> awards, int flags)
    {
        var sorted = new List<ArenaPointAwardInfo>(awards.Count);
        foreach (var award in awards)
        {
            if (!award.IsClaimed(flags))
                sorted.Add(award);
        }
        foreach (var award in awards)
        {
            if (award.IsClaimed(flags))
                sorted.Add(award);
        }
        return sorted;
    }

    /// <summary>
    /// The end of season <paramref name="season"/> as display text in <paramref name="zone"/>: the begin value
    /// read as YYYYMMDDhh in UTC, as the server reads it, plus the length times the season in seconds. A
    /// begin that names no date, or an end beyond the calendar, gives an empty text.
    /// </summary>
    public static string SeasonEndText(int begin, int lengthSeconds, int season, TimeZoneInfo zone, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var year = begin / BeginYearDivisor;
        var month = begin % BeginYearDivisor / BeginMonthDivisor;
        var day = begin % BeginMonthDivisor / BeginDayDivisor;
        var hour = begin % BeginDayDivisor;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month) || hour is < 0 or > 23)
            return "";
        var start = new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Utc);
        var seconds = (long)lengthSeconds * season;
        // A day's margin at either end of the calendar leaves room for any zone's offset.
        var maxSeconds = (DateTime.MaxValue.AddDays(-1) - start).Ticks / TimeSpan.TicksPerSecond;
        var minSeconds = (DateTime.MinValue.AddDays(1) - start).Ticks / TimeSpan.TicksPerSecond;
        if (seconds > maxSeconds || seconds < minSeconds)
            return "";
        return TimeZoneInfo.ConvertTimeFromUtc(start.AddSeconds(seconds), zone).ToString("G", culture);
    }

    /// <summary>The season end text from configuration 6 and 7, on the player's clock.</summary>
    public static string SeasonEndText(int season) =>
        SeasonEndText(GameConfig.GetValue(ConfigDefine.ArenaSeasonBegin), GameConfig.GetValue(ConfigDefine.ArenaSeasonContinue), season,
            Game.Time.Date.LocalTimeZone, CultureInfo.CurrentCulture);

    /// <summary>A defence hero from the server's record; attribute 0 and those past 13 are dropped.</summary>
    public static ArenaDefHeroInfo DefHero(PB_USER_HERO_DATA record)
    {
        var info = new ArenaDefHeroInfo
        {
            Guid = record.HeroGuid,
            DataId = record.DataId,
            HeroLevel = record.HeroLevel,
            StarLevel = record.StarLevel,
        };
        for (var k = 0; k < record.AttrData.Count; k++)
            info.SetAttr(k, record.AttrData[k]);
        info.SkillLevels.AddRange(record.SkillLevel);
        return info;
    }

    public static void FillDefHeroes(List<ArenaDefHeroInfo> heroes, IEnumerable<PB_USER_HERO_DATA> records)
    {
        heroes.Clear();
        foreach (var record in records)
            heroes.Add(DefHero(record));
    }

    /// <summary>
    /// Another player from a list entry: the common fields; the caller sets what its list means by level
    /// and place. An entry without its identity part reads it as empty.
    /// </summary>
    public static ArenaUserInfo UserInfo(PB_USER_FULL_DATA entry, int index)
    {
        var identity = entry.Base ?? new PB_USER_BASE_DATA();
        var info = new ArenaUserInfo
        {
            Index = index,
            UserGuid = identity.PlatformId,
            UserName = identity.Name,
            UserHeadId = identity.Icon,
            UserHeadFrameId = identity.IconFrame,
            Score = entry.Score,
            FC = entry.Fc,
            UserServerName = identity.ServerName,
        };
        FillDefHeroes(info.DefHeroInfo, entry.Hero);
        if (info.DefHeroInfo.Count > 0)
            info.FC = DefencePower(info.DefHeroInfo);
        return info;
    }

    /// <summary>
    /// The power of a defence team as the game rates heroes, from the attributes the list carries: the
    /// list, the line-up and the result then show one number, whatever rating the server kept.
    /// </summary>
    public static int DefencePower(List<ArenaDefHeroInfo> heroes)
    {
        var power = 0;
        for (var i = 0; i < heroes.Count; i++)
        {
            var slot = new TeamHero();
            slot.FromArenaDefHeroInfo(heroes[i], i);
            power += slot.Power;
        }
        return power;
    }

    /// <summary>
    /// The chosen opponent's six line-up slots: the i-th defence hero at position i with its level, star
    /// level and skill levels; the slots without a hero stay empty. Nothing without a chosen opponent.
    /// </summary>
    public static void OpponentHeroes(List<ArenaUserInfo> opponents, int chosen, List<TeamHero> list, EEnterFightType? fightType)
    {
        if (chosen < 0 || chosen >= opponents.Count)
            return;
        var defenders = opponents[chosen].DefHeroInfo;
        for (var i = 0; i < LineupSlots; i++)
        {
            var slot = new TeamHero();
            if (i < defenders.Count && Data.IsHeroId(defenders[i].DataId))
                PlaceDefender(slot, defenders[i], i);
            if (fightType is { } type)
                slot.fightType = type;
            list.Add(slot);
        }
    }

    /// <summary>The defence hero whose guid is the unit's, in the chosen opponent's team; none without a choice.</summary>
    public static ArenaDefHeroInfo? FindDefender(List<ArenaUserInfo> opponents, int chosen, long guid)
    {
        if (chosen < 0 || chosen >= opponents.Count)
            return null;
        return opponents[chosen].DefHeroInfo.Find(h => h.Guid == guid);
    }

    private static void PlaceDefender(TeamHero slot, ArenaDefHeroInfo defender, int position)
    {
        var hero = Hero.Create(defender.DataId, defender.Guid);
        slot.SetHero(hero);
        slot.PosId = position;
        hero.Level = defender.HeroLevel;
        hero.StarLevel = defender.StarLevel;
        if (TableManager.GetObjOwnSkillsByID(defender.DataId) is not { } skills)
            return;
        // The levels pair with the active skill, then the passives in order; a short list applies the pairs it has.
        var levels = defender.SkillLevels;
        if (levels.Count > 0)
            hero.SyncSkill(skills.ActiveSkill, levels[0], hero.Guid);
        for (var p = 0; p < skills.PassiveSkill.Count && p + 1 < levels.Count && p < PassiveSkills; p++)
            hero.SyncSkill(skills.PassiveSkill[p], levels[p + 1], hero.Guid);
    }
}
