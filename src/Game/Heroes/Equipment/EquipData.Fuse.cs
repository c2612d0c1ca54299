using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The fuse: the fuse count of pieces of one quality, picked by hand or automatically, become one new
/// piece for the quality's cost. A pick keeps its pick slot in its <c>matchIndex</c>, so the pick slots
/// show each pick in its own row and an un-pick leaves a gap that the next pick fills.
/// </summary>
public sealed partial class EquipData
{
    private const int FuseCapacity = 8;

    private readonly OrvOrderDictionary<int, Equip> mFuseCostList = new(FuseCapacity);

    // The red-dot test's own list: it runs on every count change and must not refill a screen's view.
    private readonly List<Equip> _redNoticeList = [];
    private readonly List<Equip> _autoFuseList = [];

    public EquipQuality_T FuseQuality { get; private set; }

    /// <summary>The quality the fuse screen's pack list shows; None shows every quality.</summary>
    public EquipQuality_T FuseFilterQuality { get; private set; }

    /// <summary>The piece the last fuse made; none before one and after a new pick.</summary>
    public Equip? FuseResultEquip { get; private set; }

    public bool IsRedNotice { get; private set; }

    /// <summary>Pieces a fuse takes: a game constant read at every use.</summary>
    public static int FuseNeedNum => GameConfig.GetValue(ConfigDefine.EquipFuseNeedNum);

    public static bool IsTopQuality(EquipQuality_T quality) => quality == EquipQuality_T.Golden;

    public void InitFuseData()
    {
        ClearPicks();
        FuseResultEquip = null;
        this.CallChangeEvent(EventIds.FuseCostChange);
    }

    /// <summary>The picks in the order they were picked.</summary>
    public IReadOnlyList<Equip> GetFuseEquips() => mFuseCostList.Values;

    public bool IsFuseEquipEnough() => mFuseCostList.Count == FuseNeedNum;

    public bool IsFuseEquip(long guid)
    {
        foreach (var piece in mFuseCostList.Values)
        {
            if (piece.Guid == guid)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Un-picks a picked piece, or picks one into the lowest free pick slot while the picks are not
    /// complete. Qualities are not compared here: the pack cell refuses other and top qualities first.
    /// </summary>
    public void SelectFuseEquip(long guid, bool isCallEvent)
    {
        if (GetEquipByGuid(guid) is not { } piece)
            return;
        if (IsFuseEquip(guid))
        {
            mFuseCostList.Remove(piece.matchIndex);
            if (mFuseCostList.Count == 0)
                SetFuseQuality(EquipQuality_T.None);
        }
        else if (!IsFuseEquipEnough())
        {
            FuseQuality = (EquipQuality_T)piece.EquipQuality;
            piece.matchIndex = LowestFreePickSlot();
            mFuseCostList.Add(piece.matchIndex, piece);
            FuseResultEquip = null;
        }
        if (isCallEvent)
            this.CallChangeEvent(EventIds.FuseCostChange);
    }

    /// <summary>
    /// Picks the lowest quality (within the filter) that has the fuse count of pieces, lowest levels
    /// first. A failure empties the picks and says so with the event, so the screens never show stale picks.
    /// </summary>
    public bool AutoSelectFuse()
    {
        ClearPicks();
        FillEquips(EquipSortType.Fuse, FuseFilterQuality, _autoFuseList);
        foreach (var piece in _autoFuseList)
        {
            if (IsFuseEquipEnough())
                break;
            if (IsTopQuality(piece.Quality))
                continue;
            if ((EquipQuality_T)piece.EquipQuality != FuseQuality)
                ClearPicks();
            SelectFuseEquip(piece.Guid, false);
        }
        var complete = IsFuseEquipEnough();
        if (!complete)
            ClearPicks();
        this.CallChangeEvent(EventIds.FuseCostChange);
        return complete;
    }

    public void SetFuseQuality(EquipQuality_T quality)
    {
        FuseQuality = quality;
        this.CallChangeEvent(EventIds.FuseCostChange);
    }

    /// <summary>The picks stay.</summary>
    public void SetFuseFilterQuality(EquipQuality_T quality)
    {
        FuseFilterQuality = quality;
        this.CallChangeEvent(EventIds.FuseCostChange);
    }

    /// <summary>The picks' guids in pick order, through the hold of the control that asks; nothing unless they are complete.</summary>
    public void SendFuseMsg(RequestHold hold)
    {
        if (!IsFuseEquipEnough())
            return;
        var request = new CL_EQUIP_FUSE_REQ();
        foreach (var piece in mFuseCostList.Values)
            request.ItemId.Add(piece.Guid);
        hold.Send(request);
    }

    /// <summary>Shown only when the sync of the new piece came first; otherwise the reply is ignored and the picks stay.</summary>
    public void OnEquipFuseRet(LC_EQUIP_FUSE_RET msg)
    {
        if (GetEquipByGuid(msg.ItemId) is not { } made)
            return;
        ClearPicks();
        this.CallChangeEvent(EventIds.FuseCostChange);
        FuseResultEquip = made;
        this.CallChangeEvent(EventIds.FuseResultChange);
    }

    /// <summary>
    /// The first quality from White to Black with more than the fuse count of pieces (worn included)
    /// decides: on when its fuse cost is owned.
    /// </summary>
    public bool calcRedNotice()
    {
        var need = FuseNeedNum;
        for (var quality = EquipQuality_T.White; quality <= EquipQuality_T.Black; quality++)
        {
            FillEquips(EquipSortType.Fuse, quality, _redNoticeList);
            if (_redNoticeList.Count <= need)
                continue;
            if (TableManager.GetEquipQualityByID((int)quality) is not { } row)
                return false;
            var prop = Data.Prop;
            foreach ((int _, int itemId, int amount) in row.FuseCostItem.Pairs(row.FuseCostNum))
            {
                if (prop.GetPropStack(itemId) < amount)
                    return false;
            }
            return true;
        }
        return false;
    }

    private void ClearPicks()
    {
        mFuseCostList.Clear();
        FuseQuality = EquipQuality_T.None;
    }

    private int LowestFreePickSlot()
    {
        var slot = 0;
        while (mFuseCostList.ContainsKey(slot))
            slot++;
        return slot;
    }
}
