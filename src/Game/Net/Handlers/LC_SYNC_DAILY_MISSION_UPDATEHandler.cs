using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Daily missions go to the mission model.</summary>
public sealed class LC_SYNC_DAILY_MISSION_UPDATEHandler : PacketHandler<LC_SYNC_DAILY_MISSION_UPDATE>
{
    protected override void Handle(LC_SYNC_DAILY_MISSION_UPDATE packet) => Data.DailyMissionData.SyncDailyMissionDataFromServer(packet);
}
