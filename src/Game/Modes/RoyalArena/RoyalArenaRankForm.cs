/*
 * Shows the royal ladder's entries and, below them, the player's own row. It keeps no copy of the
 * data: an event from the rank data passes through OnRankDataUpdate to OnCurRankArenaDataUpdate,
 * which redraws the list and the row together.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The royal ladder's rank list, with the player's own row below.</summary>
public sealed class RoyalArenaRankForm : GameFormBase
{
    public Button? m_btnClose;
    public OrvContentLoop? m_loopCurRank;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textLegionName;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;

    /// <summary>Says the list is empty; hidden once it has entries.</summary>
    public SceneObject? m_objHaveNo;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnClose.DoSetOnClick(OnButtonCloseClick);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_loopCurRank?.SetWidgetId(UIDefine.RoyalArenaRankWidget, 1);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Rank, OnRankDataUpdate);
    }

    public void OnRankDataUpdate(RankData data, SDataEventArg arg) => OnCurRankArenaDataUpdate(data);

    public void OnCurRankArenaDataUpdate(RankData data)
    {
        m_loopCurRank?.UpdateContentData(data.CurRankRoyalArenaInfo, false);
        // Set on each update from the list just handed to the loop, so the notice goes away when
        // entries arrive and comes back if the count falls to 0.
        m_objHaveNo.DoSetActive(data.CurRankRoyalArenaInfo.Count == 0);
        var player = Data.Player;
        // The place comes from the rank data, the rest of the row from the player data. Only the
        // rank data is registered, so a new name or level shows at the next rank update.
        m_textRank.DoSetText(data.MyArenaRank);
        m_textName.DoSetText(player.PlayerName);
        m_textLv.DoSetWordId(ArenaWords.Level, player.PlayerLevel);
        GameUtils.SetHead(m_imgHeadIcon, m_imgHeadFrame, player.PlayerHeadId, player.PlayerHeadFrameId);
    }

    public void OnButtonCloseClick() => Game.UI.CloseUI(UIDefine.RoyalArenaRankForm, null);
}
