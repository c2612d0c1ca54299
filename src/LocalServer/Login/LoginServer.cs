/*
 * Answers the two HTTP posts a client makes before it opens a game link. Map binds both routes;
 * the list comes straight from GameServerInfo, while a login goes through LoginAsync, which checks
 * the body, version, server and account id in that order and returns the first failure as a result
 * code. A login that passes finds or creates the player and returns the game port with a token
 * from LinkRegistry.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer;

/// <summary>
/// The login server: the server list and the login, POST with any content type, the query
/// ignored, and always status 200 with a result and non-null data.
/// </summary>
internal sealed class LoginServer(GameService game, LinkRegistry registry, Version minClientVersion, Func<int> gamePort, ILogger<LoginServer> log)
{
    private const string LoopbackHost = "127.0.0.1";
    private const int ServerUp = 1;
    private const int ServiceId = 1;

    /// <summary>The longest request body read; a login is a few hundred bytes.</summary>
    public const int MaxBodyBytes = 4096;

    /// <summary>The longest account id taken: the desktop's are some twenty characters.</summary>
    public const int MaxUuidLength = 128;

    /// <summary>
    /// Shared by the failure replies; an empty dictionary serializes as {}, which keeps data
    /// non-null.
    /// </summary>
    private static readonly object NoData = new Dictionary<string, object>();

    public void Map(WebApplication app)
    {
        app.MapPost("/serverlistconfig/all", (HttpContext http) => Reply(http, LoginResult.Success, ServerList()));
        app.MapPost("/login/login", async (HttpContext http) =>
        {
            (int Result, object Data) reply;
            try
            {
                // LoginAsync returns its refusals as values, so the catch below turns only
                // unexpected exceptions into Unknown. A cancelled request passes through, as its
                // client is gone.
                reply = await LoginAsync(http.Request);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError(e, "Account login failed");
                reply = (LoginResult.Unknown, NoData);
            }
            await Reply(http, reply.Result, reply.Data);
        });
    }

    /// <summary>
    /// A new server gets 1 in both NewFlag and RecommendFlag, any other gets 0 in both.
    /// </summary>
    private static List<ServerListEntry> ServerList() =>
        [.. GameServerInfo.All.Select(s => new ServerListEntry(s.Id, s.Name, s.Id, s.Id, ServerUp, s.IsNew ? 1 : 0, s.IsNew ? 1 : 0))];

    private async Task<(int Result, object Data)> LoginAsync(HttpRequest request)
    {
        // A body said to be too long is not read at all; one that turns out so stops being read at the limit.
        if (request.ContentLength > MaxBodyBytes)
            return TooLong();
        JsonElement body;
        try
        {
            // The document is disposed when the try block ends, so the root is cloned to stay
            // readable afterwards.
            using var json = await JsonDocument.ParseAsync(request.Body, default, request.HttpContext.RequestAborted);
            body = json.RootElement.Clone();
        }
        catch (JsonException)
        {
            return (LoginResult.Unknown, NoData);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return TooLong();
        }
        // TryGetProperty throws on anything but an object, so an array or a bare number has to be
        // turned away before the fields are read.
        if (body.ValueKind != JsonValueKind.Object)
            return (LoginResult.Unknown, NoData);

        // A missing, non-string or malformed version counts as an old client too, because Text
        // gives null and TryParse then fails.
        if (!Version.TryParse(Text(body, "clientVersion"), out var version) || version < minClientVersion)
            return (LoginResult.OldClient, NoData);
        // The kind is tested before TryGetInt32, which throws on a non-number; a fraction or an
        // overflowing number makes it return false.
        if (!body.TryGetProperty("serverId", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var serverId) || GameServerInfo.Find(serverId) is not { } server)
            return (LoginResult.UnknownServer, NoData);
        if (Text(body, "uuid") is not { Length: > 0 and <= MaxUuidLength } uuid)
            return (LoginResult.AccountIllegal, NoData);

        var player = game.FindOrCreatePlayer(uuid, server);
        log.LogInformation("Account login for player {Guid} on server {Server}", player.Guid, server.Id);
        // The port is asked for at each login rather than held. The guid serves both as the
        // token's key and as the reply's PlatformId.
        return (LoginResult.Success, new LoginReply(new LogicInfo(server.Id, ServiceId, LoopbackHost, gamePort()), registry.TokenFor(player.Guid), player.Guid));
    }

    private (int Result, object Data) TooLong()
    {
        log.LogWarning("A login body beyond {Max} bytes was refused", MaxBodyBytes);
        return (LoginResult.Unknown, NoData);
    }

    private static string? Text(JsonElement body, string name) =>
        body.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static Task Reply(HttpContext http, int result, object data)
    {
        http.Response.StatusCode = StatusCodes.Status200OK;
        http.Response.ContentType = "application/json";
        return http.Response.WriteAsync(JsonSerializer.Serialize(new LoginEnvelope(result, data)));
    }
}
