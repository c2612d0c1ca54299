namespace Morvek.LocalServer;

/// <summary>Ids of the game constants (the game-configuration table) that the server reads.</summary>
public static class ConfigId
{
    /// <summary>Seconds of idle time the magic tower's reward gathers at most.</summary>
    public const int DungeonRewardTimeMax = 2;

    /// <summary>Idle drops the magic tower holds at most; they fall evenly over the idle time's cap.</summary>
    public const int DungeonRewardEquipMax = 5;

    /// <summary>Gold a rename costs once the name has been changed before.</summary>
    public const int RenameCostCount = 39;

    /// <summary>Shortest and longest player name, by display length.</summary>
    public const int NameLengthMin = 40;

    public const int NameLengthMax = 41;
}
