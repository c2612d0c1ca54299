using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>A hero's skill outside the battle: its level, the highest level and the upgrade rules.</summary>
public sealed class SkillBaseData(long heroGuid, int skillId)
{
    private const int NoLevel = -1;

    private int _level;
    private readonly ItemCostLogic _itemCostLogic = new();

    public long HeroGuid = heroGuid;
    public readonly int SkillId = skillId;

    public int LevelMax { get; private set; }

    /// <summary>Setting the level recomputes the highest level from the level table.</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            var max = 0;
            foreach (var (_, row) in TableManager.GetSkillLevelEnumerator())
            {
                if (row.SkillId == SkillId && row.Level > max)
                    max = row.Level;
            }
            LevelMax = max;
        }
    }

    public int NextLevel => _level < LevelMax ? _level + 1 : 0;

    public bool IsMaxLevel => _level >= LevelMax;

    /// <summary>True when the upgrade is blocked: the next level's cost row asks for a hero level the owner has reached.</summary>
    public bool IsHeroLevelLimitOnLevelUp
    {
        get
        {
            if (OrvData.GetData<HeroContainer>().GetHeroByGuid(HeroGuid) is not { } hero)
                return false;
            return TableManager.GetSkillUpgradeCostByID(_level + 1) is { } next && hero.Level >= next.LimitHeroLevel;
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
        _level == NoLevel || _level >= LevelMax ? null : TableManager.GetSkillUpgradeCostByID(_level);

    /// <summary>The cost list of the last <see cref="IsCanBeLevelUp"/> check.</summary>
    public ItemCostLogic CostLogic => _itemCostLogic;

    /// <summary>Not blocked by the owner's level, with an upgrade cost row, and the player holds that cost.</summary>
    public bool IsCanBeLevelUp()
    {
        if (IsHeroLevelLimitOnLevelUp || GetUpgradeCost() is not { } cost)
            return false;
        return _itemCostLogic.Init().AddBy(cost).Enough;
    }
}
