using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The guild and its members go to the guild model.</summary>
public sealed class LC_GUILD_BASE_DATA_RETHandler : PacketHandler<LC_GUILD_BASE_DATA_RET>
{
    protected override void Handle(LC_GUILD_BASE_DATA_RET packet) => Data.Guild.SyncGuildData(packet);
}
