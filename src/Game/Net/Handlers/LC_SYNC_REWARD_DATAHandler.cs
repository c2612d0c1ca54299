using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Granted items go to the reward display.</summary>
public sealed class LC_SYNC_REWARD_DATAHandler : PacketHandler<LC_SYNC_REWARD_DATA>
{
    protected override void Handle(LC_SYNC_REWARD_DATA packet) => Data.Reward.DealRewardData(packet);
}
