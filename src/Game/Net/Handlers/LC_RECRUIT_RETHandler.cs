using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>What a summon drew goes to the summoning model.</summary>
public sealed class LC_RECRUIT_RETHandler : PacketHandler<LC_RECRUIT_RET>
{
    protected override void Handle(LC_RECRUIT_RET packet) => Data.Summon.SyncSummonData(packet);
}
