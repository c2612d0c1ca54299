/*
 * Hands the decoded mail packet unchanged to the mail model and keeps no state.
 */
using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Mail goes to the mailboxes.</summary>
public sealed class LC_SYNC_MAIL_DATAHandler : PacketHandler<LC_SYNC_MAIL_DATA>
{
    protected override void Handle(LC_SYNC_MAIL_DATA packet) => Data.Mail.SyncMailData(packet);
}
