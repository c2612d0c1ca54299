namespace Morvek.LocalServer;

/// <summary>One hero a player owns, as the hero sync carries it.</summary>
public sealed class OwnedHero
{
    public long Guid { get; set; }

    public int DataId { get; set; }

    public int Level { get; set; } = 1;

    /// <summary>Hero experience spent on the levels, accumulated.</summary>
    public int Exp { get; set; }

    public int Star { get; set; } = 1;

    /// <summary>Star slots lit at the current star level.</summary>
    public int SlotStep { get; set; }

    public int BreakLv { get; set; }

    /// <summary>The active skill's level, then the three passive skills'.</summary>
    public int[] Skills { get; set; } = [1, 1, 1, 1];
}
