/*
 * Serves a player's stored mail to the linked client and carries out the requests made on it. Mail
 * enters the box through MailBox.Send with Delivered false; login sends the whole box and marks it
 * delivered, and each later tick sends only what is still unmarked. Requests change the same
 * MailState and answer with one changed mail or a full list, except a single deletion, which sends
 * nothing back. Read doubles as the record that attachments were paid out, so taking goes through
 * Take, which sets it along with the payment.
 */
using Morvek.Schema;
using ReqType = Morvek.Schema.CL_MAIL_OP_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The mailboxes: a new player finds a welcome with a gift; mails are read, their attachments taken
/// once, and deleted for good. Mail that arrives while the player is linked is pushed.
/// </summary>
public sealed class MailFeature : ITimedFeature
{
    /// <summary>The mail table's welcome row.</summary>
    public const int WelcomeMail = 1;

    private const int SyncAll = 1;
    private const int Update = 0;

    public LoginSlot LoginSlot => LoginSlot.Mail;

    public void OnNewPlayer(NewPlayerContext context) => MailBox.SendFromTable(context, context.Player, WelcomeMail);

    public void OnLogin(LoginContext context)
    {
        // Marking the mails delivered here keeps the next tick from sending them a second time.
        var box = context.State<MailState>();
        foreach (var mail in box.Mails)
            mail.Delivered = true;
        context.Send(Full(box, MailBox.System));
        context.Send(Full(box, MailBox.Personal));
    }

    /// <summary>Mail put into the box since the client last heard, by type.</summary>
    public void OnTick(PushContext context)
    {
        var box = context.State<MailState>();
        foreach (var type in new[] { MailBox.System, MailBox.Personal })
        {
            // ToList fixes the selection before the flags change; a lazy query would run again
            // inside the message and find nothing undelivered.
            var fresh = box.Mails.Where(m => m.Type == type && !m.Delivered).ToList();
            if (fresh.Count == 0)
                continue;
            fresh.ForEach(m => m.Delivered = true);
            context.Send(new LC_SYNC_MAIL_DATA { MailType = type, IsSyncAll = Update, MailData = { fresh.Select(MailBox.ToRecord) } });
        }
    }

    public void Register(RequestHandlers handlers) => handlers.On<CL_MAIL_OP_REQ>((context, request) =>
    {
        var box = context.State<MailState>();
        // Only Getall and Delall use this type, and a value other than Personal counts as System.
        // The other requests look the guid up across both types.
        var type = request.MailType == MailBox.Personal ? MailBox.Personal : MailBox.System;
        switch (request.ReqType)
        {
            case ReqType.View:
                var viewed = Find(context, box, request.MailGuid);
                // Setting Read on a mail with attachments would make Get refuse it, so such a mail
                // is turned away here.
                if (viewed.Items.Count > 0)
                    context.Refuse("a mail with attachments is read by taking them");
                viewed.Read = true;
                context.Send(Changed(viewed));
                break;
            case ReqType.Get:
                var taken = Find(context, box, request.MailGuid);
                if (taken.Read || taken.Items.Count == 0)
                    context.Refuse("nothing to take from this mail");
                Take(context, [taken]);
                context.Send(Changed(taken));
                break;
            case ReqType.Del:
                var deleted = Find(context, box, request.MailGuid);
                // A mail without attachments may be deleted unread.
                if (!deleted.Read && deleted.Items.Count > 0)
                    context.Refuse("the attachments of this mail have not been taken");
                box.Mails.Remove(deleted);
                break;
            case ReqType.Getall:
                var unread = box.Mails.Where(m => m.Type == type && !m.Read).ToList();
                if (unread.Count == 0)
                    context.Refuse("no unread mail");
                // Take marks only the mails it pays, and the next line marks the rest. With three
                // unread mails, two of them with attachments, two are paid in one grant and all
                // three end up read.
                Take(context, [.. unread.Where(m => m.Items.Count > 0)]);
                unread.ForEach(m => m.Read = true);
                context.Send(Full(box, type));
                break;
            case ReqType.Delall:
                box.Mails.RemoveAll(m => m.Type == type);
                context.Send(Full(box, type));
                break;
            default:
                context.Refuse($"mail request {(int)request.ReqType} is not served");
                break;
        }
    });

    private static StoredMail Find(RequestContext context, MailState box, long guid)
    {
        var mail = box.Mails.Find(m => m.Guid == guid);
        if (mail is null)
            context.Refuse($"no mail {guid}");
        return mail!;
    }

    // One payment for all the mails taken, marked read with it.
    private static void Take(RequestContext context, List<StoredMail> mails)
    {
        var grant = new RewardGrant(context);
        foreach (var mail in mails)
        {
            foreach (var item in mail.Items)
                grant.Add(item.ItemId, item.Count);
            mail.Read = true;
        }
        grant.Pay(RewardNotice.Window);
    }

    /// <summary>
    /// Copies the mail's fields at the moment of the call, so Read has to be set beforehand for the
    /// client to see it.
    /// </summary>
    private static LC_SYNC_MAIL_DATA Changed(StoredMail mail) =>
        new() { MailType = mail.Type, IsSyncAll = Update, MailData = { MailBox.ToRecord(mail) } };

    private static LC_SYNC_MAIL_DATA Full(MailState box, int type) =>
        new() { MailType = type, IsSyncAll = SyncAll, MailData = { box.Mails.Where(m => m.Type == type).Select(MailBox.ToRecord) } };
}
