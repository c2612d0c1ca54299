namespace Morvek.Battle;

/// <summary>The targeting rule of a skill; only living units are chosen.</summary>
public enum SKILL_OPE_TYPE
{
    INVALID = -1,
    SINGLE_SIMPLE_FRONT = 0,
    SINGLE_SIMPLE_BACK = 1,
    SOME_MIN_HP = 2,
    SINGLE_MIN_HP_ENEMY = 3,
    MULTIPLE_ROW_FRONT = 4,
    MULTIPLE_ROW_BACK = 5,
    MULTIPLE_LINE = 6,
    ALL_OWN = 7,
    ALL_ENEMY = 8,
    SINGLE_MAX_ANGER = 9,
    SELF = 10,
    RANDOMTARGET = 11,
    ATTACKTARGET = 12,
    FRONTONERANDOM = 13,
    BACKONERANDOM = 14,
    SINGLE_MAX_HP_ENEMY = 15,
}
