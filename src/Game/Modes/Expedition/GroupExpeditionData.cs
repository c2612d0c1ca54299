using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The group expedition. So far it keeps the server's last full description of it.</summary>
public sealed class GroupExpeditionData : OrvBase_Data
{
    public LC_SYNC_GROUP_EXPEDITION? Current { get; private set; }

    public override void CleanUp() => Current = null;

    public void SyncServer(LC_SYNC_GROUP_EXPEDITION msg)
    {
        Current = msg;
        this.CallChangeEvent();
    }
}
