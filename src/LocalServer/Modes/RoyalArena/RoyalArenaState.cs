namespace Morvek.LocalServer;

/// <summary>The player's royal arena: the ladder by place, the player's defence team, today's counts and points.</summary>
public sealed class RoyalArenaState : IPlayerState
{
    public static string Key => "royal-arena";

    /// <summary>Guids in place order, place 1 first; the player's own stands among them once a defence team is set.</summary>
    public List<long> Ladder { get; set; } = [];

    /// <summary>The entries last shown, which are the ones that may be challenged.</summary>
    public List<long> Shown { get; set; } = [];

    public bool DefenceSet { get; set; }

    public int DefenceFc { get; set; }

    public List<DefenceHero> Defence { get; set; } = [];

    public int Point { get; set; }

    public int PointAwardFlag { get; set; }

    public int FreeTimes { get; set; }

    public int TotalTimes { get; set; }

    public int Season { get; set; }

    public long Day { get; set; } = long.MinValue;
}
