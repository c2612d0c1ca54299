namespace Morvek.Heroes;

public static class EquipDefine
{
    /// <summary>One piece for each <see cref="EquipSlot_T"/>.</summary>
    public const int HERO_EQUIP_SLOT_NUM = 4;

    private const int LowestQuality = (int)EquipQuality_T.White;
    private const int TopQuality = (int)EquipQuality_T.Golden;

    /// <summary>True for a quality that names no step of the scale (outside White..Golden).</summary>
    public static bool GetValue(int quality) => quality is < LowestQuality or > TopQuality;
}
