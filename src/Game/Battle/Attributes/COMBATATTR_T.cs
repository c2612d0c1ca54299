namespace Morvek.Battle;

/// <summary>The thirteen combat attributes; the attribute id of every table field is this value.</summary>
public enum COMBATATTR_T
{
    MIN = 0,
    PhysicsAttack = 1,
    MagicAttack = 2,
    PhysicsDefense = 3,
    MagicDefense = 4,
    Hit = 5,
    Dodge = 6,
    Critical = 7,
    CriticalImmune = 8,
    Stun = 9,
    StunImmune = 10,
    MoveSpeed = 11,
    MaxAnger = 12,
    MaxHp = 13,
    MAX = 14,
}
