using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The arena's rank lists: the player's own division and the top players, on two tabs, with the
/// player's own row below. A tab whose list is empty says so; the note follows every fill.
/// </summary>
public sealed class ArenaRankForm : GameFormBase
{
    public Button? m_btnClose;
    public Toggle? m_toggleCurRank;
    public Toggle? m_toggleHighRank;
    public SceneObject? m_objCurRank;
    public SceneObject? m_objHighRank;
    public OrvContentLoop? m_loopCurRank;
    public OrvContentLoop? m_loopHighRank;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textLegionName;
    public Text? m_textScore;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;
    public SceneObject? m_objHaveNo;
    public SceneObject? m_objHave;
    public bool m_isShowCurRank = true;

    // Set once the screen has started: before that its lists have not woken, and hiding them would keep them asleep.
    private bool started;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnClose.DoSetOnClick(OnButtonCloseClick);
        m_toggleCurRank.DoSetOnValueChange(OnCurRankToggleClick);
        m_toggleHighRank.DoSetOnValueChange(OnHighRankToggleClick);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_loopCurRank?.SetWidgetId(UIDefine.ArenaRankWidget, 1);
        m_loopHighRank?.SetWidgetId(UIDefine.ArenaRankWidget, 1);
        started = true;
        OnToggleStateChange();
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Rank, OnArenaDataUpdate);
    }

    public void OnArenaDataUpdate(RankData data, SDataEventArg arg)
    {
        if (arg.IsRegisterOr(RankData.EventType_T.CurRankArenaInfo))
            OnCurRankArenaDataUpdate(data);
        if (arg.IsRegisterOr(RankData.EventType_T.HighRankArenaInfo))
            OnHighRankArenaDataUpdate(data);
        // A list that arrives after the screen opened must take the empty note away.
        if (started)
            OnToggleStateChange();
    }

    public void OnCurRankArenaDataUpdate(RankData data)
    {
        m_loopCurRank?.UpdateContentData(data.CurRankArenaInfo, false);
        var player = Data.Player;
        m_textRank.DoSetText(data.MyArenaRank);
        m_textName.DoSetText(player.PlayerName);
        m_textLv.DoSetWordId(ArenaWords.Level, player.PlayerLevel);
        m_textScore.DoSetText(Data.Arena.MyArenaInfo.Score);
        GameUtils.SetHead(m_imgHeadIcon, m_imgHeadFrame, player.PlayerHeadId, player.PlayerHeadFrameId);
    }

    public void OnHighRankArenaDataUpdate(RankData data) => m_loopHighRank?.UpdateContentData(data.HighRankArenaInfo, false);

    public void OnButtonCloseClick() => Game.UI.CloseUI(UIDefine.ArenaRankForm, null);

    public void OnCurRankToggleClick(bool isOn)
    {
        if (!isOn)
            return;
        m_isShowCurRank = true;
        OnToggleStateChange();
    }

    public void OnHighRankToggleClick(bool isOn)
    {
        if (!isOn)
            return;
        m_isShowCurRank = false;
        OnToggleStateChange();
    }

    public void OnToggleStateChange()
    {
        var rank = Data.Rank;
        var list = m_isShowCurRank ? rank.CurRankArenaInfo : rank.HighRankArenaInfo;
        var empty = list.Count == 0;
        m_objHaveNo.DoSetActive(empty);
        m_objHave.DoSetActive(!empty);
        if (empty)
            return;
        m_objCurRank.DoSetActive(m_isShowCurRank);
        m_objHighRank.DoSetActive(!m_isShowCurRank);
    }
}
