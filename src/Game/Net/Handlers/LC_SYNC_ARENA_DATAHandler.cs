using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The arena's state goes to the arena model.</summary>
public sealed class LC_SYNC_ARENA_DATAHandler : PacketHandler<LC_SYNC_ARENA_DATA>
{
    protected override void Handle(LC_SYNC_ARENA_DATA packet) => Data.Arena.SyncArenaData(packet);
}
