using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>A generic rank list (the climb tower's), with the player's own row below; it is left by the banner's back button.</summary>
public sealed class BaseRankForm : GameFormBase
{
    // Shown in the own row's place while the player is not on the list.
    private const string Unlisted = "—";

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
        if (data.MyArenaRank > 0)
            m_textRank.DoSetText(data.MyArenaRank);
        else
            m_textRank.DoSetText(Unlisted);
        m_textName.DoSetText(player.PlayerName);
        m_textLv.DoSetWordId(ArenaWords.Level, player.PlayerLevel);
        var guild = Data.Guild.Name;
        if (string.IsNullOrEmpty(guild))
            m_textGuildName.DoSetWordId(ShellWords.NoGuild);
        else
            m_textGuildName.DoSetText(guild);
        m_textScore.DoSetText(data.MyScore);
        GameUtils.SetIcon(m_imgHeadIcon, player.PlayerHeadId, IconType.ITEM);
        GameUtils.SetIcon(m_imgHeadFrame, player.PlayerHeadFrameId, IconType.ITEM);
    }
}
