using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer;

/// <summary>Kestrel's entry for each connection of the game server.</summary>
public sealed class GameLinkHandler(GameService game, LinkRegistry registry, ILogger<GameLink> log, IHostApplicationLifetime lifetime) : ConnectionHandler
{
    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        var link = new GameLink(connection, game, registry, log);
        registry.Latest = link;
        // A stopping server drops its links at once rather than waiting for the clients to leave.
        using var stopping = lifetime.ApplicationStopping.Register(link.Close);
        await link.RunAsync();
    }
}
