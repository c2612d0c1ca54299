using Morvek.Schema;
using OrvFramework;
using EquipRecord = Morvek.Schema.LC_SYNC_EQUIP_DATA.Types.EQUIP_DATA;

namespace Morvek.Heroes;

/// <summary>The player's equipment. So far it keeps the server's record of each piece by guid.</summary>
public sealed class EquipData : OrvBase_Data
{
    private readonly Dictionary<long, EquipRecord> pieces = [];

    public IReadOnlyDictionary<long, EquipRecord> Pieces => pieces;

    /// <summary>The guid of the piece the last fuse made; 0 before any.</summary>
    public long LastFusedGuid { get; private set; }

    public override void CleanUp()
    {
        pieces.Clear();
        LastFusedGuid = 0;
    }

    /// <summary>A piece whose stack is below 1 is gone.</summary>
    public void SyncServer(LC_SYNC_EQUIP_DATA msg)
    {
        foreach (var piece in msg.Equips)
        {
            if (piece.StackCount < 1)
                pieces.Remove(piece.EquipGuid);
            else
                pieces[piece.EquipGuid] = piece;
        }
        this.CallChangeEvent();
    }

    public void OnEquipFuseRet(LC_EQUIP_FUSE_RET msg)
    {
        LastFusedGuid = msg.ItemId;
        this.CallChangeEvent();
    }
}
