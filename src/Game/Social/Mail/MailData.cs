using Morvek.Heroes;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>One mail. For a mail with attachments, read means that they have been taken.</summary>
public sealed class MailData : OrvDataItemBase
{
    public MailData() => CleanUp();

    public long Guid { get; set; }

    public int Type { get; set; }

    /// <summary>Plain text, or a word-id text that begins with "#{".</summary>
    public string Title { get; set; } = "";

    public string Content { get; set; } = "";

    /// <summary>Milliseconds since 1970 UTC.</summary>
    public long SendTime { get; set; }

    public long SenderPlatformId { get; set; }

    public string SenderName { get; set; } = "";

    public List<ABaseProp> MailAwardList { get; } = [];

    public bool IsMailRead { get; set; }

    public bool HasAttachments => MailAwardList.Count > 0;

    public void CleanUp()
    {
        Guid = 0;
        Type = (int)MailType.SYSTEM;
        Title = "";
        Content = "";
        SendTime = 0;
        SenderPlatformId = 0;
        SenderName = "";
        MailAwardList.Clear();
        IsMailRead = false;
    }

    /// <summary>Takes every field of the server's record, attachments included.</summary>
    public void Fill(PB_MAIL_DATA mail)
    {
        Guid = mail.MailGuid;
        Type = mail.MailType;
        Title = mail.Title;
        Content = mail.Content;
        SendTime = mail.SendTime;
        SenderPlatformId = mail.SenderPlatformId;
        SenderName = mail.SenderName;
        IsMailRead = mail.IsMailRead != 0;
        MailAwardList.Clear();
        foreach (var item in mail.AwardItem)
            MailAwardList.Add(Item.Create(item.DataId, item.Stack));
    }
}
