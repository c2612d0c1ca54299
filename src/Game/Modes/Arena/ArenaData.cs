using Morvek.Schema;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The arena. So far it keeps the server's last own-state and enemy messages and the player's record.</summary>
public sealed class ArenaData : OrvBase_Data
{
    public ArenaPersonalInfo MyArenaInfo { get; private set; } = new();

    public LC_SYNC_ARENA_DATA? LastSelf { get; private set; }

    public LC_SYNC_ARENA_DATA? LastEnemies { get; private set; }

    public override void CleanUp()
    {
        MyArenaInfo = new ArenaPersonalInfo();
        LastSelf = null;
        LastEnemies = null;
    }

    /// <summary>Type SELF carries the player's own values, ENEMY the opponents, ALL both.</summary>
    public void SyncArenaData(LC_SYNC_ARENA_DATA msg)
    {
        if (msg.Type is LC_SYNC_ARENA_DATA.Types.SYNC_TYPE.Self or LC_SYNC_ARENA_DATA.Types.SYNC_TYPE.All)
            LastSelf = msg;
        if (msg.Type is LC_SYNC_ARENA_DATA.Types.SYNC_TYPE.Enemy or LC_SYNC_ARENA_DATA.Types.SYNC_TYPE.All)
            LastEnemies = msg;
        this.CallChangeEvent();
    }
}

/// <summary>The player's own arena record.</summary>
public sealed class ArenaPersonalInfo
{
    public EArenaDivision Division { get; set; } = EArenaDivision.BronzeDivision;
}

/// <summary>Arena divisions: the ids of <c>TableArenaDivision</c>.</summary>
public enum EArenaDivision
{
    BronzeDivision = 1,
    SilverDivision = 2,
    GoldDivision = 3,
    PlatnumDivision = 4,
    DiamondDivision = 5,
}
