using System.Globalization;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_MAIL_OP_REQ.Types.REQ_TYPE;

namespace Morvek.Social;

/// <summary>A letter in the mail list: title, date, a gift or letter picture, unread and selected marks.</summary>
public sealed class MailWidget : OrvBase_Widget
{
    private const int GiftPicture = 0;
    private const int LetterPicture = 1;

    public Button? m_btnDetail;
    public SceneObject? m_imgUnRead;
    public SceneObject? m_objChoose;
    public Text? m_textTitle;
    public Text? m_textTime;
    /// <summary>Picture 0 for a letter that brings gifts, 1 for a plain one.</summary>
    public OrvRandomRawImage? m_imgIcon;
    public MailData? info;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnDetail.DoSetOnClick(OnDetailClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<MailData>(OnUpdateData);
    }

    public void OnUpdateData(MailData mail)
    {
        info = mail;
        MailText.Show(m_textTitle, mail.Title);
        m_textTime.DoSetText(Game.Time.Date.ToDateTime(mail.SendTime).ToString("G", CultureInfo.CurrentCulture));
        m_imgIcon?.ShowSprite(mail.HasAttachments ? GiftPicture : LetterPicture);
        m_imgUnRead.DoSetActive(!mail.IsMailRead);
        m_objChoose.DoSetActive(Data.Mail.getCurMail() is { } open && open.Guid == mail.Guid);
    }

    /// <summary>Opens the letter; one without gifts counts as read at once.</summary>
    public void OnDetailClick()
    {
        if (info is not { } mail)
            return;
        Data.Mail.SetCurMail(mail);
        if (mail.Guid == 0 || mail.HasAttachments || mail.IsMailRead)
            return;
        mail.IsMailRead = true;
        OnUpdateData(mail);
        Game.NetManager.SendToLogic(new CL_MAIL_OP_REQ { ReqType = ReqType.View, MailGuid = mail.Guid, MailType = mail.Type });
    }
}
