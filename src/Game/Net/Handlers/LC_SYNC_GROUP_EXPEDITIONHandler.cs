using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The expedition's state goes to its model.</summary>
public sealed class LC_SYNC_GROUP_EXPEDITIONHandler : PacketHandler<LC_SYNC_GROUP_EXPEDITION>
{
    protected override void Handle(LC_SYNC_GROUP_EXPEDITION packet) => Data.GroupExpedition.SyncServer(packet);
}
