namespace Morvek.LocalServer;

/// <summary>A player's daily missions for the current day: progress, claims and activity points.</summary>
public sealed class MissionsState : IPlayerState
{
    public static string Key => "missions";

    /// <summary>Milliseconds of the next daily reset; 0 before the first day.</summary>
    public long RefreshTime { get; set; }

    /// <summary>Mission id to the count made today.</summary>
    public Dictionary<int, int> Progress { get; set; } = [];

    /// <summary>Missions and points boxes claimed today.</summary>
    public HashSet<int> Claimed { get; set; } = [];

    public int Points { get; set; }
}
