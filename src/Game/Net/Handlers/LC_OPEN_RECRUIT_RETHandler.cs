using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Accepted and dropped: no feature of the game uses this message.</summary>
public sealed class LC_OPEN_RECRUIT_RETHandler : PacketHandler<LC_OPEN_RECRUIT_RET>
{
    protected override void Handle(LC_OPEN_RECRUIT_RET packet)
    {
    }
}
