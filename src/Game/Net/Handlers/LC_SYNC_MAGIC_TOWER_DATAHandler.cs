using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Tower levels and idle rewards go to the magic tower.</summary>
public sealed class LC_SYNC_MAGIC_TOWER_DATAHandler : PacketHandler<LC_SYNC_MAGIC_TOWER_DATA>
{
    protected override void Handle(LC_SYNC_MAGIC_TOWER_DATA packet) => Data.MagicTower.SyncServer(packet);
}
