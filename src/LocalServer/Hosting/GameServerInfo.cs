namespace Morvek.LocalServer;

/// <summary>How a player made on a server starts out.</summary>
public enum PlayerStart
{
    /// <summary>A first start: a few heroes and the tutorial.</summary>
    New,

    /// <summary>Everything open, a full roster and bag, the tutorial done.</summary>
    Veteran,
}

/// <summary>One entry of the server list.</summary>
public sealed record GameServerInfo(int Id, string Name, PlayerStart Start, bool IsNew)
{
    public static IReadOnlyList<GameServerInfo> All { get; } =
    [
        new(1, "Morvek 1", PlayerStart.New, IsNew: true),
        new(2, "Morvek 2 (veteran)", PlayerStart.Veteran, IsNew: false),
    ];

    public static GameServerInfo? Find(int id) => All.FirstOrDefault(s => s.Id == id);
}
