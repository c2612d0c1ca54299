using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The player's heroes: the owned ones by guid in the order the server first sent them, one locked hero
/// for each listable hero not owned, the sorted copies the hero list pages through, the selection, the
/// level and star requests, the break preview and the roster's red dot.
/// </summary>
public sealed class HeroContainer : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        HeroLvUp = 1,
        HeroStarUp = 2,
        HeroAmount = 3,
    }

    private const int DictionaryCapacity = 8;

    public readonly OrvOrderDictionary<long, Hero> ActiveHeroDic = new(DictionaryCapacity);
    public readonly OrvOrderDictionary<int, Hero> LockedDataIdDic = new(DictionaryCapacity);
    public readonly List<Hero> m_FilterActiveList = [];
    public readonly List<Hero> m_FilterLockedList = [];
    public readonly List<int> m_ActiveDataIdList = [];

    /// <summary>Every hero id of the base table that is not a boss, in file order; the idle battles draw enemies from it.</summary>
    public readonly List<int> m_AllHeroDataIdInTable = [];

    public int m_nSelectHeroDataId;
    public long SelectHeroGuid;
    public bool IsBreakHero;

    /// <summary>
    /// Held while a level, break or star request is on its way, whichever screen sent it: the growth buttons
    /// wait for the hero's synchronisation, so that a second press never spends again on a state the player
    /// has not seen.
    /// </summary>
    public readonly RequestHold Growth = new([], PacketID.PACKET_LC_SYNC_HERO_DATA);

    public int m_DeltaPower;
    public int m_DeltaHP;
    public int m_DeltaAttack;
    public int m_DeltaPhyDefense;
    public int m_DeltaMagDefense;

    private readonly OrvComparer<Hero> mComparerPower = new(ByPower);
    private readonly OrvComparer<Hero> mComparerQuality = new(ByQuality);
    private readonly OrvComparer<Hero> mComparerLevel = new(ByLevel);

    public HeroContainer()
    {
        RebuildLockedHeroes();
        ReadAllHeroDataIds();
    }

    public IReadOnlyList<Hero> AllHeroes => ActiveHeroDic.Values;

    public override void CleanUp()
    {
        foreach (var hero in ActiveHeroDic.Values)
            hero.CleanUp();
        foreach (var hero in LockedDataIdDic.Values)
            hero.CleanUp();
        ActiveHeroDic.Clear();
        LockedDataIdDic.Clear();
        m_FilterActiveList.Clear();
        m_FilterLockedList.Clear();
        m_ActiveDataIdList.Clear();
        IsBreakHero = false;
        // The tables are the same for the whole run, so this reads what the constructor read.
        ReadAllHeroDataIds();
    }

    /// <summary>Applies the new and changed heroes; the message never removes one.</summary>
    public void SyncServer(LC_SYNC_HERO_DATA msg)
    {
        foreach (var record in msg.HeroList)
        {
            if (!ActiveHeroDic.TryGetValue(record.HeroGuid, out var hero))
            {
                hero = Hero.Create(record.HeroDataId, record.HeroGuid);
                ActiveHeroDic.Add(record.HeroGuid, hero);
                this.CallChangeEvent(EventIds.HeroAmount);
            }
            if (!m_ActiveDataIdList.Contains(hero.DataId))
                m_ActiveDataIdList.Add(hero.DataId);
            if (hero.BreakLv >= 0 && hero.BreakLv != record.HeroBreakLv)
                IsBreakHero = true;
            hero.Level = record.HeroLevel;
            hero.Exp = record.HeroExp;
            hero.StarLevel = record.HeroStarLevel;
            hero.SlotStep = record.HeroSlotStep;
            if (TableManager.GetObjOwnSkillsByID(hero.DataId) is { } skills)
            {
                hero.SyncSkill(skills.ActiveSkill, record.HeroSkillFirst, hero.Guid);
                int[] passiveLevels = [record.HeroSkillSecond, record.HeroSkillThird, record.HeroSkillFourth];
                for (var i = 0; i < passiveLevels.Length && i < skills.PassiveSkill.Count; i++)
                    hero.SyncSkill(skills.PassiveSkill[i], passiveLevels[i], hero.Guid);
            }
            hero.BreakLv = record.HeroBreakLv;
            hero.IsHaveFlag = true;
            hero.MarkAttrDirty();
            hero.m_HeroAttr.CalculateFinalyAttr();
        }
        RebuildLockedHeroes();
        this.CallChangeEvent();
    }

    public Hero? GetHeroByGuid(long guid) => ActiveHeroDic.GetValue(guid);

    public Hero? GetHeroByDataID(int dataId)
    {
        if (dataId == 0)
            return null;
        foreach (var hero in ActiveHeroDic.Values)
        {
            if (hero.DataId == dataId)
                return hero;
        }
        return null;
    }

    public int GetHeroIndexByDataId(int dataId)
    {
        if (dataId == 0)
            return 0;
        var index = m_FilterActiveList.FindIndex(hero => hero.DataId == dataId);
        return Math.Max(index, 0);
    }

    /// <summary>Each owned hero in a new team record, in roster order, sorted when a comparer is given.</summary>
    public IReadOnlyList<TeamHero> AllFightHeroes(OrvComparer<TeamHero>? comparer)
    {
        var list = new List<TeamHero>(ActiveHeroDic.Count);
        foreach (var hero in ActiveHeroDic.Values)
        {
            var record = new TeamHero();
            record.SetHero(hero);
            list.Add(record);
        }
        if (comparer is { IsVaild: true })
            list.Sort(comparer);
        return list.AsReadOnly();
    }

    /// <summary>Refills both filter lists: 0 by power, 1 by quality, any other value by level.</summary>
    public void FilterHeroListByType(int sortType)
    {
        m_FilterActiveList.Clear();
        m_FilterLockedList.Clear();
        m_FilterActiveList.AddRange(ActiveHeroDic.Values);
        m_FilterLockedList.AddRange(LockedDataIdDic.Values);
        var sort = sortType switch
        {
            (int)HeroSort_T.Power => HeroSort_T.Power,
            (int)HeroSort_T.Quality => HeroSort_T.Quality,
            _ => HeroSort_T.Level,
        };
        SortHero(sort, true);
        SortHero(sort, false);
    }

    public void SortHero(HeroSort_T sort, bool isOwned)
    {
        var comparer = sort switch
        {
            HeroSort_T.Power => mComparerPower,
            HeroSort_T.Quality => mComparerQuality,
            HeroSort_T.Level => mComparerLevel,
            _ => null,
        };
        if (comparer is not null)
            (isOwned ? m_FilterActiveList : m_FilterLockedList).Sort(comparer);
    }

    public void SetSelectHeroDataId(int dataId)
    {
        m_nSelectHeroDataId = dataId;
        this.CallChangeEvent();
    }

    public void SetHeroSelect(long guid)
    {
        SelectHeroGuid = guid;
        this.CallChangeEvent();
    }

    public void SetShowInfoSkill(long heroGuid, int skillId)
    {
        if (GetHeroByGuid(heroGuid) is { } hero)
            hero.ActiveSkillID = skillId;
        this.CallChangeEvent();
    }

    /// <summary>Sends the level request and raises the event before any answer.</summary>
    public void OnDealHeroLvUp(int dataId) => SendGrowth(dataId, static hero => new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = hero.Guid }, EventIds.HeroLvUp);

    /// <summary>Sends the break request: the server breaks only when asked to, never in a level's place.</summary>
    public void OnDealHeroBreak(int dataId) => SendGrowth(dataId, static hero => new CL_UPDATE_HERO_LEVEL_REQ { HeroGuid = hero.Guid, IsBreak = true }, null);

    /// <summary>Sends the star request (the next slot, or the star when all are lit) and raises the event at once.</summary>
    public void OnDealHeroStarUp(int dataId) => SendGrowth(dataId, static hero => new CL_UPDATE_HERO_STAR_REQ { HeroGuid = hero.Guid }, EventIds.HeroStarUp);

    private void SendGrowth(int dataId, Func<Hero, IPacket> request, EventIds? sent)
    {
        if (Growth.IsHeld || GetHeroByDataID(dataId) is not { } hero)
            return;
        Growth.Send(request(hero));
        if (sent is { } id)
            this.CallChangeEvent(id);
    }

    /// <summary>
    /// The break preview from break level <paramref name="lastLevel"/> to <paramref name="nextLevel"/>: what the
    /// hero's sheet shows at each, per-mille bonuses and rounding included, so that the break window and the
    /// success screen show the values the hero has and will have. Without the row of the next break there is
    /// no break to show: the attribute gains are 0.
    /// </summary>
    public void CalculateBreakUpGrade(int dataId, int lastLevel, int nextLevel)
    {
        if (lastLevel < 0 || nextLevel < 0 || GetHeroByDataID(dataId) is not { } hero)
            return;
        var kept = hero.BreakLv;
        var before = SheetAt(hero, lastLevel);
        var after = SheetAt(hero, nextLevel);
        hero.BreakLv = kept;
        hero.MarkAttrDirty();
        m_DeltaPower = after.Power - before.Power;
        if (TableManager.GetHeroAttrBreakByID(nextLevel) is null)
            after = before;
        m_DeltaHP = after.Hp - before.Hp;
        m_DeltaAttack = after.Attack - before.Attack;
        m_DeltaPhyDefense = after.PhyDefense - before.PhyDefense;
        m_DeltaMagDefense = after.MagDefense - before.MagDefense;
    }

    /// <summary>The hero's power at another break level; the caller puts the level back.</summary>
    public int CalBreakLvChangePower(Hero hero, int breakLevel) => SheetAt(hero, breakLevel).Power;

    // The caller puts the break level back.
    private static BreakSheet SheetAt(Hero hero, int breakLevel)
    {
        hero.BreakLv = breakLevel;
        hero.MarkAttrDirty();
        var attr = hero.m_HeroAttr;
        return new BreakSheet(hero.Power, attr.Attr_HPMax, hero.BreakAttack, attr.Attr_PhysicsDefense, attr.Attr_MagicDefense);
    }

    private readonly record struct BreakSheet(int Power, int Hp, int Attack, int PhyDefense, int MagDefense);

    /// <summary>Valid heroes, owned then locked, whose relations hold the id, other than the source; each once.</summary>
    public IReadOnlyList<Hero> GetRelatedHeroes(int sourceDataId, int relatedId)
    {
        var list = new List<Hero>();
        if (relatedId < 1)
            return list;
        foreach (var hero in ActiveHeroDic.Values.Concat(LockedDataIdDic.Values))
        {
            if (hero.IsValid && hero.DataId != sourceDataId && hero.HeroInfoTab is { } info && info.RelatedId.Contains(relatedId) && !list.Contains(hero))
                list.Add(hero);
        }
        return list;
    }

    /// <summary>The owned hero's passive skills with a level above 0, in its row's order; none without hero or row.</summary>
    public Dictionary<int, int>? GetActivePassiveSkillList(long heroGuid)
    {
        if (heroGuid == 0 || GetHeroByGuid(heroGuid) is not { } hero || TableManager.GetObjOwnSkillsByID(hero.DataId) is not { } row)
            return null;
        var list = new Dictionary<int, int>();
        foreach (var skillId in row.PassiveSkill)
        {
            if (skillId > 0 && hero.GetSkillData(skillId) is { Level: > 0 } skill)
                list.TryAdd(skillId, skill.Level);
        }
        return list;
    }

    public bool IsRedNotice() => IsRedNotice_Skill() || IsRedNotice_Level() || IsRedNotice_Star() || IsRedNotice_Equip();

    public bool IsRedNotice_Skill() => Any(hero => hero.IsSkillCanBeLevelUp());

    public bool IsRedNotice_Level() => Any(hero => hero.IsCanbeLevelUp() || hero.IsCanbeBreak());

    public bool IsRedNotice_Star() => Any(hero => hero.IsCanStarUp());

    public bool IsRedNotice_Equip() => Any(hero => hero.IsEquipCanbePromote());

    /// <summary>The selected hero exists and a break is due.</summary>
    public bool IsNeedBreakHero() => GetHeroByDataID(m_nSelectHeroDataId) is { IsNeedBreak: true };

    public void DebugOwnHeros()
    {
        foreach (var hero in ActiveHeroDic.Values)
            Log.Info($"name = {OrvWordParse.Parse(hero.Name)} GUID = {hero.Guid} HeroId = {hero.DataId}");
    }

    private bool Any(Func<Hero, bool> rule)
    {
        foreach (var hero in ActiveHeroDic.Values)
        {
            if (rule(hero))
                return true;
        }
        return false;
    }

    private void RebuildLockedHeroes()
    {
        LockedDataIdDic.Clear();
        foreach (var (id, row) in TableManager.GetHeroBaseInfoEnumerator())
        {
            if (m_ActiveDataIdList.Contains(id) || row.IsShowInList == 0)
                continue;
            var hero = Hero.Create(id, 0);
            hero.IsHaveFlag = false;
            LockedDataIdDic.Add(id, hero);
        }
        SortHero(HeroSort_T.Power, false);
    }

    private void ReadAllHeroDataIds()
    {
        m_AllHeroDataIdInTable.Clear();
        foreach (var (id, row) in TableManager.GetHeroBaseInfoEnumerator())
        {
            if (id != 0 && row.IsBossHero != 1)
                m_AllHeroDataIdInTable.Add(id);
        }
    }

    private static int ByPower(Hero a, Hero b) => Tie(b.Power.CompareTo(a.Power), a, b);

    private static int ByQuality(Hero a, Hero b) => Tie(b.Quality.CompareTo(a.Quality), a, b);

    private static int ByLevel(Hero a, Hero b) => Tie(b.Level.CompareTo(a.Level), a, b);

    private static int Tie(int first, Hero a, Hero b)
    {
        if (first != 0)
            return first;
        var byId = a.DataId.CompareTo(b.DataId);
        return byId != 0 ? byId : a.Guid.CompareTo(b.Guid);
    }
}
