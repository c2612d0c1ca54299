using System.Globalization;
using Morvek.Net;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The login target: the login server's list, the server logged into, what the login server answered for
/// it and the game-server link's state. It raises only event 0. A restart keeps all but the link state.
/// </summary>
public sealed class ServerInfo : OrvBase_Data
{
    private const int ServerListCapacity = 8;
    private const string LoginChannel = "1";

    public int serverId;
    public string serverName = "";
    public long PlatformID;
    private string token = "";
    public OrvOrderDictionary<int, ServerListConfig> mServers = new(ServerListCapacity);
    public string serverIp = "";
    public string serverPort = "";

    /// <summary>The id of the last failed login-server request (an <see cref="ErrorCode"/> value).</summary>
    public int NetErrorId;

    private GameNetState _netState;

    /// <summary>The game server's token; it is kept out of the log file.</summary>
    public string Token
    {
        get => token;
        set
        {
            token = value ?? "";
            if (token.Length > 0)
                OrvDebug.HideSecret(token);
        }
    }

    /// <summary>Raises the change event only when the state changes, so setting it every frame is cheap.</summary>
    public GameNetState NetState
    {
        get => _netState;
        set
        {
            if (_netState == value)
                return;
            _netState = value;
            this.CallChangeEvent();
        }
    }

    public override bool Init()
    {
        mServers = new OrvOrderDictionary<int, ServerListConfig>(ServerListCapacity);
        return true;
    }

    public override void CleanUp() => _netState = GameNetState.None;

    /// <summary>Replaces the list; a repeated server id keeps its first entry.</summary>
    public void SyncServer(List<ServerListConfig> serverList)
    {
        mServers.Clear();
        foreach (var server in serverList)
            mServers.Add(server.serverID, server);
        this.CallChangeEvent();
    }

    /// <summary>Sends the login request for the stored server; a server not in the list stops the road here.</summary>
    public void LoginDefaultServer()
    {
        var id = Data.PrefsData.GetInt(PrefsKey.LocalServerId, PrefsKey.DefaultLocalServerId);
        if (!mServers.TryGetValue(id, out var server))
            return;
        Log.Info("登陆: " + server.serverName);
        serverId = server.serverID;
        serverName = server.serverName ?? "";
        var hostToken = PlatformTools.token;
        OrvDebug.HideSecret(hostToken);
        Game.NetManager.SendToWeb(new LoginWebRequest
        {
            channel = LoginChannel,
            uuid = PlatformTools.uid,
            serverId = serverId,
            appId = PlatformTools.appId,
            token = hostToken,
            clientVersion = EngineLoop.Host.ApplicationVersion,
        });
    }

    public string ServerIdText => serverId.ToString(CultureInfo.InvariantCulture);
}
