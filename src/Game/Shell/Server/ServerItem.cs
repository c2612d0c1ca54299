/*
 * Fills one row from its server's config and turns a press into a tip or a travel box.
 * OnUpdateData keeps the config in mData, which the press and the confirm handler read later; both
 * do nothing while it is null. Confirming stores the chosen id and restarts the game, and
 * ServerInfo.LoginDefaultServer picks its server by that id.
 */
using System.Globalization;
using Morvek.Net;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>One row of the server list; a press on another server offers to travel there, which restarts the game.</summary>
public sealed class ServerItem : OrvBase_Widget
{
    private const int NewServer = 1;

    public SceneObject? newFlag;
    public SceneObject? IsCurrent;
    public Text? ServerName;
    public Text? PlayerName;
    public Text? PlayerLevel;
    public Image? PlayerHeadIcon;
    public ServerListConfig? mData;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ServerListConfig>(OnUpdateData);
    }

    public void OnUpdateData(ServerListConfig data)
    {
        mData = data;
        newFlag.DoSetActive(data.newFlag == NewServer);
        ServerName.DoSetText(data.serverName);
        // Compares with the id set when a login request is sent, not with the stored choice.
        IsCurrent.DoSetActive(data.serverID == Data.Server.serverId);
    }

    /// <summary>Bound in the row's layout.</summary>
    /// <summary>The travel box's title: "Travel to" the realm's name.</summary>
    private const int TravelTitle = 1700;

    public void OnWidgetClick()
    {
        if (mData is null)
            return;
        if (mData.serverID == Data.Server.serverId)
        {
            NoticeManager.NoticeTip(WordConfig.Current.IsCurrentServer);
        }
        else
        {
            // Nothing is stored yet: the saved id changes only when the box calls OnConfirmChange.
            NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
            {
                MsgType = MsgBoxType.OKCancelBox,
                Title = OrvWordParse.Parse(TravelTitle, mData.serverName),
                ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
                CancelText = OrvWordParse.Parse(WordDefine.w_20),
                Content = OrvWordParse.Parse(WordConfig.Current.ChangeServerTips),
                OnConfirm = OnConfirmChange,
            });
        }
        Log.Info($"server {mData.serverID.ToString(CultureInfo.InvariantCulture)}");
    }

    public void OnConfirmChange()
    {
        if (mData is null)
            return;
        // Must come before the restart, since the next login reads this key; an id absent from the
        // server list sends no request.
        Data.PrefsData.SetInt(PrefsKey.LocalServerId, mData.serverID);
        OrvFrame.ReStartGame();
    }
}
