/*
 * Shows the servers held by Data.Server as rows, which OnServerData refills on its change events,
 * link-state changes included.
 */
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The list of servers, opened from the player's profile.</summary>
public sealed class SwitchingServerForm : GameFormBase
{
    public OrvContentLoop? Contents;

    protected override void OnFormInit()
    {
        Contents?.SetWidgetId(UIDefine.SwitchingServerItem, 1);
        base.OnFormInit();
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Server, OnServerData);
    }

    /// <summary>
    /// Copies the values into a new list, which a later SyncServer clearing mServers leaves intact.
    /// </summary>
    public void OnServerData(ServerInfo data, SDataEventArg arg) =>
        Contents?.UpdateContentData(new List<Morvek.Net.ServerListConfig>(data.mServers.Values), false);
}
