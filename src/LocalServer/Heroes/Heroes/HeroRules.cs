using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>The hero growth rules the server shares with the client, and a hero's strength for picking teams.</summary>
public static class HeroRules
{
    public const int LevelsPerBreak = 10;
    public const int TopStarLevel = 6;
    private const float PerMille = 1000f;

    /// <summary>Lit slots a star level needs before the star itself rises.</summary>
    public static int SlotsNeeded(int star) => star switch
    {
        < 3 => 3,
        < 5 => 5,
        5 => 7,
        _ => 8,
    };

    public static bool IsBreakDue(OwnedHero hero) => hero.BreakLv != hero.Level / LevelsPerBreak;

    /// <summary>The highest level of a skill's level rows; 0 without rows.</summary>
    public static int SkillLevelMax(ServerTables tables, int skillId) =>
        tables.Get<TableSkillLevel>().Rows.Where(r => r.SkillId == skillId).Select(r => r.Level).DefaultIfEmpty(0).Max();

    /// <summary>The hero's skills in the order of its record's four levels: active, then passives; 0 where none.</summary>
    public static int[] SkillIds(ServerTables tables, int heroId)
    {
        var skills = new int[4];
        if (tables.Get<TableObjOwnSkills>().Find(heroId) is { } row)
        {
            skills[0] = row.ActiveSkill;
            for (var i = 0; i < 3 && i < row.PassiveSkill.Count; i++)
                skills[i + 1] = row.PassiveSkill[i];
        }
        return skills;
    }

    /// <summary>
    /// A rating of the hero's strength by the client's power weights, from its base attributes, level
    /// and breaks: enough to order heroes for a team.
    /// </summary>
    public static int Strength(ServerTables tables, OwnedHero hero)
    {
        if (tables.Get<TableHeroInfo>().Find(hero.DataId) is not { } info)
            return 0;
        float hp = info.MaxHP, attack = info.PhysicsAttack + info.MagicAttack, defence = info.PhysicsDefense;
        if (tables.Get<TableHeroAttrLevel>().Find(hero.Level) is { } level && tables.Get<TableHeroAttrLevelFix>().Find(hero.DataId) is { } levelFix)
        {
            hp += levelFix.MaxHP / PerMille * level.MaxHp;
            attack += levelFix.PhysicalAttack / PerMille * level.PhysicsAttack + levelFix.MagicAttack / PerMille * level.MagicAttack;
            defence += levelFix.PhysicalDefense / PerMille * level.PhysicsDefense;
        }
        if (tables.Get<TableHeroAttrBreak>().Find(hero.BreakLv) is { } breaks && tables.Get<TableHeroAttrBreakFix>().Find(hero.DataId) is { } breakFix)
        {
            hp += breakFix.MaxHP / PerMille * breaks.MaxHp;
            attack += breakFix.PhysicalAttack / PerMille * breaks.PhysicsAttack + breakFix.MagicAttack / PerMille * breaks.MagicAttack;
            defence += breakFix.PhysicalDefense / PerMille * breaks.PhysicsDefense;
        }
        return (int)(hp * 0.05f + attack * 0.8f + info.Hit + info.Dodge + info.Critical + info.CriticalImmune + defence * 0.4f + info.MoveSpeed * 0.5f);
    }
}
