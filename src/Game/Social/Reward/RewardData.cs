using Morvek.Schema;
using OrvFramework;
using RewardItem = Morvek.Schema.LC_SYNC_REWARD_DATA.Types.ITEM_INFO;

namespace Morvek.Social;

/// <summary>The reward display. So far it keeps the items of the last server grant and how to show them.</summary>
public sealed class RewardData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        GetRewardEvent = 1,
    }

    private readonly List<RewardItem> lastRewards = [];

    public IReadOnlyList<RewardItem> LastRewards => lastRewards;

    /// <summary>0 floating lines, 1 a window.</summary>
    public int RewardNoticeType { get; private set; }

    public override void CleanUp()
    {
        lastRewards.Clear();
        RewardNoticeType = 0;
    }

    public void DealRewardData(LC_SYNC_REWARD_DATA msg)
    {
        lastRewards.Clear();
        lastRewards.AddRange(msg.ItemData);
        RewardNoticeType = msg.RewardNoticeType;
        this.CallChangeEvent(EventIds.GetRewardEvent);
    }
}
