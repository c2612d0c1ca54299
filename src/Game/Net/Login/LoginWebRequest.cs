namespace Morvek.Net;

/// <summary>The login into the chosen server; its fields are the body, in this order.</summary>
public sealed class LoginWebRequest : WebRequestData
{
    public string? channel;
    public string? uuid;
    /// <summary>Never given a value: always sent as null.</summary>
    public string? key;
    public int serverId;
    public string? appId;
    public string? token;
    public string? clientVersion;

    public override WebRequestID GetID() => WebRequestID.ID_LoginRequest;

    public override string GetUrlParam() => "/login/login";
}
