using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The last passed climb level goes to the climb tower.</summary>
public sealed class LC_SYNC_CLIMB_TOWER_DATAHandler : PacketHandler<LC_SYNC_CLIMB_TOWER_DATA>
{
    protected override void Handle(LC_SYNC_CLIMB_TOWER_DATA packet) => Data.ClimbTower.SyncServer(packet);
}
