using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>
/// One point award: the points it needs, its first reward item, and whether it waits, may be claimed or
/// has been. Its claim button stays in every state, its picture shown only while the award may be claimed.
/// </summary>
public sealed class ArenaPointAwardWidget : ArenaAwardRow
{
    public Text? m_textPoint;
    public IconItem? m_scriptAward;

    protected override ArenaPersonalInfo Mine => Data.Arena.MyArenaInfo;

    protected override void ShowAward(ArenaPointAwardInfo data)
    {
        m_textPoint.DoSetText(data.Point);
        // Only the first item is shown; a missing row or item leaves the cell as it was.
        if (TableManager.GetRewardByID(data.RewardId) is { ItemId.Count: > 0 } row && row.ItemId[0] > 0
            && ItemDefine.CreateProp(row.ItemId[0], row.ItemNum.At(0)) is { } prop)
            m_scriptAward?.SetPropData(prop);
    }

    protected override void ShowButton(AwardState state)
    {
        if (ButtonImage is { } image)
            image.Enabled = state == AwardState.Claimable;
    }

    protected override IPacket Claim(int index) => new CL_ARENA_OP_REQ { ReqType = ReqType.PointAward, OpParam = index };

    protected override PacketID Answer => PacketID.PACKET_LC_SYNC_ARENA_DATA;
}
