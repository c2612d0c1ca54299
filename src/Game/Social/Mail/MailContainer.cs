using Morvek.Schema;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// The two mailboxes as the server last reported them, and the mail the mail screen has open. Only
/// deletions and reading a mail without attachments change the lists ahead of the server.
/// </summary>
public sealed class MailContainer : OrvBase_Data
{
    private const int SyncAll = 1;

    public enum EventType_T
    {
        None = 0,

        /// <summary>The system list changed.</summary>
        System = 1,

        /// <summary>The personal list changed.</summary>
        Personal = 2,

        /// <summary>The opened mail changed or was updated.</summary>
        CurMail = 3,
    }

    /// <summary>System mails in server order; later mails are appended.</summary>
    public List<MailData> SystemMailList { get; } = [];

    public List<MailData> SortSystemMailList { get; } = [];

    public List<MailData> PersonalMailList { get; } = [];

    public List<MailData> SortPersonalMailList { get; } = [];

    private MailData? curMail;

    public MailData? getCurMail() => curMail;

    public List<MailData> ListOf(int mailType) => mailType == (int)MailType.SYSTEM ? SystemMailList : PersonalMailList;

    private static EventType_T EventOf(int mailType) => mailType == (int)MailType.SYSTEM ? EventType_T.System : EventType_T.Personal;

    /// <summary>Restart: both boxes empty; an opened mail stays referenced but reads as no mail.</summary>
    public override void CleanUp()
    {
        SystemMailList.Clear();
        SortSystemMailList.Clear();
        PersonalMailList.Clear();
        SortPersonalMailList.Clear();
        curMail?.CleanUp();
    }

    /// <summary>A mail of either box is unread.</summary>
    public bool isRedDotNotice() => SystemMailList.Exists(m => !m.IsMailRead) || PersonalMailList.Exists(m => !m.IsMailRead);

    /// <summary>A full message rebuilds the box; any other updates the mails it names and appends the new ones.</summary>
    public void SyncMailData(LC_SYNC_MAIL_DATA msg)
    {
        var type = msg.MailType == (int)MailType.PERSONAL ? (int)MailType.PERSONAL : (int)MailType.SYSTEM;
        var list = ListOf(type);
        var listEvent = EventOf(type);
        if (msg.IsSyncAll == SyncAll)
        {
            list.Clear();
            foreach (var mail in msg.MailData)
            {
                var fresh = new MailData();
                fresh.Fill(mail);
                list.Add(fresh);
            }
            if (curMail is not null && curMail.Type == type)
            {
                // The opened mail moves to its rebuilt twin, so it never offers attachments already taken;
                // gone from the box, it closes.
                curMail = list.Find(m => m.Guid == curMail.Guid);
                this.CallChangeEvent(EventType_T.CurMail);
            }
            this.CallChangeEvent(listEvent);
            return;
        }
        foreach (var mail in msg.MailData)
        {
            if (mail is null)
                continue;
            if (list.Find(m => m.Guid == mail.MailGuid) is { } known)
            {
                known.Fill(mail);
                if (curMail is not null && curMail.Guid == mail.MailGuid)
                    this.CallChangeEvent(EventType_T.CurMail);
            }
            else
            {
                var fresh = new MailData();
                fresh.Fill(mail);
                list.Add(fresh);
            }
            this.CallChangeEvent(listEvent);
        }
    }

    /// <summary>Opens a mail; none is ignored.</summary>
    public void SetCurMail(MailData? mail)
    {
        if (mail is null)
            return;
        curMail = mail;
        this.CallChangeEvent(EventType_T.CurMail);
        this.CallChangeEvent(EventOf(mail.Type));
    }

    public void CleanUpCurMail()
    {
        curMail = null;
        this.CallChangeEvent(EventType_T.CurMail);
    }

    /// <summary>Empties one box at once (delete all); the opened mail of that box closes.</summary>
    public void ClearAllMail(int mailType)
    {
        var type = mailType == (int)MailType.SYSTEM ? (int)MailType.SYSTEM : (int)MailType.PERSONAL;
        ListOf(type).Clear();
        this.CallChangeEvent(EventOf(type));
        if (curMail is not null && curMail.Type == mailType)
            CleanUpCurMail();
    }

    /// <summary>
    /// Takes the opened mail out of its box at once (delete) and opens the next one. When the box is now
    /// empty the mail closes, so that its button cannot send for a mail that is gone.
    /// </summary>
    public void ClearCurMail()
    {
        if (curMail is null || curMail.Guid == 0)
            return;
        var type = curMail.Type == (int)MailType.SYSTEM ? (int)MailType.SYSTEM : (int)MailType.PERSONAL;
        var list = ListOf(type);
        list.Remove(curMail);
        this.CallChangeEvent(EventOf(type));
        if (FirstOf(list) is { } next)
            SetCurMail(next);
        else
            CleanUpCurMail();
    }

    public MailData? GetFirstSortSystemMail() => FirstOf(SystemMailList);

    public MailData? GetFirstSortPersonalMail() => FirstOf(PersonalMailList);

    public MailData? GetFirstSortMail(int mailType) => FirstOf(ListOf(mailType));

    // The newest unread mail, else the newest mail.
    private static MailData? FirstOf(List<MailData> list) => list.FindLast(m => !m.IsMailRead) ?? (list.Count > 0 ? list[^1] : null);

    public IReadOnlyList<MailData> GetSortSystemMailList() => Sort(SystemMailList, SortSystemMailList);

    public IReadOnlyList<MailData> GetSortPersonalMailList() => Sort(PersonalMailList, SortPersonalMailList);

    public IReadOnlyList<MailData> GetSortMailList(int mailType) =>
        mailType == (int)MailType.SYSTEM ? GetSortSystemMailList() : GetSortPersonalMailList();

    // Unread first, newest first: mails are appended as they come.
    private static List<MailData> Sort(List<MailData> list, List<MailData> sorted)
    {
        sorted.Clear();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].IsMailRead)
                sorted.Add(list[i]);
        }
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsMailRead)
                sorted.Add(list[i]);
        }
        return sorted;
    }
}
