using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Accepted and dropped: no feature of the game uses this message.</summary>
public sealed class LC_SYNC_MISSION_UPDATEHandler : PacketHandler<LC_SYNC_MISSION_UPDATE>
{
    protected override void Handle(LC_SYNC_MISSION_UPDATE packet)
    {
    }
}
