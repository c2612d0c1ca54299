using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer;

/// <summary>Kestrel's entry for each connection of the game server.</summary>
public sealed class GameLinkHandler(GameService game, LinkRegistry registry, LocalServerOptions options, ILogger<GameLink> log, IHostApplicationLifetime lifetime) : ConnectionHandler
{
    public override async Task OnConnectedAsync(ConnectionContext connection)
    {
        var link = new GameLink(connection, game, registry, log, options);
        if (!registry.TryOpen(link, options.MaxLinks, out var displaced))
        {
            log.LogWarning("Link {Link} refused: {Count} links are open, every one logged in", connection.ConnectionId, options.MaxLinks);
            connection.Abort(new ConnectionAbortedException("too many links"));
            return;
        }
        displaced?.Drop($"making room for link {connection.ConnectionId}: {options.MaxLinks} links are open");
        registry.Latest = link;
        try
        {
            // A stopping server drops its links at once rather than waiting for the clients to leave.
            using var stopping = lifetime.ApplicationStopping.Register(link.Close);
            await link.RunAsync();
        }
        finally
        {
            registry.Closed(link);
        }
    }
}
