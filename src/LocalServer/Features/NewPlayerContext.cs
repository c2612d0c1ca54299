namespace Morvek.LocalServer;

/// <summary>A player being made: each feature fills its state for the way the server starts players.</summary>
public sealed class NewPlayerContext : PlayerContext
{
    internal NewPlayerContext(PlayerTransaction store, PlayerRecord player, ServerServices services)
        : base(store, player, services)
    {
    }

    public PlayerStart Start => Server.Start;
}
