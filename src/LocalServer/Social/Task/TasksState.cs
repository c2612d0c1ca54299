namespace Morvek.LocalServer;

/// <summary>The module tasks a player has finished (rewarded); the others follow from the player's progress.</summary>
public sealed class TasksState : IPlayerState
{
    public static string Key => "tasks";

    public HashSet<int> Finished { get; set; } = [];
}
