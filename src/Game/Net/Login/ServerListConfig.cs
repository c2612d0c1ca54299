namespace Morvek.Net;

/// <summary>One server of the login server's list.</summary>
public sealed class ServerListConfig
{
    public int serverID;
    public string? serverName;
    public int worldID;
    public int cellID;
    public int serverState;
    /// <summary>1 marks the server as new in the selection list.</summary>
    public int newFlag;
    public int recommendFlag;
}
