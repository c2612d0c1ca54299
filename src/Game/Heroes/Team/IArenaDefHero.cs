namespace Morvek.Heroes;

/// <summary>One hero of an arena opponent's defence line-up, as the arena model keeps it.</summary>
public interface IArenaDefHero
{
    long Guid { get; }

    int DataId { get; }

    int HeroLevel { get; }

    int StarLevel { get; }

    /// <summary>The active skill's level first, then the passive skills'.</summary>
    IReadOnlyList<int> SkillLevels { get; }

    /// <summary>The attribute value at an index 0 to 13; 0 beyond.</summary>
    int GetAttrDataByIndex(int index);
}
