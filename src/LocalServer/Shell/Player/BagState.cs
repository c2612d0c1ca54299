namespace Morvek.LocalServer;

/// <summary>The stacks of the player's stackable items, money included (money types are item ids).</summary>
public sealed class BagState : IPlayerState
{
    public static string Key => "bag";

    /// <summary>Item id to the absolute stack held; an item at 0 is kept so a login can send it spent.</summary>
    public Dictionary<int, int> Stacks { get; set; } = [];

    public int Count(int itemId) => Stacks.GetValueOrDefault(itemId);
}
