using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The magic valley. So far it keeps the server's last description of it.</summary>
public sealed class MagicValleyData : OrvBase_Data
{
    private const int FirstLayer = 1;

    public LC_SYNC_MAGIC_VALLEY? Current { get; private set; }

    /// <summary>The layer the player is on; the first until the server names one.</summary>
    public int CurrentLayerId { get; private set; } = FirstLayer;

    public override void CleanUp()
    {
        Current = null;
        CurrentLayerId = FirstLayer;
    }

    public void SyncServer(LC_SYNC_MAGIC_VALLEY msg)
    {
        Current = msg;
        CurrentLayerId = msg.LayerId;
        this.CallChangeEvent();
    }
}
