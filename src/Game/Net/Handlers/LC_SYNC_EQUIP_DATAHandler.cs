using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Equipment pieces go to the equipment model.</summary>
public sealed class LC_SYNC_EQUIP_DATAHandler : PacketHandler<LC_SYNC_EQUIP_DATA>
{
    protected override void Handle(LC_SYNC_EQUIP_DATA packet) => Data.Equip.SyncServer(packet);
}
