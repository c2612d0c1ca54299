using Morvek.Battle;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// Every equipment piece the player owns, worn or in the pack, by guid in the order first synced: the
/// screens' queries and shared selections, the two attribute sets that worn pieces give a hero, and
/// the fuse (EquipData.Fuse.cs).
/// </summary>
public sealed partial class EquipData : OrvBase_Data
{
    public enum EventIds
    {
        FuseCostChange = 0,
        FuseResultChange = 1,
    }

    private const int PieceCapacity = 100;

    private readonly OrvOrderDictionary<long, Equip> _equipDic = new(PieceCapacity);

    // The one result list of GetEquips and GetSlotEquips: a view they return holds until the next call.
    private readonly List<Equip> _mSortEquipList = [];
    private OrvComparer<Equip> _mComparerNormal = null!;

    /// <summary>The pack piece the operation screen shows; 0 none.</summary>
    public long SelectEquipGuidPack { get; private set; }

    /// <summary>The worn piece selected on the hero equipment screen; 0 none.</summary>
    public long SelectEquipGuidEquiped { get; private set; }

    /// <summary>The slot whose pack pieces the equipment list shows; the screens write it without an event.</summary>
    public EquipSlot_T SelectSlot { get; set; }

    public IReadOnlyList<Equip> AllEquips => _equipDic.Values;

    /// <summary>
    /// Held while a piece put on, replaced or taken off is on its way: the screens that chose it close at the
    /// press, and the hero's slots wait for the pieces' synchronisation rather than offer the piece they had.
    /// </summary>
    public readonly RequestHold Wearing = new([], PacketID.PACKET_LC_SYNC_EQUIP_DATA);

    public override bool Init()
    {
        _mComparerNormal = new OrvComparer<Equip>(SortNormal);
        return true;
    }

    /// <summary>A restart forgets the pieces; selections and fuse state stay for the screens to clear.</summary>
    public override void CleanUp()
    {
        _equipDic.Clear();
        _mSortEquipList.Clear();
    }

    public override void ClearTrigger()
    {
        foreach (var piece in _equipDic.Values)
            piece.ClearDirty();
    }

    /// <summary>The pieces that changed: a stack below 1 removes one, any other makes or updates it.</summary>
    public void SyncServer(LC_SYNC_EQUIP_DATA msg)
    {
        foreach (var entry in msg.Equips)
        {
            if (entry.StackCount < 1)
            {
                _equipDic.Remove(entry.EquipGuid);
                continue;
            }
            var seen = _equipDic.TryGetValue(entry.EquipGuid, out var piece);
            if (!seen)
            {
                piece = Equip.Create(entry.EquipDataId, entry.EquipGuid);
                _equipDic.Add(entry.EquipGuid, piece);
            }
            piece!.SetDataFromServer(entry);
            // A piece never seen before has not levelled up, whatever level it arrives at.
            if (!seen)
                piece.ClearDirty();
        }
        IsRedNotice = calcRedNotice();
        this.CallChangeEvent();
    }

    public Equip? GetEquipByGuid(long guid) => _equipDic.GetValue(guid);

    /// <summary>Every piece, or those of a table quality, worn ones included, in the order asked for; the shared list.</summary>
    public IReadOnlyList<Equip> GetEquips(EquipSortType sortT, EquipQuality_T quality)
    {
        FillEquips(sortT, quality, _mSortEquipList);
        return _mSortEquipList.AsReadOnly();
    }

    /// <summary>The unworn pieces of a slot, best first; the shared list.</summary>
    public IReadOnlyList<Equip> GetSlotEquips(EquipSlot_T slot)
    {
        FillSlotEquips(slot, _mSortEquipList);
        return _mSortEquipList.AsReadOnly();
    }

    /// <summary>As <see cref="GetEquips"/>, into a list of the caller's.</summary>
    public void FillEquips(EquipSortType sortT, EquipQuality_T quality, List<Equip> into)
    {
        into.Clear();
        foreach (var piece in _equipDic.Values)
        {
            if (quality == EquipQuality_T.None || piece.EquipQuality == (int)quality)
                into.Add(piece);
        }
        switch (sortT)
        {
            case EquipSortType.Nomal:
                into.Sort(_mComparerNormal);
                break;
            case EquipSortType.Fuse:
                into.Sort(SortFuse);
                break;
        }
    }

    /// <summary>As <see cref="GetSlotEquips"/>, into a list of the caller's.</summary>
    public void FillSlotEquips(EquipSlot_T slot, List<Equip> into)
    {
        into.Clear();
        foreach (var piece in _equipDic.Values)
        {
            if (piece.Slot == slot && piece.HeroGuid == 0)
                into.Add(piece);
        }
        into.Sort(_mComparerNormal);
    }

    public IReadOnlyList<Equip> GetHeroEquips(long heroGuid)
    {
        var list = new List<Equip>();
        foreach (var piece in _equipDic.Values)
        {
            if (piece.HeroGuid == heroGuid)
                list.Add(piece);
        }
        return list.AsReadOnly();
    }

