using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Common flags, ints and longs go to the common arrays.</summary>
public sealed class LC_SYNC_COMMON_DATAHandler : PacketHandler<LC_SYNC_COMMON_DATA>
{
    protected override void Handle(LC_SYNC_COMMON_DATA packet) => Data.Common.SyncCommonData(packet);
}
