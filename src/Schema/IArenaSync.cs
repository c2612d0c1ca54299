using Google.Protobuf.Collections;

namespace Morvek.Schema;

/// <summary>What the arena's and the royal arena's synchronisations carry alike.</summary>
public interface IArenaSync
{
    /// <summary>Whether the message carries the player's own state (every kind but the opponents alone).</summary>
    bool HasOwnState { get; }

    /// <summary>Whether the message carries the opponents (every kind but the own state alone).</summary>
    bool HasOpponents { get; }

    int Point { get; }
    int PointAwardFlag { get; }
    int FreeTimes { get; }
    int TotalTimes { get; }
    int Season { get; }
    int Fc { get; }

    /// <summary>Above 0: in the arena, the first-fight advantage holds; in the royal arena, a defence team is set.</summary>
    int FirstFlag { get; }

    RepeatedField<PB_USER_HERO_DATA> DefTeamData { get; }
    RepeatedField<PB_USER_FULL_DATA> EnemyData { get; }
}

public sealed partial class LC_SYNC_ARENA_DATA : IArenaSync
{
    bool IArenaSync.HasOwnState => Type != Types.SYNC_TYPE.Enemy;
    bool IArenaSync.HasOpponents => Type != Types.SYNC_TYPE.Self;
}

public sealed partial class LC_SYNC_ROYALARENA_DATA : IArenaSync
{
    bool IArenaSync.HasOwnState => Type != Types.SYNC_TYPE.Enemy;
    bool IArenaSync.HasOpponents => Type != Types.SYNC_TYPE.Self;
    int IArenaSync.FirstFlag => IsSetDefTeam;
}
