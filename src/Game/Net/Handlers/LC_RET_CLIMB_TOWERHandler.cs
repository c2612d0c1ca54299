using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>A climb-tower fight's reply goes to the climb tower.</summary>
public sealed class LC_RET_CLIMB_TOWERHandler : PacketHandler<LC_RET_CLIMB_TOWER>
{
    protected override void Handle(LC_RET_CLIMB_TOWER packet) => Data.ClimbTower.OnRetEndLevel(packet);
}
