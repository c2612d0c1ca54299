namespace Morvek.LocalServer;

/// <summary>A simulated player of the arenas, made once for each real player and kept with them.</summary>
public sealed class Rival
{
    public long Guid { get; set; }

    public string Name { get; set; } = "";

    public int Level { get; set; }

    /// <summary>The hero shown as the rival's head and, on the royal ladder, as its model.</summary>
    public int HeadIcon { get; set; }

    /// <summary>0 the weakest of the pool, rising by one.</summary>
    public int Strength { get; set; }

    public int ArenaScore { get; set; }

    public int ClimbLevel { get; set; }

    public List<RivalHero> Heroes { get; set; } = [];
}

/// <summary>One hero of a rival's defence team, at a grid position.</summary>
public sealed class RivalHero
{
    public long Guid { get; set; }

    public int DataId { get; set; }

    public int Level { get; set; }

    public int Star { get; set; }

    public int BreakLv { get; set; }

    public int Position { get; set; }

    /// <summary>The active skill's level, then the three passive skills'.</summary>
    public int[] Skills { get; set; } = [1, 1, 1, 1];
}
