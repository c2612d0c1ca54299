using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ROYALARENA_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Modes;

/// <summary>One royal point award: its points, all its reward items, and its claim button or claimed mark.</summary>
public sealed class RoyalArenaRewardWidget : ArenaAwardRow
{
    public Text? m_textName;

    /// <summary>The reward items' cells, in order; the cells past the reward's items are hidden.</summary>
    public List<SceneObject> RewardCells = [];
    public List<Image> RewardIcons = [];
    public List<Text> RewardCounts = [];

    protected override ArenaPersonalInfo Mine => Data.RoyalArena.MyArenaInfo;

    protected override void ShowAward(ArenaPointAwardInfo data)
    {
        m_textName.DoSetWordId(ArenaWords.ReachPoints, data.Point);
        var rewards = GetRewardList(data.RewardId);
        for (var i = 0; i < RewardCells.Count; i++)
        {
            RewardCells[i].DoSetActive(i < rewards.Count);
            if (i >= rewards.Count)
                continue;
            if (i < RewardIcons.Count)
                GameUtils.SetIcon(RewardIcons[i], rewards[i].DataId, IconType.ITEM);
            if (i < RewardCounts.Count && rewards[i] is Item item)
                RewardCounts[i].DoSetText(PropData.ParseItemStack(item.Stack));
        }
    }

    // Not reached: greyed; claimed: no button, the mark alone; claimable: as it is.
    protected override void ShowButton(AwardState state)
    {
        SetGrey(state != AwardState.Claimable);
        m_btnGet.DoSetActive(state != AwardState.Claimed);
    }

    /// <summary>The reward row's items as its claim pays them, in order; none without the row.</summary>
    public static IReadOnlyList<ABaseProp> GetRewardList(int rewardTid) => RewardData.GetRowRewards(rewardTid);

    protected override IPacket Claim(int index) => new CL_ROYALARENA_OP_REQ { ReqType = ReqType.PointAward, OpParam = index };

    protected override PacketID Answer => PacketID.PACKET_LC_SYNC_ROYALARENA_DATA;
}
