using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The royal arena's state goes to its model.</summary>
public sealed class LC_SYNC_ROYALARENA_DATAHandler : PacketHandler<LC_SYNC_ROYALARENA_DATA>
{
    protected override void Handle(LC_SYNC_ROYALARENA_DATA packet) => Data.RoyalArena.SyncArenaData(packet);
}
