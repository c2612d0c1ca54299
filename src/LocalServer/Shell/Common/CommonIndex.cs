namespace Morvek.LocalServer;

/// <summary>Indexes of the common arrays that the client reads.</summary>
public static class CommonIndex
{
    /// <summary>Int: diamond-to-gold exchanges since the last refresh.</summary>
    public const int DiamondToGoldTimes = 1;

    /// <summary>Long: when the magic tower's idle rewards were last collected, in milliseconds.</summary>
    public const int MagicTowerLastGetRewardTime = 0;

    /// <summary>Long: the player's last world-chat line, in milliseconds.</summary>
    public const int ChatLastWorldMessage = 1;
}
