namespace Morvek.Battle;

/// <summary>The same numbers as the control states of <see cref="CHARACTER_STATE"/>.</summary>
public enum IMPACTCLASS
{
    None = 0,
    NoHeal = 1,
    Irony = 2,
    Frozen = 3,
    Silence = 4,
    DIZZ = 5,
    Armor = 6,
    Confusion = 7,
    ARMORBREAK = 8,
    REDUCEATTACK = 9,
    BLIND = 10,
}
