using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The completed tutorial steps go to the tutorial model.</summary>
public sealed class LC_GUIDE_INFOHandler : PacketHandler<LC_GUIDE_INFO>
{
    protected override void Handle(LC_GUIDE_INFO packet) => Data.Guide.SyncByServer(packet);
}
