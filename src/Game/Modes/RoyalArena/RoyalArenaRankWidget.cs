using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>One entry of the royal rank list: place, player and level; its button shows the player.</summary>
public sealed class RoyalArenaRankWidget : OrvBase_Widget
{
    public Button? m_btnDetail;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textLegionName;
    public Image? m_imgHeadIcon;
    public Image? m_imgHeadFrame;
    public OrvRandomImage? m_imgBg;
    public OrvRandomImage? m_imgRankBg;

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
        GameUtils.SetIcon(m_imgHeadIcon, data.UserHeadId, IconType.ITEM);
        GameUtils.SetIcon(m_imgHeadFrame, data.UserHeadFrameId, IconType.ITEM);
        RankRows.ShowPlace(m_imgBg, m_imgRankBg, data.Rank);
    }

    public void OnButtonDetailClick()
    {
        if (info is not null)
            ArenaPlayers.ShowPlayer(info);
    }
}
