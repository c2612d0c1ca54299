namespace Morvek.Modes;

/// <summary>The player's own state in one of the arenas, as the server last sent it.</summary>
public sealed class ArenaPersonalInfo
{
    public int Point { get; set; }

    /// <summary>Bit i set: the point award of index i has been claimed.</summary>
    public int PointAwardFlag { get; set; }

    public int FreeTimes { get; set; }

    public int TotalTimes { get; set; }

    public int RefreshTimes { get; set; }

    public int Season { get; set; }

    public int Score { get; set; }

    public EArenaDivision Division { get; set; } = EArenaDivision.BronzeDivision;

    /// <summary>Kept as received; its meaning is the server's.</summary>
    public int DivisionAwardFlag { get; set; }

    public int FC { get; set; }

    public List<ArenaDefHeroInfo> DefHeroInfo { get; } = [];

    /// <summary>
    /// Arena: the first-fight advantage holds (the defenders fight at 35 % of their health). Royal arena:
    /// a defence team is set.
    /// </summary>
    public bool FirstFlag { get; set; }

    /// <summary>Back to a fresh state; the season and the flag stay.</summary>
    public void CleanUp()
    {
        Point = 0;
        PointAwardFlag = 0;
        FreeTimes = 0;
        TotalTimes = 0;
        RefreshTimes = 0;
        Score = 0;
        Division = EArenaDivision.BronzeDivision;
        DivisionAwardFlag = 0;
        FC = 0;
        DefHeroInfo.Clear();
    }
}
