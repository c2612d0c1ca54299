namespace Morvek.LocalServer;

/// <summary>The climb tower of a player: the highest level passed, 0 for none.</summary>
public sealed class ClimbTowerState : IPlayerState
{
    public static string Key => "climb-tower";

    public int Passed { get; set; }
}
