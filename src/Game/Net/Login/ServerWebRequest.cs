namespace Morvek.Net;

/// <summary>The first step of the login road: the server list. Its body is an empty object.</summary>
public sealed class ServerWebRequest : WebRequestData
{
    public override WebRequestID GetID() => WebRequestID.ID_ServerRequest;

    public override string GetUrlParam() => "/serverlistconfig/all";
}
