using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Net;

/// <summary>The game server's answer to the login message: the clock and the main feature, or another try.</summary>
public sealed class LC_LOGIN_RETHandler : PacketHandler<LC_LOGIN_RET>
{
    protected override void Handle(LC_LOGIN_RET packet)
    {
        if (packet.Result != 0)
        {
            Log.Error($"LC_LOGIN_RETHandler Error {packet.Result}");
            Game.NetManager.OnLogicLoginRefused();
            return;
        }
        Game.Time.Date.SyncTimestamp(packet.Timestamp);
        // Before the first scene has loaded there is no feature to open; the scene's start opens one.
        if (OrvFrame.FindModule<OrvScenes>() is { RunningSceneID: not 0 })
            ShellHooks.GoTo(FeatureType.Main);
    }
}
