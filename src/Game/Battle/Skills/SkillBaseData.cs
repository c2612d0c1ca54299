using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>One skill of a hero: its id, its level and the highest level its table rows give, and the upgrade rules.</summary>
public sealed class SkillBaseData
{
    private const int NoLevel = -1;

    private int level;

    /// <summary>The hero whose level limits this skill's upgrades.</summary>
    public long HeroGuid { get; set; }

    public int SkillId { get; init; }

    /// <summary>Setting it also recomputes <see cref="LevelMax"/>.</summary>
    public int Level
    {
        get => level;
        set
        {
            level = value;
            LevelMax = HighestLevel(SkillId);
        }
    }

    /// <summary>The highest <c>TableSkillLevel</c> level of the skill; 0 without rows.</summary>
    public int LevelMax { get; private set; }

    public int NextLevel => level < LevelMax ? level + 1 : 0;

    public bool IsMaxLevel => level >= LevelMax;

    /// <summary>True when the upgrade is blocked: the next level's cost row asks for a hero level the owner has reached.</summary>
    public bool IsHeroLevelLimitOnLevelUp
    {
        get
        {
            if (Data.Hero.GetHeroByGuid(HeroGuid) is not { } hero)
                return false;
            return TableManager.GetSkillUpgradeCostByID(level + 1) is { } next && hero.Level >= next.LimitHeroLevel;
        }
    }

    /// <summary>The first level row of this skill at that level, in table order.</summary>
    public TableSkillLevel? GetLevelTab(int skillLevel)
    {
        foreach (var (_, row) in TableManager.GetSkillLevelEnumerator())
        {
            if (row.SkillId == SkillId && row.Level == skillLevel)
                return row;
        }
        return null;
    }

    public TableSkillUpgradeCost? GetUpgradeCost() =>
        level == NoLevel || level >= LevelMax ? null : TableManager.GetSkillUpgradeCostByID(level);

    private static int HighestLevel(int skillId)
    {
        var highest = 0;
        foreach (var (_, row) in TableManager.GetSkillLevelEnumerator())
        {
            if (row.SkillId == skillId && row.Level > highest)
                highest = row.Level;
        }
        return highest;
    }
}
