namespace Morvek.LocalServer;

/// <summary>A login: each feature sends its part in the order of <see cref="LoginSlot"/>.</summary>
public sealed class LoginContext : LinkContext
{
    internal LoginContext(PlayerTransaction store, PlayerRecord player, ServerServices services)
        : base(store, player, services)
    {
    }
}
