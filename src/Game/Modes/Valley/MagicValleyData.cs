using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The magic valley. So far it keeps the server's last description of it.</summary>
public sealed class MagicValleyData : OrvBase_Data
{
    public LC_SYNC_MAGIC_VALLEY? Current { get; private set; }

    public override void CleanUp() => Current = null;

    public void SyncServer(LC_SYNC_MAGIC_VALLEY msg)
    {
        Current = msg;
        this.CallChangeEvent();
    }
}
