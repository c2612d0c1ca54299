/*
 * Lists guilds to join and sends the player's search, refresh and quick-join requests. The
 * requests return nothing here: the list is redrawn in OnGuildData, from RecommendData, when the
 * guild data raises its event. Founding a guild is left to another form, and going back leads to
 * the main feature.
 */
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>Finding a guild: the recommended or found guilds, a search by name, founding one, and joining at once.</summary>
public sealed class RecommendGuildForm : GameFormBase
{
    private const int RowsUpFront = 4;

    public OrvContentLoop? m_GuildList;
    public InputField? m_SearchInput;
    public Button? m_SearchBtn;
    public Button? m_CreateBtn;
    public Button? m_OneKeyJoinBtn;
    public Button? m_RefreshBtn;
    public Text? m_EmptyText;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_SearchBtn.DoSetOnClick(OnSearchClick);
        m_CreateBtn.DoSetOnClick(() => Game.UI.ShowUI(UIDefine.CreateGuildOrModifyForm, null));
        // One holder is made for the button at init and shared by its clicks; quick join is sent
        // through it, while refresh and search go straight to NetManager.
        var quickJoin = GuildData.Hold(m_OneKeyJoinBtn);
        m_OneKeyJoinBtn.DoSetOnClick(() => quickJoin.Send(new CL_GUILD_BASIC_OP_REQ { OpType = CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE.QuickJoinGuild }));
        m_RefreshBtn.DoSetOnClick(() => Game.NetManager.SendToLogic(new CL_RECOMMEND_GUILD_LIST { TimeStamp = 0 }));
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_GuildList?.SetWidgetId(UIDefine.RecommendGuildWidget, RowsUpFront);
    }

    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        // Only the registration id and RecommendGuildData redraw the list; other guild events end
        // here.
        if (arg.eventId is not (OrvDefine.TEMP.RegisterEventId or (int)GuildData.EventType_T.RecommendGuildData))
            return;
        m_GuildList?.UpdateContentData(data.RecommendData, false);
        m_EmptyText.DoSetActive(data.RecommendData.Count == 0);
    }

    public void OnSearchClick()
    {
        // A missing input field counts as empty text. A name that is empty after trimming brings
        // up a tip and sends nothing.
        var name = (m_SearchInput?.Text ?? "").TrimSpace();
        if (name.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        Game.NetManager.SendToLogic(new CL_SEARCH_GUILD_REQ { GuildName = name });
        if (m_SearchInput is not null)
            m_SearchInput.Text = "";
    }
}
