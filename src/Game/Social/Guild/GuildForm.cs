/*
 * Shows the player's guild and sends the requests a member can make from here. OnFormInit wires
 * the buttons once, and OnGuildData repaints the screen on the guild data's events. The controls
 * tied to rank sit in one table, RankControls, read by both the wiring and the repaint, so a
 * button's privilege is stated in a single place. The announcement and mail panels check their
 * input before sending. A sent change reaches the screen through a later repaint, not from the
 * confirm handlers.
 */
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using AttrType = Morvek.Schema.CL_MODIFY_GUILD_ATTR.Types.ATTR_TYPE;

namespace Morvek.Social;

/// <summary>
/// The player's guild: its emblem, name, chief, level and announcement, the members, and the ways to
/// what a member may do, each checked against the member's position.
/// </summary>
public sealed class GuildForm : GameFormBase
{
    private const int RowsUpFront = 1;
    private const int GuildShop = 4;
    private const int BackToGuild = 3;
    private const int NoAnnouncementWord = 7254;

    public GuildIcon? m_GuildIcon;
    public Text? m_Name;
    public Text? m_GuildId;
    public Text? m_Chief;
    public Text? m_Level;
    public Text? m_MemberCount;
    public Text? m_Announcement;
    public Button? m_ChangeInfoBtn;
    public Button? m_ChangeAnnouncementBtn;
    public Button? m_MailBtn;
    public Button? m_ApplicantBtn;
    public Button? m_LeaveBtn;
    public Button? m_RecruitBtn;
    public Button? m_BossBtn;
    public Button? m_StationBtn;
    public Button? m_ShopBtn;
    public OrvContentLoop? m_MemberList;
    public SceneObject? m_AnnouncementPanel;
    public InputField? m_AnnouncementInput;
    public Button? m_AnnouncementConfirm;
    public Button? m_AnnouncementCancel;
    public SceneObject? m_MailPanel;
    public InputField? m_MailTitleInput;
    public InputField? m_MailContentInput;
    public Button? m_MailConfirm;
    public Button? m_MailCancel;
    public SceneObject? RedApplicant;
    public SceneObject? RedStation;
    public SceneObject? RedBoss;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        // Each turn of the loop has its own privilege and action, so a click handler keeps the
        // pair of its own button. The privilege is passed on and not tested here, because the rank
        // is looked up at press time.
        foreach (var (button, privilege, action) in RankControls())
            button.DoSetOnClick(() => WithPrivilege(privilege, action));
        // Leaving, the station, the boss and the shop stay outside RankControls, so this form
        // neither greys them nor checks a privilege for them.
        m_LeaveBtn.DoSetOnClick(OnLeaveClick);
        m_StationBtn.DoSetOnClick(() => Game.UI.ShowUI(UIDefine.GuildStationForm, null));
        m_BossBtn.DoSetOnClick(() => FeatureMgr.GoToFeature(FeatureType.GuildBoss, null));
        m_ShopBtn.DoSetOnClick(() => Data.Shop.OpenShop(GuildShop, BackToGuild));
        m_AnnouncementConfirm.DoSetOnClick(OnAnnouncementConfirm);
        m_AnnouncementCancel.DoSetOnClick(OnAnnouncementCancel);
        m_MailConfirm.DoSetOnClick(OnMailConfirm);
        m_MailCancel.DoSetOnClick(OnMailCancel);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_MemberList?.SetWidgetId(UIDefine.GuildMemberWidget, RowsUpFront);
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
    }

    /// <summary>
    /// Which event arrived makes no difference: arg is not read, so a guild event repaints
    /// everything, red marks and member list included.
    /// </summary>
    public void OnGuildData(GuildData data, SDataEventArg arg)
    {
        m_GuildIcon?.setGuildIcon(data.Icon);
        m_Name.DoSetText(data.Name);
        m_GuildId.DoSetText(data.GuildId);
        m_Chief.DoSetText(data.ChiefName);
        m_Level.DoSetText(data.Level);
        m_MemberCount.DoSetText(data.MemberData.Count);
        // Null, empty and blank announcements all show the stock word instead.
        if (string.IsNullOrWhiteSpace(data.Annoucement))
            m_Announcement.DoSetWordId(NoAnnouncementWord);
        else
            m_Announcement.DoSetText(data.Annoucement);
        m_MemberList?.UpdateContentData(data.GetSortGuildMemberData(), false);
        RedApplicant.DoSetActive(data.isGuildApplicantCanOperate());
        RedBoss.DoSetActive(data.IsBossRedNotice());
        RedStation.DoSetActive(data.isStationCanGetReward());
        // A control the rank does not allow looks grey; pressed, it says why.
        foreach (var (button, privilege, _) in RankControls())
            button.SetGrey(!data.checkHasPrivilege(privilege));
    }

    // What a rank may do, each with the privilege it needs.
    private (Button? Button, GuildPrivilegeEnum Privilege, Action Action)[] RankControls() =>
    [
        (m_ChangeInfoBtn, GuildPrivilegeEnum.GUILD_BASE_MANAGER, () => Game.UI.ShowUI(UIDefine.CreateGuildOrModifyForm, null)),
        (m_ChangeAnnouncementBtn, GuildPrivilegeEnum.ANNOUNCEMENT_MANAGER, () => m_AnnouncementPanel.DoSetActive(true)),
        (m_MailBtn, GuildPrivilegeEnum.MAIL_MANAGER, () => m_MailPanel.DoSetActive(true)),
        (m_ApplicantBtn, GuildPrivilegeEnum.MEMBER_MANAGER, () =>
        {
            // Asks for the applicants and opens the form at once, without waiting for the reply.
            Game.NetManager.SendToLogic(new CL_GET_GUILD_DATA { OpType = CL_GET_GUILD_DATA.Types.OP_TYPE.ApplicantData });
            Game.UI.ShowUI(UIDefine.GuildApplicantForm, null);
        }),
        (m_RecruitBtn, GuildPrivilegeEnum.WORLD_RECRUIT, () => Game.NetManager.SendToLogic(new CL_MODIFY_GUILD_ATTR { AttrType = AttrType.GuildRecruit })),
    ];

    /// <summary>
    /// Reads the privilege from Data.Guild at the moment of the press, so a rank changed since the
    /// last repaint still counts. This test, not the grey look, is what holds the action back.
    /// </summary>
    private static void WithPrivilege(GuildPrivilegeEnum privilege, Action action)
    {
        if (!Data.Guild.checkHasPrivilege(privilege))
        {
            NoticeManager.NoticeTip(WordConfig.Current.GuildHaveNoPrivilege);
            return;
        }
        action();
    }

    /// <summary>
    /// The press only opens a question box. The request goes out from OnConfirm, and the guild id
    /// is read then, not when the box opens.
    /// </summary>
    public void OnLeaveClick() =>
        NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKCancelBox,
            Title = OrvWordParse.Parse(WordDefine.w_109),
            Content = OrvWordParse.Parse(WordConfig.Current.ExitGuildConfirm),
            ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
            CancelText = OrvWordParse.Parse(WordDefine.w_20),
            OnConfirm = () => Game.NetManager.SendToLogic(new CL_GUILD_BASIC_OP_REQ
            {
                OpType = CL_GUILD_BASIC_OP_REQ.Types.OP_TYPE.LeaveGuild,
                GuildId = Data.Guild.GuildId,
            }),
        });

    /// <summary>
    /// Hides the panel but leaves the typed text in the input, so a draft survives a cancel; only a
    /// sent announcement empties it.
    /// </summary>
    public void OnAnnouncementCancel() => m_AnnouncementPanel.DoSetActive(false);

    public void OnMailCancel() => m_MailPanel.DoSetActive(false);

    /// <summary>
    /// A failed check returns before the panel is hidden, so the player can correct the text. A
    /// missing input counts as empty and stops at the first check.
    /// </summary>
    public void OnAnnouncementConfirm()
    {
        var text = (m_AnnouncementInput?.Text ?? "").TrimSpace();
        if (text.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        // The limit itself is allowed: with a limit of 50, a length of 50 passes and 51 is
        // refused. The measure is GetLength, not the string's Length used in the empty test.
        if (text.GetLength() > GameConfig.GetValue(ConfigDefine.GuildAnnoucementLength))
        {
            NoticeManager.NoticeTip(WordConfig.Current.GuildAnnoucementTooLong);
            return;
        }
        Game.NetManager.SendToLogic(new CL_MODIFY_GUILD_ATTR { AttrType = AttrType.GuildAnnouncement, AttrParam = { text } });
        if (m_AnnouncementInput is not null)
            m_AnnouncementInput.Text = "";
        m_AnnouncementPanel.DoSetActive(false);
    }

    /// <summary>
    /// Checks the title fully before the content, so with both wrong the player hears of the title
    /// first. A failure keeps both inputs as typed.
    /// </summary>
    public void OnMailConfirm()
    {
        var words = WordConfig.Current;
        var title = (m_MailTitleInput?.Text ?? "").TrimSpace();
        if (title.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        if (title.GetLength() > GameConfig.GetValue(ConfigDefine.GuildMailTitleLength))
        {
            NoticeManager.NoticeTip(words.GuildMailTitleTooLong);
            return;
        }
        var content = (m_MailContentInput?.Text ?? "").TrimSpace();
        if (content.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        if (content.GetLength() > GameConfig.GetValue(ConfigDefine.GuildMailContentLength))
        {
            NoticeManager.NoticeTip(words.GuildMailContentTooLong);
            return;
        }
        // AttrParam is a plain list without names, so position tells the two apart: title first,
        // content second.
        Game.NetManager.SendToLogic(new CL_MODIFY_GUILD_ATTR { AttrType = AttrType.GuildMail, AttrParam = { title, content } });
        if (m_MailTitleInput is not null)
            m_MailTitleInput.Text = "";
        if (m_MailContentInput is not null)
            m_MailContentInput.Text = "";
        m_MailPanel.DoSetActive(false);
    }
}
