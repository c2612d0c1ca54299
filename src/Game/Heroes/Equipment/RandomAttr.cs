using Morvek.Battle;

namespace Morvek.Heroes;

/// <summary>A random attribute the server gave a piece: flat or per mille.</summary>
public sealed class RandomAttr(COMBATATTR_T attr, int val, ValueCalcType_T valueCalcType)
{
    public COMBATATTR_T Attr = attr;
    public int Val = val;
    public ValueCalcType_T valueCalcType = valueCalcType;
}
