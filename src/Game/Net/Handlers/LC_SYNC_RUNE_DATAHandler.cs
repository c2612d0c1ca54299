using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Accepted and dropped: no feature of the game uses this message.</summary>
public sealed class LC_SYNC_RUNE_DATAHandler : PacketHandler<LC_SYNC_RUNE_DATA>
{
    protected override void Handle(LC_SYNC_RUNE_DATA packet)
    {
    }
}
