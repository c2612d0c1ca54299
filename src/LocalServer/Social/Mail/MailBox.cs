using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// Puts mail into a player's box: from the game (a mail table row with its reward as attachments) or
/// from another player (a guild's mail). The receiver's client is told at once when it is linked, or at
/// its next login.
/// </summary>
public static class MailBox
{
    public const int System = 1;
    public const int Personal = 2;

    /// <summary>A system mail from a mail table row; its reward row's fixed entries become the attachments.</summary>
    public static StoredMail? SendFromTable(PlayerContext context, PlayerRecord to, int mailId)
    {
        if (context.Tables.Get<TableMail>().Find(mailId) is not { } row)
            return null;
        var mail = new StoredMail { Type = System, Title = row.Title, Content = row.Content };
        if (context.Tables.Get<TableReward>().Find(row.RewardId) is { } reward)
        {
            for (var i = 0; i < reward.ItemId.Count && i < reward.ItemNum.Count; i++)
            {
                if (reward.ItemId[i] > 0 && reward.ItemNum[i] > 0)
                    mail.Items.Add(new MailAttachment(reward.ItemId[i], reward.ItemNum[i]));
            }
        }
        return Send(context, to, mail);
    }

    /// <summary>A mail from a player; the sender's name and guid travel with it.</summary>
    public static StoredMail Send(PlayerContext context, PlayerRecord to, StoredMail mail)
    {
        mail.Guid = context.NewGuid();
        mail.SendTime = context.NowMs;
        mail.Read = false;
        mail.Delivered = false;
        var box = to.Id == context.Player.Id ? context.State<MailState>() : context.Store.State<MailState>(to);
        box.Mails.Add(mail);
        return mail;
    }

    public static PB_MAIL_DATA ToRecord(StoredMail mail)
    {
        var record = new PB_MAIL_DATA
        {
            MailGuid = mail.Guid,
            MailType = mail.Type,
            Title = mail.Title,
            Content = mail.Content,
            SendTime = mail.SendTime,
            SenderPlatformId = mail.SenderPlatformId,
            SenderName = mail.SenderName,
            IsMailRead = mail.Read ? 1 : 0,
        };
        foreach (var item in mail.Items)
            record.AwardItem.Add(new PB_ITEM_BASE_DATA { DataId = item.ItemId, Stack = item.Count });
        return record;
    }
}
