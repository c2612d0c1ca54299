namespace Morvek.Heroes;

public static class EquipDefine
{
    /// <summary>One piece for each <see cref="EquipSlot_T"/>.</summary>
    public const int HERO_EQUIP_SLOT_NUM = 4;
}
