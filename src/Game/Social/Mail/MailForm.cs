using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_MAIL_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>
/// The mailbox: system and personal letters in two tabs, newest unread first, and the open letter with
/// its gifts. Taking gifts waits for the server; deleting takes the letter out at once.
/// </summary>
public sealed class MailForm : GameFormBase
{
    private const int ListRows = 7;
    // The gift cells are made up front: the panel holds five, more than a reward row gives.
    private const int AwardRows = 5;

    public Button? m_btnGetAll;
    public Button? m_btnDeleteAll;
    public Button? m_btnGetOrDelete;
    public SceneObject? m_objGetText;
    public SceneObject? m_objDeleteText;
    public Text? m_textTitle;
    public Text? m_textContent;
    public Text? m_textSender;
    public SceneObject? m_objAward;
    public OrvContentLayout? m_loopAward;
    public SceneObject? m_objRead;
    public SceneObject? m_objDetail;
    public SceneObject? m_objPick;
    public OrvContentLoop? m_loopMailList;
    public Toggle? m_toggleSystem;
    public Toggle? m_togglePersonal;
    public SceneObject? m_objHaveNo;
    public SceneObject? m_objHave;
    public int m_curMailType = (int)MailType.SYSTEM;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnGetAll.DoSetOnClick(OnGetAllClick);
        m_btnDeleteAll.DoSetOnClick(OnDeleteAllClick);
        m_btnGetOrDelete.DoSetOnClick(OnGetOrDeleteClick);
        m_loopMailList?.SetWidgetId(UIDefine.MailWidget, ListRows);
        m_loopAward?.SetWidgetId(UIDefine.Icon_Reward, AwardRows);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Mail, OnMailData);
        if (m_IsBehaviourEnable)
            ApplyTab();
    }

    public void OnSystemToggle(bool isOn)
    {
        if (isOn && m_curMailType != (int)MailType.SYSTEM)
        {
            m_curMailType = (int)MailType.SYSTEM;
            ApplyTab();
        }
    }

    public void OnPersonalToggle(bool isOn)
    {
        if (isOn && m_curMailType != (int)MailType.PERSONAL)
        {
            m_curMailType = (int)MailType.PERSONAL;
            ApplyTab();
        }
    }

    // The shown tab's list, and its first letter opened. An empty tab closes whatever letter was open,
    // so that its button cannot act on another tab's letter.
    private void ApplyTab()
    {
        var mail = Data.Mail;
        DrawList(mail);
        if (mail.GetFirstSortMail(m_curMailType) is { } first)
            mail.SetCurMail(first);
        else if (mail.getCurMail() is not null)
            mail.CleanUpCurMail();
    }

    public void OnMailData(MailContainer data, SDataEventArg arg)
    {
        switch (arg.eventId)
        {
            case (int)MailContainer.EventType_T.System or (int)MailContainer.EventType_T.Personal:
                if (data.getCurMail() is null && data.GetFirstSortMail(m_curMailType) is { } first)
                    data.SetCurMail(first);
                if (arg.eventId == m_curMailType)
                    DrawList(data);
                break;
            case (int)MailContainer.EventType_T.CurMail:
                DrawDetail(data.getCurMail());
                break;
        }
    }

    private void DrawList(MailContainer data)
    {
        var list = data.GetSortMailList(m_curMailType);
        m_objHaveNo.DoSetActive(list.Count == 0);
        m_objHave.DoSetActive(list.Count > 0);
        if (list.Count == 0 && data.getCurMail() is { } open && open.Type == m_curMailType)
            data.CleanUpCurMail();
        m_loopMailList?.UpdateContentData([.. list], false);
        m_btnGetAll.SetGrey(m_curMailType != (int)MailType.SYSTEM || !data.SystemMailList.Exists(m => !m.IsMailRead));
    }

    private void DrawDetail(MailData? mail)
    {
        var shown = mail is { Guid: not 0 };
        m_objDetail.DoSetActive(shown);
        m_objPick.DoSetActive(!shown);
        m_btnGetOrDelete.DoSetActive(shown);
        if (!shown)
        {
            m_textTitle.DoSetText("");
            m_textContent.DoSetText("");
            m_objAward.DoSetActive(false);
            return;
        }
        MailText.Show(m_textTitle, mail!.Title);
        MailText.Show(m_textContent, mail.Content);
        m_textSender.DoSetText(MailText.From(mail.SenderName));
        m_objAward.DoSetActive(mail.HasAttachments);
        var takes = mail.HasAttachments && !mail.IsMailRead;
        m_objGetText.DoSetActive(takes);
        m_objDeleteText.DoSetActive(!takes);
        m_loopAward?.UpdateContentData([.. mail.MailAwardList], false);
        m_objRead.DoSetActive(mail.IsMailRead);
        // The marks on the rows follow the open letter.
        m_loopMailList?.UpdateContentData([.. Data.Mail.GetSortMailList(m_curMailType)], false);
    }

    /// <summary>Takes every gift of the system box; on the personal tab, and with nothing unread, it does nothing.</summary>
    public void OnGetAllClick()
    {
        if (m_curMailType != (int)MailType.SYSTEM || !Data.Mail.SystemMailList.Exists(m => !m.IsMailRead))
            return;
        Send(ReqType.Getall, 0, (int)MailType.SYSTEM);
    }

    /// <summary>Asks first while a letter of the shown tab still holds gifts.</summary>
    public void OnDeleteAllClick()
    {
        if (!Data.Mail.ListOf(m_curMailType).Exists(m => m.HasAttachments && !m.IsMailRead))
        {
            DeleteAll();
            return;
        }
        NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKCancelBox,
            Title = OrvWordParse.Parse(WordDefine.w_109),
            Content = OrvWordParse.Parse(WordDefine.w_12008),
            ConfirmText = OrvWordParse.Parse(WordDefine.w_19),
            CancelText = OrvWordParse.Parse(WordDefine.w_20),
            OnConfirm = DeleteAll,
        });
    }

    private void DeleteAll()
    {
        var type = m_curMailType;
        Data.Mail.ClearAllMail(type);
        Send(ReqType.Delall, 0, type);
    }

    /// <summary>Takes an unread letter's gifts, or deletes a letter without gifts or whose gifts were taken.</summary>
    public void OnGetOrDeleteClick()
    {
        if (Data.Mail.getCurMail() is not { Guid: not 0 } mail)
            return;
        if (!mail.HasAttachments || mail.IsMailRead)
        {
            Send(ReqType.Del, mail.Guid, m_curMailType);
            Data.Mail.ClearCurMail();
        }
        else
        {
            Send(ReqType.Get, mail.Guid, m_curMailType);
            Data.Mail.CleanUpCurMail();
        }
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.Main, null);
        Data.Mail.CleanUpCurMail();
    }

    private static void Send(ReqType type, long guid, int mailType) =>
        Game.NetManager.SendToLogic(new CL_MAIL_OP_REQ { ReqType = type, MailGuid = guid, MailType = mailType });
}
