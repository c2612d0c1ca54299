using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The server's verdict on a fight goes to the fight record; the grant that follows it is the win's.</summary>
public sealed class LC_BATTLE_RESULT_RETHandler : PacketHandler<LC_BATTLE_RESULT_RET>
{
    protected override void Handle(LC_BATTLE_RESULT_RET packet)
    {
        Data.Reward.AwaitBattleGrant(packet.RewardId);
        Data.Fight.OnDealBattleResult(packet);
    }
}
