using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The guild's applicants go to the guild model.</summary>
public sealed class LC_GUILD_APPLICANT_RETHandler : PacketHandler<LC_GUILD_APPLICANT_RET>
{
    protected override void Handle(LC_GUILD_APPLICANT_RET packet) => Data.Guild.SyncAplicantData(packet);
}
