using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The two mailboxes. So far it keeps each box's mails by guid.</summary>
public sealed class MailContainer : OrvBase_Data
{
    private const int SyncAll = 1;

    private readonly Dictionary<int, Dictionary<long, PB_MAIL_DATA>> boxes = [];

    public IReadOnlyDictionary<long, PB_MAIL_DATA>? GetBox(int mailType) => boxes.GetValueOrDefault(mailType);

    public override void CleanUp() => boxes.Clear();

    /// <summary>A mail of either box is unread.</summary>
    public bool isRedDotNotice() => boxes.Values.Any(box => box.Values.Any(mail => mail.IsMailRead == 0));

    /// <summary>A whole-list message replaces the box; any other updates the mails it names.</summary>
    public void SyncMailData(LC_SYNC_MAIL_DATA msg)
    {
        if (!boxes.TryGetValue(msg.MailType, out var box))
            boxes[msg.MailType] = box = [];
        if (msg.IsSyncAll == SyncAll)
            box.Clear();
        foreach (var mail in msg.MailData)
            box[mail.MailGuid] = mail;
        this.CallChangeEvent();
    }
}