    public int GetHeroEquipsCount(long heroGuid)
    {
        var count = 0;
        foreach (var piece in _equipDic.Values)
        {
            if (piece.HeroGuid == heroGuid)
                count++;
        }
        return count;
    }

    /// <summary>Higher quality first, then higher level, data id and guid.</summary>
    public static int SortNormal(Equip a, Equip b)
    {
        if (a.Quality != b.Quality)
            return b.Quality.CompareTo(a.Quality);
        if (a.Level != b.Level)
            return b.Level.CompareTo(a.Level);
        if (a.DataId != b.DataId)
            return b.DataId.CompareTo(a.DataId);
        return b.Guid.CompareTo(a.Guid);
    }

    /// <summary>Lower quality first, then lower level and data id, then the higher guid.</summary>
    public static int SortFuse(Equip a, Equip b)
    {
        if (a.Quality != b.Quality)
            return a.Quality.CompareTo(b.Quality);
        if (a.Level != b.Level)
            return a.Level.CompareTo(b.Level);
        if (a.DataId != b.DataId)
            return a.DataId.CompareTo(b.DataId);
        return b.Guid.CompareTo(a.Guid);
    }

    /// <summary>How many pieces of its suit the piece's wearer wears, itself included; 0 unworn or without a suit.</summary>
    public int GetSuitNum(Equip piece)
    {
        if (piece.HeroGuid == 0 || piece.SuitId <= 0)
            return 0;
        var count = 0;
        foreach (var other in _equipDic.Values)
        {
            if (other.HeroGuid == piece.HeroGuid && other.SuitId == piece.SuitId)
                count++;
        }
        return count;
    }

    /// <summary>The pieces a suit has steps for: its largest positive step; 0 without a suit row.</summary>
    public static int GetSuitTotal(int suitId)
    {
        if (TableManager.GetEquipSuitByID(suitId) is not { } row)
            return 0;
        var total = 0;
        foreach (var need in row.PropNeed)
            total = Math.Max(total, need);
        return total;
    }

    /// <summary>Adds 1 to the count of each piece's suit; pieces without a suit are passed over.</summary>
    public static void GetSuitData(IEnumerable<Equip> equips, Dictionary<int, int> data)
    {
        foreach (var piece in equips)
        {
            if (piece.SuitId > 0)
                data[piece.SuitId] = data.GetValueOrDefault(piece.SuitId) + 1;
        }
    }

    /// <summary>The hero's suit bonuses into a cleared set: every step reached applies, flat or per mille.</summary>
    public void GetSuitAttr(Hero hero, CombatAttr attr)
    {
        attr.CleanUp();
        var counts = new Dictionary<int, int>();
        var order = new List<int>();
        foreach (var piece in _equipDic.Values)
        {
            if (piece.HeroGuid != hero.Guid || piece.SuitId <= 0)
                continue;
            if (counts.TryGetValue(piece.SuitId, out var count))
                counts[piece.SuitId] = count + 1;
            else
            {
                counts[piece.SuitId] = 1;
                order.Add(piece.SuitId);
            }
        }
        foreach (var suitId in order)
        {
            if (TableManager.GetEquipSuitByID(suitId) is not { } suit)
                continue;
            for (var i = 0; i < suit.PropNeed.Count; i++)
            {
                if (counts[suitId] < suit.PropNeed[i])
                    continue;
                int attrId = suit.PropAttr.At(i);
                int value = suit.PropValue.At(i);
                switch ((ValueCalcType_T)suit.ProCalc.At(i))
                {
                    case ValueCalcType_T.RealValue:
                        attr.ModifyAttr(attrId, value);
                        break;
                    case ValueCalcType_T.Permillage:
                        attr.ModifyAttrPercent(attrId, value);
                        break;
                }
            }
        }
    }

    /// <summary>The sum of the hero's worn pieces into a cleared set; a piece's change mark passes to the sum.</summary>
    public void GetAttr(Hero hero, CombatAttr attr)
    {
        attr.CleanUp();
        foreach (var piece in _equipDic.Values)
        {
            if (piece.HeroGuid != hero.Guid)
                continue;
            attr.AddFrom(piece.Attr);
            if (piece.Attr.IsDirty)
            {
                attr.MarkDirty();
                piece.Attr.CleanDirty();
            }
        }
    }

    public void SetSelectEquipGuidEquiped(long guid)
    {
        SelectEquipGuidEquiped = guid;
        this.CallChangeEvent();
    }

    public void SetSelectEquipGuidPack(long guid)
    {
        SelectEquipGuidPack = guid;
        this.CallChangeEvent();
    }

    /// <summary>Recomputes the fuse red dot without an event; every item count change calls it.</summary>
    public void CalcRedNotice() => IsRedNotice = calcRedNotice();
}
