using System.Text.Json;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The server list: kept, then the login into the stored server.</summary>
public sealed class ServerResponseHandler : IResponseHandler
{
    public void Handle(int resultType, string? resultData)
    {
        if (resultType != (int)ErrorCode.SUCCESS || LoginJson.Read<List<ServerListConfig?>>(resultData) is not { } list)
            return;
        var server = Data.Server;
        server.SyncServer([.. list.OfType<ServerListConfig>()]);
        server.LoginDefaultServer();
    }
}

/// <summary>How the login road reads the login server's data: members named as the fields, matched exactly.</summary>
internal static class LoginJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The data read as <typeparamref name="T"/>, or null when it is not of that shape.</summary>
    public static T? Read<T>(string? json)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
