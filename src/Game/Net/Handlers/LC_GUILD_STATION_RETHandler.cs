using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The player's station tasks go to the guild model.</summary>
public sealed class LC_GUILD_STATION_RETHandler : PacketHandler<LC_GUILD_STATION_RET>
{
    protected override void Handle(LC_GUILD_STATION_RET packet) => Data.Guild.SyncStationData(packet);
}
