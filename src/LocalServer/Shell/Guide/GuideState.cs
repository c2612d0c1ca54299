namespace Morvek.LocalServer;

/// <summary>The tutorial steps the player has done.</summary>
public sealed class GuideState : IPlayerState
{
    public static string Key => "guide";

    public SortedSet<int> Done { get; set; } = [];
}
