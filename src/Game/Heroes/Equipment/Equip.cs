using Morvek.Battle;
using Morvek.Shell;
using Morvek.Tables;
using EquipRecord = Morvek.Schema.LC_SYNC_EQUIP_DATA.Types.EQUIP_DATA;

namespace Morvek.Heroes;

/// <summary>
/// One equipment piece: its record, enhance level, wearer, fixed attributes from the level tables, the
/// random attributes the server gave it, and the attribute set that the wearer adds in battle.
/// </summary>
public sealed class Equip : UniqueProp
{
    // Each quality owns a block of this many level rows: White level 1 is row 1, Green level 1 row 1001.
    private const int LevelRowsPerQuality = 1000;
    private const int FirstLevel = 1;

    public readonly CombatAttr Attr = new();

    /// <summary>The wearer; 0 while the piece lies in the pack.</summary>
    public long HeroGuid;

    public EquipSlot_T Slot;
    public EquipQuality_T Quality;
    public readonly List<EquipAttr> Props = [];
    public readonly List<RandomAttr> RandomAttrs = [];

    /// <summary>The piece's suit; 0 or less none.</summary>
    public int SuitId;

    /// <summary>One-shot: the level changed in the last synchronisation.</summary>
    public bool LevelUpTrigger { get; set; }

    private Equip()
    {
        Level = FirstLevel;
    }

    /// <summary>Guid 0 takes a new client-local id (the counter heroes use); a set data id fills the table fields.</summary>
    public static Equip Create(int dataId, long guid)
    {
        var piece = new Equip { DataId = dataId, Guid = guid != 0 ? guid : Data.NewHeroGuid };
        if (Data.IsTid(dataId))
            piece.InitEquipInfoByTable(dataId);
        return piece;
    }

    public void InitEquipInfoByTable(int dataId)
    {
        Props.Clear();
        if (TableManager.GetEquipmentByID(dataId) is not { } row)
            return;
        Name = row.Name;
        ItemIcon = row.ItemIcon;
        Describe = row.Tips;
        Slot = (EquipSlot_T)row.Type;
        Quality = (EquipQuality_T)row.Quality;
        for (var i = 0; i < row.PropId.Count; i++)
            Props.Add(new EquipAttr(i, (COMBATATTR_T)row.PropId[i], CalcProValue((COMBATATTR_T)row.PropId[i])));
        SuitId = row.SuidId;
    }

    /// <summary>One entry of the equipment sync; a level that differs from the held one (not 0) sets the trigger.</summary>
    public void SetDataFromServer(EquipRecord entry)
    {
        HeroGuid = entry.HeroGuid;
        DataId = entry.EquipDataId;
        if (Level != 0 && Level != entry.Level)
            LevelUpTrigger = true;
        Level = entry.Level;
        InitEquipInfoByTable(DataId);
        UpdateRandomAttr(entry);
        UpdateAttr();
    }

    public void UpdateRandomAttr(EquipRecord entry)
    {
        RandomAttrs.Clear();
        foreach (var attr in entry.RamdomAttr)
            RandomAttrs.Add(new RandomAttr((COMBATATTR_T)attr.AttrId, attr.AttrValue, (ValueCalcType_T)attr.CalcType));
    }

    /// <summary>Fixed and random attributes into <see cref="Attr"/>, left marked changed so the wearer's sum learns of it.</summary>
    public void UpdateAttr()
    {
        Attr.CleanUp();
        foreach (var prop in Props)
            Attr.ModifyAttr(prop.Attr, prop.Val);
        foreach (var random in RandomAttrs)
        {
            switch (random.valueCalcType)
            {
                case ValueCalcType_T.RealValue:
                    Attr.ModifyAttr(random.Attr, random.Val);
                    break;
                case ValueCalcType_T.Permillage:
                    Attr.ModifyAttrPercent(random.Attr, random.Val);
                    break;
            }
        }
        Attr.MarkDirty();
    }

    /// <summary>The value of an attribute at the piece's quality and level: the first matching entry of its level row.</summary>
    public int CalcProValue(COMBATATTR_T attr)
    {
        var key = (int)Quality * LevelRowsPerQuality + Level - LevelRowsPerQuality;
        if (TableManager.GetEquipmentLevelByID(key) is not { } row)
            return 0;
        for (var i = 0; i < row.PropId.Count; i++)
        {
            if (row.PropId[i] == (int)attr)
                return row.PropValue.At(i);
        }
        return 0;
    }

    public string GetPropName(int index) => Props.Find(p => p.index == index) is { } prop ? ATTRDefine.GetPropName(prop.Attr) : "";

    public int GetPropValue(int index) => Props.Find(p => p.index == index)?.Val ?? 0;

    /// <summary>Enhancing stops at the player's level.</summary>
    public bool IsCanEnhance => IsValid && Level < Data.Player.PlayerLevel;

    /// <summary>The enhance row's <c>GoldCost</c>, which is paid in <see cref="MoneyType.Silver"/>; 0 without a row.</summary>
    public int GetEnhanceCost() => TableManager.GetEquipmentEnhanceByID(Level)?.GoldCost ?? 0;

    public bool IsAbleToEnhance() => IsCanEnhance && Data.Prop.Silver >= GetEnhanceCost();

    public void ClearDirty() => LevelUpTrigger = false;
}
