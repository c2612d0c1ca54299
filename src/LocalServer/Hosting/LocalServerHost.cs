using System.Net;
using Google.Protobuf;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer;

/// <summary>
/// The local login server and game server, listening on 127.0.0.1 only. Start it in the process
/// with <see cref="StartAsync(string, int)"/>; the game logs in at <see cref="LoginUrl"/>.
/// </summary>
public sealed class LocalServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly PlayerStore store;
    private readonly ListenOptions login;
    private readonly ListenOptions game;

    private LocalServerHost(WebApplication app, PlayerStore store, ListenOptions login, ListenOptions game)
    {
        this.app = app;
        this.store = store;
        this.login = login;
        this.game = game;
    }

    /// <summary>The login server's base address, "http://127.0.0.1:N".</summary>
    public string LoginUrl => $"http://{IPAddress.Loopback}:{LoginPort}";

    public int LoginPort => login.IPEndPoint!.Port;

    public int GamePort => game.IPEndPoint!.Port;

    public IServiceProvider Services => app.Services;

    /// <summary>What the server runs with; <see cref="LocalServerOptions.AnswerDelay"/> may be changed here while it runs.</summary>
    public LocalServerOptions Options => app.Services.GetRequiredService<LocalServerOptions>();

    /// <summary>The game link accepted last, open or closed; null before the first.</summary>
    public GameLink? LatestLink => app.Services.GetRequiredService<LinkRegistry>().Latest;

    public static Task<LocalServerHost> StartAsync(string dataDir, int port = 0) =>
        StartAsync(new LocalServerOptions { DataDir = dataDir, LoginPort = port });

    public static async Task<LocalServerHost> StartAsync(LocalServerOptions options, IEnumerable<IFeature>? moreFeatures = null, CancellationToken cancel = default)
    {
        var features = FeatureSet.Discover(moreFeatures);
        var store = PlayerStore.Open(options.DataDir);
        try
        {
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ApplicationName = "Morvek.LocalServer" });
            builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
            if (options.Logging is { } logging)
                logging(builder.Logging);
            else
                builder.Logging.AddSimpleConsole(console => console.SingleLine = true);

            ListenOptions? login = null;
            ListenOptions? game = null;
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
            {
                kestrel.AddServerHeader = false;
                kestrel.Limits.MaxRequestBodySize = LoginServer.MaxBodyBytes;
                kestrel.Listen(IPAddress.Loopback, options.LoginPort, listen => login = listen);
                kestrel.Listen(IPAddress.Loopback, options.GamePort, listen =>
                {
                    game = listen;
                    listen.UseConnectionHandler<GameLinkHandler>();
                });
            });
            builder.Services.AddRoutingCore();
            builder.Services.AddSingleton(store);
            builder.Services.AddSingleton(features);
            builder.Services.AddSingleton(options);
            builder.Services.AddSingleton(TableSource.Find(options.ContentPath));
            builder.Services.AddSingleton<ServerTables>();
            builder.Services.AddSingleton(sp => new ServerServices(sp.GetRequiredService<ServerTables>(), options.Time, options.Chance) { GiftCode = options.GiftCode });
            builder.Services.AddSingleton<GameService>();
            builder.Services.AddSingleton<LinkRegistry>();
            builder.Services.AddSingleton<GameLinkHandler>();

            var app = builder.Build();
            app.UseRouting();
            var loginServer = new LoginServer(
                app.Services.GetRequiredService<GameService>(),
                app.Services.GetRequiredService<LinkRegistry>(),
                options.MinClientVersion,
                () => game!.IPEndPoint!.Port,
                app.Services.GetRequiredService<ILogger<LoginServer>>());
            loginServer.Map(app);

            try
            {
                await app.StartAsync(cancel);
            }
            catch (IOException e)
            {
                await app.DisposeAsync();
                var ports = options.GamePort > 0 ? $"port {options.LoginPort} (login) or {options.GamePort} (game)" : $"port {options.LoginPort}";
                throw new LocalServerException($"The local server cannot listen on 127.0.0.1 {ports}: {e.Message}", e);
            }

            var host = new LocalServerHost(app, store, login!, game!);
            var log = app.Services.GetRequiredService<ILogger<LocalServerHost>>();
            log.LogInformation("Login server at {Url}, game server on port {Port}, data in {Data}, tables from {Tables}",
                host.LoginUrl, host.GamePort, store.Path, app.Services.GetRequiredService<ServerTables>().Source.Description);
            return host;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Readies the server for a player who logs in soon after its start, as a game that starts its own
    /// server does: every table is read, the login server answers itself once over the loopback (the
    /// server list, and a login it refuses before it looks for an account), and a made-up player of each
    /// realm logs in on a store of its own, in a folder deleted afterwards. So the first real login does
    /// not wait for the server's code to be compiled and its database layer to be made. Nothing of the
    /// server's own players is read or changed, and its random source is left alone.
    /// </summary>
    public async Task WarmUpAsync(CancellationToken cancel = default)
    {
        var tables = app.Services.GetRequiredService<ServerTables>();
        tables.LoadAll();
        using (var http = new HttpClient { BaseAddress = new Uri(LoginUrl) })
        {
            using var list = await http.PostAsync("/serverlistconfig/all", new StringContent("{}"), cancel);
            using var refused = await http.PostAsync("/login/login", new StringContent("""{"clientVersion":"0"}"""), cancel);
        }
        var options = app.Services.GetRequiredService<LocalServerOptions>();
        var folder = Directory.CreateTempSubdirectory("morvek-warm-up");
        try
        {
            using var scratch = PlayerStore.Open(folder.FullName);
            var game = new GameService(scratch, app.Services.GetRequiredService<FeatureSet>(),
                new ServerServices(tables, options.Time, new RandomChance()) { GiftCode = options.GiftCode },
                Microsoft.Extensions.Logging.Abstractions.NullLogger<GameService>.Instance);
            foreach (var realm in GameServerInfo.All)
            {
                cancel.ThrowIfCancellationRequested();
                var player = game.FindOrCreatePlayer("warm-up", realm);
                foreach (var packet in game.Login(player))
                    _ = packet.ToByteArray();
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public Task WaitForShutdownAsync(CancellationToken cancel = default) => app.WaitForShutdownAsync(cancel);

    public async Task StopAsync()
    {
        await app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        store.Dispose();
    }
}
