namespace Morvek.LocalServer;

/// <summary>Ids of the game constants (the game-configuration table) that the server reads.</summary>
public static class ConfigId
{
    /// <summary>Gold a rename costs once the name has been changed before.</summary>
    public const int RenameCostCount = 39;

    /// <summary>Shortest and longest player name, by display length.</summary>
    public const int NameLengthMin = 40;

    public const int NameLengthMax = 41;
}
