using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Shell;

/// <summary>
/// Between the hero model and the protocol's hero record. Lists shorter than the hero's are taken as
/// far as they go: a missing attribute keeps its value, a missing skill level leaves the skill alone,
/// and a written record always carries four skill levels, 0 where the hero has no such skill.
/// </summary>
public static class DataConvert
{
    private const int PassiveSkillsWritten = 3;

    public static bool Hero_Converter(Hero? hero, out PB_USER_HERO_DATA? destData)
    {
        if (hero is null)
        {
            destData = null;
            return false;
        }
        var record = new PB_USER_HERO_DATA
        {
            HeroGuid = hero.Guid,
            DataId = hero.DataId,
            HeroLevel = hero.Level,
            StarLevel = hero.StarLevel,
        };
        destData = record;
        if (!Data.IsHeroId(hero.DataId))
            return true;
        for (var i = 0; i < Hero.AttrCount; i++)
            record.AttrData.Add(hero.GetCombatAttr(i));
        if (TableManager.GetObjOwnSkillsByID(hero.DataId) is not { } skills)
            return true;
        record.SkillLevel.Add(LevelOf(hero, skills.ActiveSkill));
        for (var i = 0; i < PassiveSkillsWritten; i++)
            record.SkillLevel.Add(i < skills.PassiveSkill.Count ? LevelOf(hero, skills.PassiveSkill[i]) : 0);
        return true;
    }

    /// <summary>A hero built from the record, its attributes fixed as the record gives them.</summary>
    public static bool PB_USER_HERO_DATA_Converter(PB_USER_HERO_DATA? srcData, out Hero? hero)
    {
        if (srcData is null)
        {
            hero = null;
            return false;
        }
        var made = Hero.Create(srcData.DataId, srcData.HeroGuid);
        made.Level = srcData.HeroLevel;
        made.StarLevel = srcData.StarLevel;
        for (var i = 0; i < Hero.AttrCount && i < srcData.AttrData.Count; i++)
            made.SetAttr(i, srcData.AttrData[i]);
        made.IsShowHero = true;
        hero = made;
        if (TableManager.GetObjOwnSkillsByID(made.DataId) is { } skills)
            ApplySkillLevels(made, skills, srcData.SkillLevel);
        return true;
    }

    /// <summary>
    /// Level entry 0 is the active skill's; the passive skills take entries 1 on only when the record has
    /// more levels than the row has passive skills. A skill the hero does not have is skipped.
    /// </summary>
    public static void ApplySkillLevels(Hero hero, TableObjOwnSkills skills, IReadOnlyList<int> levels)
    {
        if (levels.Count >= 1 && hero.GetSkillData(skills.ActiveSkill) is { } active)
            active.Level = levels[0];
        if (levels.Count <= skills.PassiveSkill.Count)
            return;
        for (var i = 0; i < skills.PassiveSkill.Count && i + 1 < levels.Count; i++)
        {
            if (hero.GetSkillData(skills.PassiveSkill[i]) is { } passive)
                passive.Level = levels[i + 1];
        }
    }

    private static int LevelOf(Hero hero, int skillId) => hero.GetSkillData(skillId)?.Level ?? 0;
}
