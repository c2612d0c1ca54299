namespace Morvek.LocalServer;

/// <summary>The six saved teams: team id to the hero guid at each of the six positions, 0 for none.</summary>
public sealed class TeamsState : IPlayerState
{
    public const int TeamCount = 6;
    public const int Positions = 6;

    public static string Key => "teams";

    public Dictionary<int, long[]> Teams { get; set; } = [];

    /// <summary>The team's positions, made empty the first time it is asked for.</summary>
    public long[] Team(int teamId)
    {
        if (!Teams.TryGetValue(teamId, out var team))
            Teams[teamId] = team = new long[Positions];
        return team;
    }
}
