namespace Morvek.Battle;

/// <summary>The kinds of damage board.</summary>
public enum DamageType
{
    Invalid = 0,
    Normal = 1,
    Heal = 2,
    Critical = 3,
    Miss = 4,
    Immune = 5,
    BuffUp = 6,
    BuffNormal = 7,
    BuffDown = 8,
}
