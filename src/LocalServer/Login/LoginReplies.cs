/*
 * Shapes the JSON bodies LoginServer answers with: a LoginEnvelope around a list of
 * ServerListEntry, a LoginReply with its nested LogicInfo, or an empty object. The JSON names are
 * fixed by attribute, so renaming a C# member leaves them unchanged.
 */
using System.Text.Json.Serialization;

namespace Morvek.LocalServer;

/// <summary>Every reply of the login server: a result code and data that is never null.</summary>
internal sealed record LoginEnvelope(
    [property: JsonPropertyName("result")] int Result,
    [property: JsonPropertyName("data")] object Data);

/// <summary>
/// LoginServer puts the same server id into ServerId, WorldId and CellId.
/// </summary>
internal sealed record ServerListEntry(
    [property: JsonPropertyName("serverID")] int ServerId,
    [property: JsonPropertyName("serverName")] string ServerName,
    [property: JsonPropertyName("worldID")] int WorldId,
    [property: JsonPropertyName("cellID")] int CellId,
    [property: JsonPropertyName("serverState")] int ServerState,
    [property: JsonPropertyName("newFlag")] int NewFlag,
    [property: JsonPropertyName("recommendFlag")] int RecommendFlag);

internal sealed record LogicInfo(
    [property: JsonPropertyName("worldID")] int WorldId,
    [property: JsonPropertyName("serviceID")] int ServiceId,
    [property: JsonPropertyName("host")] string Host,
    [property: JsonPropertyName("port")] int Port);

/// <summary>
/// PlatformId carries the player's guid, under which LinkRegistry issued Token.
/// </summary>
internal sealed record LoginReply(
    [property: JsonPropertyName("logicInfo")] LogicInfo LogicInfo,
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("platformID")] long PlatformId);
