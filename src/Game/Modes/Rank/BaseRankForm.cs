using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A generic rank list (the climb tower's), with the player's own row below; it is left by the banner's back button.</summary>
public sealed class BaseRankForm : GameFormBase
{
    // The player's guild is not looked up for this row.
    private const int NoGuildWord = 3655;

    public OrvContentLoop? m_loopCurRank;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textGuildName;
    public Text? m_textScore;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;

    /// <summary>Says the list is empty; hidden once it has entries.</summary>
    public SceneObject? m_objHaveNo;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_loopCurRank?.SetWidgetId(UIDefine.BaseRankWidget, 1);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Rank, OnRankDataUpdate);
    }

    public void OnRankDataUpdate(RankData data, SDataEventArg arg)
    {
        m_loopCurRank?.UpdateContentData(data.CurRankInfo, false);
        m_objHaveNo.DoSetActive(data.CurRankInfo.Count == 0);
        var player = Data.Player;
        m_textRank.DoSetText(data.MyArenaRank);
        m_textName.DoSetText(player.PlayerName);
        m_textLv.DoSetWordId(ArenaWords.Level, player.PlayerLevel);
        m_textGuildName.DoSetWordId(NoGuildWord);
        m_textScore.DoSetText(data.MyScore);
        GameUtils.SetHead(m_imgHeadIcon, m_imgHeadFrame, player.PlayerHeadId, player.PlayerHeadFrameId);
    }
}
