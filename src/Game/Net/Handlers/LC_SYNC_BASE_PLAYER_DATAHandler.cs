using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The player's base values go to the player record.</summary>
public sealed class LC_SYNC_BASE_PLAYER_DATAHandler : PacketHandler<LC_SYNC_BASE_PLAYER_DATA>
{
    protected override void Handle(LC_SYNC_BASE_PLAYER_DATA packet) => Data.Player.SyncServer(packet);
}
