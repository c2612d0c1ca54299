using Morvek.Heroes;
using Morvek.Shell;

namespace Morvek.Modes;

/// <summary>Another player of a list, shown on the other-player screen with the defence team the list carried.</summary>
public static class ArenaPlayers
{
    /// <summary>Id, name, head, frame, level and server, and one slot per defence hero at its list position; then the power.</summary>
    public static void FromArenaUserInfo(this PlayerInfo player, ArenaUserInfo info)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(info);
        player.BaseData.Guid = info.UserGuid;
        player.BaseData.PlayerName = info.UserName;
        player.BaseData.HeadIcon = info.UserHeadId;
        player.BaseData.HeadFrameIcon = info.UserHeadFrameId;
        player.BaseData.Level = info.UserLevel;
        player.BaseData.ServerName = info.UserServerName;
        player.Heroes.Clear();
        for (var i = 0; i < info.DefHeroInfo.Count; i++)
        {
            var slot = new TeamHero();
            slot.FromArenaDefHeroInfo(info.DefHeroInfo[i], i);
            if (!player.Heroes.ContainsKey(i))
                player.Heroes.Add(i, slot);
        }
        player.CalcPower();
    }

    public static void ShowPlayer(ArenaUserInfo info)
    {
        var player = new PlayerInfo();
        player.FromArenaUserInfo(info);
        Data.Local.SetOtherPlayerInfo(player);
        Game.UI.ShowUI(UIDefine.PlayersInfoForm, null);
    }
}
