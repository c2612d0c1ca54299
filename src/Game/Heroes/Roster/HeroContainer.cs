using Morvek.Schema;
using OrvFramework;
using HeroRecord = Morvek.Schema.LC_SYNC_HERO_DATA.Types.HERO_DATA;

namespace Morvek.Heroes;

/// <summary>The player's heroes: the server's record of each hero by guid, and the heroes owned, in roster order.</summary>
public sealed class HeroContainer : OrvBase_Data
{
    private const int RosterCapacity = 64;

    private readonly Dictionary<long, HeroRecord> heroRecords = [];

    /// <summary>The owned heroes by guid, in roster order.</summary>
    public readonly OrvOrderDictionary<long, Hero> ActiveHeroDic = new(RosterCapacity);

    public IReadOnlyList<Hero> AllHeroes => ActiveHeroDic.Values;

    public Hero? GetHeroByGuid(long guid) => ActiveHeroDic.GetValue(guid);

    /// <summary>
    /// The owned hero's passive skills of its own-skills row with a level above 0, skill id to level in
    /// the row's order; none for guid 0, a hero not owned or a missing row.
    /// </summary>
    public Dictionary<int, int>? GetActivePassiveSkillList(long heroGuid)
    {
        if (heroGuid == 0 || GetHeroByGuid(heroGuid) is not { } hero)
            return null;
        if (Morvek.Tables.TableManager.GetObjOwnSkillsByID(hero.DataId) is not { } own)
            return null;
        var list = new Dictionary<int, int>();
        foreach (int skillId in own.PassiveSkill)
        {
            if (skillId > 0 && hero.GetSkillData(skillId) is { Level: > 0 } skill)
                list[skillId] = skill.Level;
        }
        return list;
    }

    public IReadOnlyDictionary<long, HeroRecord> HeroRecords => heroRecords;

    public override void CleanUp() => heroRecords.Clear();

    /// <summary>Names only new and changed heroes; no hero is ever removed.</summary>
    public void SyncServer(LC_SYNC_HERO_DATA msg)
    {
        foreach (var hero in msg.HeroList)
            heroRecords[hero.HeroGuid] = hero;
        this.CallChangeEvent();
    }
}
