namespace Morvek.LocalServer;

/// <summary>A timed push to a player with a link: one transaction, sent after it commits.</summary>
public sealed class PushContext : LinkContext
{
    internal PushContext(PlayerTransaction store, PlayerRecord player, ServerServices services)
        : base(store, player, services)
    {
    }
}
