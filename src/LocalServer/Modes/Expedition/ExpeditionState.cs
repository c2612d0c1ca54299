namespace Morvek.LocalServer;

/// <summary>The group expedition of a player in the current period.</summary>
public sealed class ExpeditionState : IPlayerState
{
    public static string Key => "expedition";

    /// <summary>Milliseconds of the next reset; 0 before the first period.</summary>
    public long RefreshTime { get; set; }

    public int Passed { get; set; }

    public int Buff { get; set; }

    public List<ExpeditionStage> Stages { get; set; } = [];

    /// <summary>Health of the player's heroes in this run, by guid.</summary>
    public Dictionary<long, int> Health { get; set; } = [];
}

/// <summary>One level: its rival, the rival's heroes with their health, and the level's treasure state.</summary>
public sealed class ExpeditionStage
{
    public int Id { get; set; }

    /// <summary>0 locked, 1 ready to claim, 2 claimed.</summary>
    public int RewardState { get; set; }

    public string RivalName { get; set; } = "";

    public int RivalLevel { get; set; }

    public int RivalHead { get; set; }

    public List<ExpeditionRival> Heroes { get; set; } = [];
}

/// <summary>A rival's hero at its position, with its attributes and the health it has left (-1 full).</summary>
public sealed class ExpeditionRival
{
    public long Guid { get; set; }

    public int DataId { get; set; }

    public int Level { get; set; }

    public int Pos { get; set; }

    public int[] Attr { get; set; } = [];

    public int Health { get; set; } = -1;
}
