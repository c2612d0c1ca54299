using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>The hero growth rules the server shares with the client, and a hero's strength for picking teams.</summary>
public static class HeroRules
{
    public const int LevelsPerBreak = 10;
    public const int TopStarLevel = 6;
    private const float PerMille = 1000f;
    private const float HpWeight = 0.05f;
    private const float AttackWeight = 0.8f;
    private const float DefenceWeight = 0.4f;
    private const float SpeedWeight = 0.5f;
    private const float RoundUpGap = 0.001f;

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

    /// <summary>A hero's rating for picking teams: the power its base attributes, level and breaks give.</summary>
    public static int Strength(ServerTables tables, OwnedHero hero) => Power(Attributes(tables, hero.DataId, hero.Level, hero.BreakLv));

    /// <summary>The thirteen attributes (entries 1 to 13) of a hero: its base row with the growth of its level and breaks.</summary>
    public static int[] Attributes(ServerTables tables, int dataId, int heroLevel, int breakLv)
    {
        var a = new int[14];
        if (tables.Get<TableHeroInfo>().Find(dataId) is not { } info)
            return a;
        a[1] = info.PhysicsAttack;
        a[2] = info.MagicAttack;
        a[3] = info.PhysicsDefense;
        a[4] = info.MagicDefense;
        a[5] = info.Hit;
        a[6] = info.Dodge;
        a[7] = info.Critical;
        a[8] = info.CriticalImmune;
        a[9] = info.Stun;
        a[10] = info.StunImmune;
        a[11] = info.MoveSpeed;
        a[12] = info.MaxAngerValue;
        a[13] = info.MaxHP;
        if (tables.Get<TableHeroAttrLevel>().Find(heroLevel) is { } level && tables.Get<TableHeroAttrLevelFix>().Find(dataId) is { } levelFix)
            Grow(a, levelFix.MaxHP, levelFix.PhysicalAttack, levelFix.MagicAttack, levelFix.PhysicalDefense, levelFix.MagicDefense,
                level.MaxHp, level.PhysicsAttack, level.MagicAttack, level.PhysicsDefense, level.MagicDefense);
        if (breakLv > 0 && tables.Get<TableHeroAttrBreak>().Find(breakLv) is { } breaks
            && tables.Get<TableHeroAttrBreakFix>().Find(dataId) is { } breakFix)
            Grow(a, breakFix.MaxHP, breakFix.PhysicalAttack, breakFix.MagicAttack, breakFix.PhysicalDefense, breakFix.MagicDefense,
                breaks.MaxHp, breaks.PhysicsAttack, breaks.MagicAttack, breaks.PhysicsDefense, breaks.MagicDefense);
        return a;
    }

    /// <summary>
    /// The power the game's screens show for a hero's attributes: health, physical attack and defence,
    /// the four chances and speed; magic does not count. Rounded as the game rounds it, so the ladders
    /// the server orders by this stand in the order of the powers shown.
    /// </summary>
    public static int Power(IReadOnlyList<int> a)
    {
        if (a.Count < 14)
            return 0;
        var sum = a[13] * HpWeight + a[1] * AttackWeight;
        sum += a[5] + a[6] + a[7] + a[8];
        sum += a[3] * DefenceWeight;
        sum += a[11] * SpeedWeight;
        var whole = (int)sum;
        return whole + 1 - sum < RoundUpGap ? whole + 1 : whole;
    }

    // Each growth adds the per-mille share of the level's value, the way the game grows its own heroes.
    private static void Grow(int[] a, int hpFix, int physFix, int magicFix, int physDefFix, int magicDefFix, int hp, int phys, int magic, int physDef, int magicDef)
    {
        a[13] += (int)(hpFix / PerMille * hp);
        a[1] += (int)(physFix / PerMille * phys);
        a[2] += (int)(magicFix / PerMille * magic);
        a[3] += (int)(physDefFix / PerMille * physDef);
        a[4] += (int)(magicDefFix / PerMille * magicDef);
    }
}
