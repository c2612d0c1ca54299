using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Net;

/// <summary>
/// The game's one owner of its two links: the HTTP link to the login server, made at creation and kept,
/// and the TCP link to the game server, made anew for every connection target. Ticks both every frame.
/// </summary>
public class NetManager : OrvBase_Module
{
    protected HttpClient mHttpLink = null!;
    protected TcpClient? mTcpLink;

    /// <summary>The current game-server link, or null before the first login reply.</summary>
    public TcpClient? TcpLink => mTcpLink;

    public HttpClient HttpLink => mHttpLink;

    protected override void OnLogicInit() =>
        mHttpLink = new HttpClient(BuildPlatformConfig.Instance?.LoginServerUrl ?? "", OnWebConnectException);

    public override void Tick(STimeInfo timeInfo)
    {
        base.Tick(timeInfo);
        mHttpLink.Tick();
        mTcpLink?.Tick();
    }

    /// <summary>Frames and sends a request at once; nothing waits for a reply, and while the link is down it is dropped.</summary>
    public void SendToLogic(IPacket packet)
    {
        if (mTcpLink is null)
        {
            Log.Warning("LogicLink not Init");
            return;
        }
        mTcpLink.SendPacket(packet);
    }

    public void SendToWeb(WebRequestData webRequest) => mHttpLink.SendRequest(webRequest);

    /// <summary>Replaces the game-server link by one to the given target; what the old one still held is dropped.</summary>
    public void ConnectToLogic(string ip, int port)
    {
        mTcpLink?.Close();
        Log.Info($"ConnectToTcp ip={ip} port = {port}");
        mTcpLink = new TcpClient(ip, port, OnLogicConnectSuccess, OnLogicConnectException);
        mTcpLink.Connect();
    }

    public void ReConnectTcpLink() => mTcpLink?.Reconnect();

    protected virtual void OnLogicConnectSuccess(bool isReconnect) => Log.Info("服务器登陆成功 ");

    protected virtual void OnWebConnectException(int errId) =>
        Log.Error("OnWebConnectException " + errId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected virtual void OnLogicConnectException(int errId) => Log.Warning($"OnLogicConnectException id = {errId}");
}
