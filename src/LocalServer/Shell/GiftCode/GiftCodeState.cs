namespace Morvek.LocalServer;

/// <summary>Whether the player has redeemed the gift code.</summary>
public sealed class GiftCodeState : IPlayerState
{
    public static string Key => "gift-code";

    public bool Redeemed { get; set; }
}
