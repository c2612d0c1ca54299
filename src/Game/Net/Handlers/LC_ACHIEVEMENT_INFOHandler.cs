using Morvek.Schema;

namespace Morvek.Net;

/// <summary>Accepted and dropped: no feature of the game uses this message.</summary>
public sealed class LC_ACHIEVEMENT_INFOHandler : PacketHandler<LC_ACHIEVEMENT_INFO>
{
    protected override void Handle(LC_ACHIEVEMENT_INFO packet)
    {
    }
}
