using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The royal arena. So far it keeps the server's last own-state and enemy messages.</summary>
public sealed class RoyalArenaData : OrvBase_Data
{
    public LC_SYNC_ROYALARENA_DATA? LastSelf { get; private set; }

    public LC_SYNC_ROYALARENA_DATA? LastEnemies { get; private set; }

    public override void CleanUp()
    {
        LastSelf = null;
        LastEnemies = null;
    }

    public void SyncArenaData(LC_SYNC_ROYALARENA_DATA msg)
    {
        if (msg.Type is LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE.Self or LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE.All)
            LastSelf = msg;
        if (msg.Type is LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE.Enemy or LC_SYNC_ROYALARENA_DATA.Types.SYNC_TYPE.All)
            LastEnemies = msg;
        this.CallChangeEvent();
    }
}
