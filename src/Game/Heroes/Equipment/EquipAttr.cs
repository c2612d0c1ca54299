using Morvek.Battle;

namespace Morvek.Heroes;

/// <summary>A fixed attribute of a piece: its position in the record's list and its value at the piece's quality and level.</summary>
public sealed class EquipAttr(int index, COMBATATTR_T attr, int val)
{
    public int index = index;
    public COMBATATTR_T Attr = attr;
    public int Val = val;
}
