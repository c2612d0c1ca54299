using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>New and changed heroes go to the roster.</summary>
public sealed class LC_SYNC_HERO_DATAHandler : PacketHandler<LC_SYNC_HERO_DATA>
{
    protected override void Handle(LC_SYNC_HERO_DATA packet) => Data.Hero.SyncServer(packet);
}
