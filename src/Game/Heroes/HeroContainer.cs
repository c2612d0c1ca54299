using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The hero model: the owned heroes by guid, in roster order.</summary>
public partial class HeroContainer : OrvBase_Data
{
    private const int RosterCapacity = 64;

    public readonly OrvOrderDictionary<long, Hero> ActiveHeroDic = new(RosterCapacity);

    public long SelectHeroGuid;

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
        if (TableManager.GetObjOwnSkillsByID(hero.DataId) is not { } own)
            return null;
        var list = new Dictionary<int, int>();
        foreach (var skillId in own.PassiveSkill)
        {
            if (skillId > 0 && hero.GetSkillData(skillId) is { Level: > 0 } skill)
                list[skillId] = skill.Level;
        }
        return list;
    }
}
