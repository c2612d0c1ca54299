using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The valley's state goes to the magic valley model.</summary>
public sealed class LC_SYNC_MAGIC_VALLEYHandler : PacketHandler<LC_SYNC_MAGIC_VALLEY>
{
    protected override void Handle(LC_SYNC_MAGIC_VALLEY packet) => Data.MagicValley.SyncServer(packet);
}
