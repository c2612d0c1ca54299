using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>One skill of a hero: its id, its level and the highest level its table rows give.</summary>
public sealed class SkillBaseData
{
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
