using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Online reward, gift code and survey state go to the activity model.</summary>
public sealed class LC_TEST_ACTIVITY_DATAHandler : PacketHandler<LC_TEST_ACTIVITY_DATA>
{
    protected override void Handle(LC_TEST_ACTIVITY_DATA packet) => Data.Activity.SyncActivityData(packet);
}
