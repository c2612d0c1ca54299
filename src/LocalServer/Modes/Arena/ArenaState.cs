namespace Morvek.LocalServer;

/// <summary>The player's arena: score, points, today's counts, the season, and the opponents last offered.</summary>
public sealed class ArenaState : IPlayerState
{
    public static string Key => "arena";

    public int Score { get; set; }

    public int Point { get; set; }

    public int PointAwardFlag { get; set; }

    public int FreeTimes { get; set; }

    public int TotalTimes { get; set; }

    public int RefreshTimes { get; set; }

    /// <summary>Bit d set: the promotion reward of division d has been paid this season.</summary>
    public int DivisionAwardFlag { get; set; }

    public int Season { get; set; }

    public long Day { get; set; } = long.MinValue;

    /// <summary>The first fight ever still lies ahead: its defenders start weakened.</summary>
    public bool FirstFight { get; set; } = true;

    /// <summary>The rivals offered, by their place in the list the game was sent.</summary>
    public List<long> Opponents { get; set; } = [];

    public int DefenceFc { get; set; }

    public List<DefenceHero> Defence { get; set; } = [];
}
