namespace Morvek.Heroes;

/// <summary>One slot of a camp's device at the camp's level.</summary>
public sealed class EnergyDeviceSlotStruct(int slotId)
{
    /// <summary>The table row of this slot at the camp's level; 0 when the level has none.</summary>
    public int tid;

    public int SlotId = slotId;

    /// <summary>The attribute the slot raises.</summary>
    public int propType;

    /// <summary>What the slot's rows below the camp's level add up to.</summary>
    public int TotalAddition;

    /// <summary>The total with the row of the camp's level.</summary>
    public int NextAddition;

    public EnergyDeviceSlotState_T state;
}
