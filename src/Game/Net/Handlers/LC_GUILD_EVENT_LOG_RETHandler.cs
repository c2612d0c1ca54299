using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Accepted and dropped: no feature of the game uses this message.</summary>
public sealed class LC_GUILD_EVENT_LOG_RETHandler : PacketHandler<LC_GUILD_EVENT_LOG_RET>
{
    protected override void Handle(LC_GUILD_EVENT_LOG_RET packet)
    {
    }
}
