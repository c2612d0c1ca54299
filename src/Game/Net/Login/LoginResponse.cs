namespace Morvek.Net;

/// <summary>The login server's answer to a login: the game server, its token and the player's id.</summary>
public sealed class LoginResponse
{
    public LogicInfo? logicInfo;
    public string? token;
    public long platformID;
}

/// <summary>The game server to connect to: a numeric IPv4 address and a port.</summary>
public sealed class LogicInfo
{
    public int worldID;
    public int serviceID;
    public string? host;
    public int port;
}
