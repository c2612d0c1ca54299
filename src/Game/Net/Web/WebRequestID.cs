namespace Morvek.Net;

/// <summary>The login-server requests; a failed request is reported with its id.</summary>
public enum WebRequestID
{
    ID_LoginRequest = 0,
    ID_ServerRequest = 1,
}
