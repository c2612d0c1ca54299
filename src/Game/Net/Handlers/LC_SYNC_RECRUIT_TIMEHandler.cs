using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The free summon times go to the player record.</summary>
public sealed class LC_SYNC_RECRUIT_TIMEHandler : PacketHandler<LC_SYNC_RECRUIT_TIME>
{
    protected override void Handle(LC_SYNC_RECRUIT_TIME packet) => Data.Player.SyncServer(packet);
}
