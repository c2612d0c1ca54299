using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The piece a fuse made goes to the equipment model.</summary>
public sealed class LC_EQUIP_FUSE_RETHandler : PacketHandler<LC_EQUIP_FUSE_RET>
{
    protected override void Handle(LC_EQUIP_FUSE_RET packet) => Data.Equip.OnEquipFuseRet(packet);
}
