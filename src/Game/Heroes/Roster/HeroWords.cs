namespace Morvek.Heroes;

/// <summary>The word ids the hero and summon screens write from code.</summary>
public static class HeroWords
{
    /// <summary>"Lv. {0}".</summary>
    public const int LevelShort = 1034;

    /// <summary>"Upgrade" while a skill can rise, "Max level" at its top (a shrine's button at the table's top says it too).</summary>
    public const int SkillUpgrade = 418;
    public const int SkillMax = 414;

    /// <summary>The kind of a skill in its tips: active or passive.</summary>
    public const int ActiveSkill = 415;
    public const int PassiveSkill = 416;

    /// <summary>"{0}/{1}": what the player holds of a cost, over what it asks.</summary>
    public const int HeldOverNeeded = 1001;

    /// <summary>The same, with the held part in the danger colour.</summary>
    public const int HeldOverNeededShort = 1002;

    /// <summary>The gain floaters' labels, each followed by the gain.</summary>
    public const int GainHealth = 2230;
    public const int GainAttack = 2231;
    public const int GainDefence = 2232;
}
