using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Accepted and dropped: no feature of the game uses this message.</summary>
public sealed class LC_WORLD_MAP_DATA_RETHandler : PacketHandler<LC_WORLD_MAP_DATA_RET>
{
    protected override void Handle(LC_WORLD_MAP_DATA_RET packet)
    {
    }
}
