using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Activity reward lists go to the activity model.</summary>
public sealed class LC_SYNC_ACTIVITY_DATAHandler : PacketHandler<LC_SYNC_ACTIVITY_DATA>
{
    protected override void Handle(LC_SYNC_ACTIVITY_DATA packet) => Data.Activity.SyncActivityData(packet);
}
