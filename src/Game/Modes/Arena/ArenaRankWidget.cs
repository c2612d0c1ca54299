using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>One entry of an arena rank list: place, player, level and score; its button shows the player.</summary>
public sealed class ArenaRankWidget : OrvBase_Widget
{
    public Button? m_btnDetail;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textLegionName;
    public Text? m_textScore;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;
    public OrvRandomImage? m_imgBg;

    public ArenaUserInfo? info;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnDetail.DoSetOnClick(OnButtonDetailClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ArenaUserInfo>(OnUpdateData);
    }

    public void OnUpdateData(ArenaUserInfo data)
    {
        info = data;
        m_textRank.DoSetText(data.Rank);
        m_textName.DoSetText(data.UserName);
        m_textLv.DoSetWordId(ArenaWords.Level, data.UserLevel);
        m_textScore.DoSetText(data.Score);
        GameUtils.SetIcon(m_imgHeadIcon, data.UserHeadId, IconType.ITEM);
        GameUtils.SetIcon(m_imgHeadFrame, data.UserHeadFrameId, IconType.ITEM);
        m_imgBg?.ShowSpriteByIndex(RankRows.BackgroundIndex(data.Rank));
    }

    public void OnButtonDetailClick()
    {
        if (info is not null)
            ArenaPlayers.ShowPlayer(info);
    }
}
