using System.Globalization;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Net;

/// <summary>
/// The network module as the game makes it: the login road, the heartbeat watchdog and the rules for
/// trying again. The silence is the time since the last server heartbeat or the start of the road; past
/// <see cref="ConfigDefine.NetConnectDelay"/> the link counts as connecting, past
/// <see cref="ConfigDefine.NetConnectNoticeDelay"/> the road gives up until the player starts it again.
/// </summary>
public sealed class NetLogic : NetManager
{
    private const float MsecPerSecond = 1000;

    private float mLastHeartbeat;
    private bool mIsHeartbeatCheck;

    /// <summary>Milliseconds of silence.</summary>
    public float ConnectDelayTime => (Game.Time.RealTime - mLastHeartbeat) * MsecPerSecond;

    public bool IsHeartbeatCheck => mIsHeartbeatCheck;

    private static float ConnectDelay => GameConfig.GetValue(ConfigDefine.NetConnectDelay);

    private static float NoticeDelay => GameConfig.GetValue(ConfigDefine.NetConnectNoticeDelay);

    private bool IsPastNoticeDelay => ConnectDelayTime > NoticeDelay;

    protected override void OnLogicInit()
    {
        // Made first, the time module ticks before this one, so the silence is measured on this frame's time.
        _ = Game.Time;
        base.OnLogicInit();
    }

    public override void Tick(STimeInfo timeInfo)
    {
        base.Tick(timeInfo);
        TickHeartbeat();
    }

    /// <summary>Starts the login road from the server list, or starts it again; the silence starts now.</summary>
    public void ConnectGameServer()
    {
        Data.Server.NetState = GameNetState.Connect;
        SendToWeb(new ServerWebRequest());
        mIsHeartbeatCheck = true;
        SyncHeartbeat();
    }

    public void SyncHeartbeat() => mLastHeartbeat = Game.Time.RealTime;

    public void StopHeartBeatCheck()
    {
        RequestHold.ReleaseAll();
        mIsHeartbeatCheck = false;
        Data.Server.NetState = GameNetState.ConnectFailed;
    }

    private void TickHeartbeat()
    {
        if (!mIsHeartbeatCheck)
            return;
        var delay = ConnectDelayTime;
        if (delay > NoticeDelay)
        {
            StopHeartBeatCheck();
            return;
        }
        Data.Server.NetState = delay > ConnectDelay ? GameNetState.Connecting : GameNetState.Connect;
    }

    protected override void OnLogicConnectSuccess(bool isReconnect)
    {
        base.OnLogicConnectSuccess(isReconnect);
        RequestHold.ReleaseAll();
        Data.Summon.OnLinkChanged();
        SendLogicPacket();
    }

    /// <summary>
    /// A failed login-server request asks again from the server list at once, but leaves the silence and
    /// the state alone, as a TCP retry does: a login server that stays down ends the road in the failed state.
    /// </summary>
    protected override void OnWebConnectException(int errId)
    {
        base.OnWebConnectException(errId);
        Data.Server.NetErrorId = errId;
        if (IsPastNoticeDelay)
        {
            StopHeartBeatCheck();
            return;
        }
        SendToWeb(new ServerWebRequest());
    }

    protected override void OnLogicConnectException(int errId)
    {
        base.OnLogicConnectException(errId);
        RequestHold.ReleaseAll();
        Data.Summon.OnLinkChanged();
        GameGlobalSDK.track(GameGlobalSDK.TrackEventID.RoleLoginFailed, 0);
        if (IsPastNoticeDelay)
        {
            StopHeartBeatCheck();
            return;
        }
        mTcpLink?.Reconnect();
    }

    /// <summary>The game server refused the login message: the same server again, until the silence is past the notice delay.</summary>
    public void OnLogicLoginRefused()
    {
        if (IsPastNoticeDelay)
        {
            StopHeartBeatCheck();
            return;
        }
        ReConnectTcpLink();
    }

    /// <summary>The login message, sent on every completed connect; its log line leaves the token out.</summary>
    public void SendLogicPacket()
    {
        var server = Data.Server;
        var device = EngineLoop.Host.Device;
        var packet = new CL_LOGIN_REQ
        {
            PlatformID = server.PlatformID,
            Token = server.Token,
            Os = device.OperatingSystem,
            Language = LanguageName(device.SystemLanguage),
            Udid = PlatformTools.udid,
            Ip = PlatformTools.ipAddress,
            DeviceModel = device.Model,
            DeviceSys = device.OperatingSystem,
            DeviceRam = device.MemoryMegabytes.ToString(CultureInfo.InvariantCulture),
            Mac = PlatformTools.mac,
            Uid = PlatformTools.uid,
        };
        Log.Info(packet.ToString());
        SendToLogic(packet);
    }

    /// <summary>A language tag as its language's English name, spaces and signs left out: "en-US" is "English", "zh-Hans" "ChineseSimplified".</summary>
    public static string LanguageName(string tag)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(tag);
            while (!culture.IsNeutralCulture && !culture.Parent.Equals(CultureInfo.InvariantCulture))
                culture = culture.Parent;
            return string.Concat(culture.EnglishName.Where(char.IsLetter));
        }
        catch (CultureNotFoundException)
        {
            return tag;
        }
    }
}
