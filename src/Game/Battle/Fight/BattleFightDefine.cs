namespace Morvek.Battle;

/// <summary>Groups the battle's separately numbered enumerations.</summary>
public static class BattleFightDefine
{
    /// <summary>
    /// A numbering of states of its own; the special-state list and every test use the
    /// <see cref="CHARACTER_STATE"/> numbers instead.
    /// </summary>
    public enum SPECIALSTATE
    {
        INVALID = 0,
        FEAR = 1,
        BRAVE = 2,
        ARMORBREAK = 3,
        FIRM = 4,
        BLIND = 5,
        ANGER = 6,
        BLEEDING = 7,
        BURNING = 8,
        POISONING = 9,
        IGNORMAGIC = 10,
        TAUNT = 11,
        STUN = 12,
        SILENCE = 13,
        GODBLESS = 14,
        SUPER = 15,
        FROZEN = 16,
        DONTMOVE = 17,
        FLY = 18,
        MAXSIZE = 19,
    }

    /// <summary>
    /// What a damage board's animator plays (its "Board" value, and the state whose end returns the board):
    /// numbers and words float up as <see cref="BuffUp"/>; a buff sign plays the kind its row names.
    /// </summary>
    public enum DAMAGEBOARD_TYPE
    {
        Normal = 1,
        Heal = 2,
        Critical = 3,
        Miss = 4,
        Immune = 5,
        BuffUp = 6,
        BuffNormal = 7,
        BuffDown = 8,
    }
}
