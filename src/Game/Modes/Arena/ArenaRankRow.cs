using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// What an entry of either arena's rank list shows alike: place, player and level, with a button that
/// shows the player. Each list shows the place's background its own way.
/// </summary>
public abstract class ArenaRankRow : OrvBase_Widget
{
    public Button? m_btnDetail;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textLv;
    public Text? m_textLegionName;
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
        GameUtils.SetHead(m_imgHeadIcon, m_imgHeadFrame, data.UserHeadId, data.UserHeadFrameId);
        ShowRest(data);
    }

    /// <summary>What the list shows besides, the place's background among it.</summary>
    protected abstract void ShowRest(ArenaUserInfo data);

    public void OnButtonDetailClick()
    {
        if (info is not null)
            ArenaPlayers.ShowPlayer(info);
    }
}
