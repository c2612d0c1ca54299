/*
 * Fills one row of a generic rank list: the handler registered in OnRegisterEvent receives a
 * BaseRankInfo, keeps it and writes it to the row's texts, head images and backgrounds.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>One entry of a generic rank list: place, player, level, guild and score.</summary>
public sealed class BaseRankWidget : OrvBase_Widget
{
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textGuildName;
    public Text? m_textScore;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;
    public OrvRandomImage? m_imgBg;
    public OrvRandomImage? m_imgRankBg;

    public BaseRankInfo? info;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<BaseRankInfo>(OnUpdateData);
    }

    public void OnUpdateData(BaseRankInfo data)
    {
        info = data;
        m_textRank.DoSetText(data.Rank);
        m_textName.DoSetText(data.UserName);
        m_textLv.DoSetWordId(ArenaWords.Level, data.UserLevel);
        m_textGuildName.DoSetText(data.GuildName);
        m_textScore.DoSetText(data.Score);
        GameUtils.SetHead(m_imgHeadIcon, m_imgHeadFrame, data.UserHeadId, data.UserHeadFrameId);
        // Place 2 gets background 1 and medal 1; place 4 and later get background 3, and the medal
        // is hidden, which clears one left by an earlier record.
        RankRows.ShowPlace(m_imgBg, m_imgRankBg, data.Rank);
    }
}
