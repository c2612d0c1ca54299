/*
 * Numbers what a unit is doing and what affects it in one enum: special states lie between 1 and
 * 23, action states from 101 up, so values must stay distinct.
 */
namespace Morvek.Battle;

/// <summary>The action states and the special states share one numbering.</summary>
public enum CHARACTER_STATE
{
    INVAILD = 0,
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
    Bleed = 21,
    Poison = 22,
    Fire = 23,
    IDLE = 101,
    WALK = 102,
    RUN = 103,
    FREE = 104,
    SHOW = 105,
    DEAD = 106,
    BORN = 107,
    Miss = 108,
    ATTACK = 201,
    JUMPSTART = 202,
    JUMPEND = 203,
}
