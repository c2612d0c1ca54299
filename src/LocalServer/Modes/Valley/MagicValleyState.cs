namespace Morvek.LocalServer;

/// <summary>
/// The magic valley of a player in the current period: the layer, its grids, the valley team and the
/// health each hero has had in it this period (a hero taken out and put back keeps its wounds).
/// </summary>
public sealed class MagicValleyState : IPlayerState
{
    public static string Key => "magic-valley";

    /// <summary>Milliseconds of the next reset; 0 before the first period.</summary>
    public long RefreshTime { get; set; }

    public int Layer { get; set; } = 1;

    public bool RewardTaken { get; set; }

    public List<ValleyGrid> Grids { get; set; } = [];

    /// <summary>The valley team's hero guids, in the order they were saved.</summary>
    public List<long> Team { get; set; } = [];

    /// <summary>Health of every hero that was in the team this period.</summary>
    public Dictionary<long, int> Health { get; set; } = [];

    /// <summary>Collect items handed out this period, taken away at the reset.</summary>
    public List<int> Collected { get; set; } = [];
}

/// <summary>One grid of the layer: its row, its place on the map, and whether it is passed.</summary>
public sealed class ValleyGrid
{
    public int Id { get; set; }

    public int Index { get; set; }

    public bool Passed { get; set; }
}
