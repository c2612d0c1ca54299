using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The server's heartbeat: the clock, and the silence the watchdog measures starts again.</summary>
public sealed class LC_HEARTBEATHandler : PacketHandler<LC_HEARTBEAT>
{
    protected override void Handle(LC_HEARTBEAT packet)
    {
        Game.Time.Date.SyncTimestamp(packet.Timestamp);
        Game.NetManager.SyncHeartbeat();
    }
}
