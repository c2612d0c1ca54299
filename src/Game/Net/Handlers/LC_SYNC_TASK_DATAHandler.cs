using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>Task states go to the task model.</summary>
public sealed class LC_SYNC_TASK_DATAHandler : PacketHandler<LC_SYNC_TASK_DATA>
{
    protected override void Handle(LC_SYNC_TASK_DATA packet) => Data.Task.SyncServer(packet);
}
