namespace Morvek.Battle;

/// <summary>The sign of an impact: gains heal, debuffs damage.</summary>
public enum IMPACT_TYPE
{
    NONE = 0,
    GAIN = 1,
    DEBUFF = 2,
    OTHER = 3,
    MAX = 4,
}
