using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Energy-device levels go to their model.</summary>
public sealed class LC_SYNC_ENERGY_DEVICEHandler : PacketHandler<LC_SYNC_ENERGY_DEVICE>
{
    protected override void Handle(LC_SYNC_ENERGY_DEVICE packet) => Data.EnergyDevice.SyncByServer(packet);
}
