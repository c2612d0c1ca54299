using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>One point award: the points it needs, its first reward item, and whether it waits, may be claimed or has been.</summary>
public sealed class ArenaPointAwardWidget : ArenaAwardRow
{
    public Text? m_textPoint;
    public Image? m_imgAward;
    public Text? m_textAwardCount;

    protected override ArenaPersonalInfo Mine => Data.Arena.MyArenaInfo;

    protected override void ShowAward(ArenaPointAwardInfo data)
    {
        m_textPoint.DoSetText(data.Point);
        // Only the first item is shown; a missing row or item leaves the cell as it was.
        if (TableManager.GetRewardByID(data.RewardId) is { ItemId.Count: > 0 } row && row.ItemId[0] > 0)
        {
            GameUtils.SetIcon(m_imgAward, row.ItemId[0], IconType.ITEM);
            m_textAwardCount.DoSetText(row.ItemNum.Count > 0 ? row.ItemNum[0] : 0);
        }
    }

    protected override void SendClaim(int index) =>
        Game.NetManager.SendToLogic(new CL_ARENA_OP_REQ { ReqType = ReqType.PointAward, OpParam = index });
}
