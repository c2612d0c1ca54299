using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Another player's record: kept in the local model and shown on the player info screen.</summary>
public sealed class LC_PLAYER_INFO_RETHandler : PacketHandler<LC_PLAYER_INFO_RET>
{
    protected override void Handle(LC_PLAYER_INFO_RET packet)
    {
        var info = new PlayerInfo();
        info.FromPacket(packet.PlayerData ?? new PB_USER_FULL_DATA());
        Data.Local.SetOtherPlayerInfo(info);
        ShellHooks.Show(UIDefine.PlayersInfoForm);
    }
}
