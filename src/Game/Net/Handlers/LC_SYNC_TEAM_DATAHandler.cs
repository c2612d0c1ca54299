using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>One saved team goes to the saved-teams model.</summary>
public sealed class LC_SYNC_TEAM_DATAHandler : PacketHandler<LC_SYNC_TEAM_DATA>
{
    protected override void Handle(LC_SYNC_TEAM_DATA packet) => Data.Team.SyncServer(packet);
}
