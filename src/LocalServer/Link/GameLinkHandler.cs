using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer;

/// <summary>Kestrel's entry for each connection of the game server.</summary>
public sealed class GameLinkHandler(GameService game, LinkRegistry registry, ILogger<GameLink> log) : ConnectionHandler
{
    public override Task OnConnectedAsync(ConnectionContext connection) =>
        new GameLink(connection, game, registry, log).RunAsync();
}
