using Morvek.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One camp's device: its level, the slots lit at that level, each slot's additions from the table, and
/// the flat attribute set its heroes receive. The set object stays the same, so holders see each rebuild.
/// </summary>
public sealed class EnergyDeviceCampStruct
{
    private const int SlotCapacity = 8;
    private const int MoneyEntry = 0;

    public readonly CombatAttr Attr = new();

    public EnergyState_T state;

    public OrvOrderDictionary<int, EnergyDeviceSlotStruct> Slots { get; } = new(SlotCapacity);

    public int Level { get; private set; } = 1;

    /// <summary>Slots lit at this level.</summary>
    public int Slot { get; private set; }

    /// <summary>The slot number of the level's last table row.</summary>
    public int NextSlot { get; private set; }

    /// <summary>Every slot of the level is lit.</summary>
    public bool IsSlotMax => Slot == NextSlot;

    /// <summary>The table has no row above the device's level, so it cannot rise.</summary>
    public bool IsTopLevel { get; private set; }

    /// <summary>Every slot lit at the table's last level: the device has nothing left to do.</summary>
    public bool IsFinished => IsSlotMax && IsTopLevel;

    public void SetData(int level, int slot)
    {
        Level = level;
        Slot = slot;
        UpdateCampState();
        UpdateSlot();
        UpdateAttr();
    }

    public void UpdateCampState() => state = Level < Data.Player.PlayerLevel ? EnergyState_T.LevelUp : EnergyState_T.LevelLimit;

    public EnergyDeviceSlotStruct GetSlotData(int slotId)
    {
        if (!Slots.TryGetValue(slotId, out var slot))
        {
            slot = new EnergyDeviceSlotStruct(slotId);
            Slots.Add(slotId, slot);
        }
        return slot;
    }

    public void UpdateSlot()
    {
        Slots.Clear();
        IsTopLevel = true;
        foreach (var (_, row) in TableManager.GetEnergyDeviceEnumerator())
        {
            if (row.Level > Level)
                IsTopLevel = false;
            var slot = GetSlotData(row.Slot);
            slot.propType = row.PropertyType;
            if (row.Level < Level)
            {
                slot.TotalAddition += row.PropertyValue;
                slot.NextAddition = slot.TotalAddition;
            }
            else if (row.Level == Level)
            {
                slot.NextAddition += row.PropertyValue;
                NextSlot = row.Slot;
                slot.tid = row.Id;
                slot.state = slot.SlotId <= Slot ? EnergyDeviceSlotState_T.Light
                    : slot.SlotId == Slot + 1 ? EnergyDeviceSlotState_T.Frame
                    : EnergyDeviceSlotState_T.Dark;
            }
        }
    }

    /// <summary>A lit slot gives the total with its level's row, the others the total below it.</summary>
    public void UpdateAttr()
    {
        Attr.CleanUp();
        foreach (var slot in Slots.Values)
            Attr.ModifyAttr(slot.propType, slot.state == EnergyDeviceSlotState_T.Light ? slot.NextAddition : slot.TotalAddition);
        Attr.MarkDirty();
    }

    /// <summary>The row of the level's last slot: the table gives every slot of a level that one cost.</summary>
    public Schema.TableEnergyDevice? CostRow => Slots.GetValue(NextSlot) is { } slot ? TableManager.GetEnergyDeviceByID(slot.tid) : null;

    /// <summary>Entry 0 of the cost is the money.</summary>
    public bool IsMoneyEnough()
    {
        if (CostRow is not { } row || row.CostItem.Count == 0 || row.CostItem[MoneyEntry] <= 0)
            return true;
        return Data.Prop.GetPropStack(row.CostItem[MoneyEntry]) >= row.CostNum.At(MoneyEntry);
    }

    /// <summary>Entries 1 on are the materials.</summary>
    public bool IsMatEnough()
    {
        if (CostRow is not { } row)
            return true;
        for (var i = MoneyEntry + 1; i < row.CostItem.Count; i++)
        {
            if (row.CostItem[i] > 0 && Data.Prop.GetPropStack(row.CostItem[i]) < row.CostNum.At(i))
                return false;
        }
        return true;
    }

    public bool IsRedNotice() => state == EnergyState_T.LevelUp && !IsFinished && IsMoneyEnough() && IsMatEnough();
}
