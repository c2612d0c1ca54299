namespace Morvek.LocalServer;

/// <summary>A player inside one transaction of the store.</summary>
public abstract class PlayerContext
{
    private protected PlayerContext(PlayerTransaction store, PlayerRecord player, ServerServices services)
    {
        Store = store;
        Player = player;
        Services = services;
        Now = services.Time.GetUtcNow();
    }

    public PlayerRecord Player { get; }

    public GameServerInfo Server => GameServerInfo.Find(Player.ServerId) ?? GameServerInfo.All[0];

    /// <summary>The transaction, for what goes beyond this player (names taken, rivals).</summary>
    public PlayerTransaction Store { get; }

    public ServerServices Services { get; }

    public ServerTables Tables => Services.Tables;

    public IChance Chance => Services.Chance;

    /// <summary>The moment of this request; it stays the same throughout.</summary>
    public DateTimeOffset Now { get; }

    public long NowMs => Now.ToUnixTimeMilliseconds();

    public T State<T>() where T : class, IPlayerState, new() => Store.State<T>(Player);

    public long NewGuid() => Store.NewGuid();
}
