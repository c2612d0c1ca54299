using System.Net;
using System.Net.NetworkInformation;

namespace OrvFramework;

/// <summary>
/// A waitable ping of an IP address with a time-out. A ping that cannot be sent (no such address, no
/// permission) simply never answers, so it ends by timing out.
/// </summary>
public sealed class OrvPingRequest : IDisposable
{
    private const float DefaultTimeout = 5;
    private const float MsecPerSecond = 1000;

    private readonly float mTimeout = DefaultTimeout;
    private readonly float pingTimeStemp;
    private Ping? ping;
    private Task<PingReply>? reply;

    public OrvPingRequest(string s_ip, float timeOut)
    {
        Code = OrvDefine.RequestResultCode.NONE;
        OrvLog.Info("Start Ping ： " + s_ip);
        mTimeout = timeOut;
        pingTimeStemp = OrvPlatform.RealTimeSinceStartup();
        if (!IPAddress.TryParse(s_ip, out var address))
            return;
        try
        {
            ping = new Ping();
            reply = ping.SendPingAsync(address, TimeSpan.FromSeconds(Math.Max(timeOut, 0)), null, null);
        }
        catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException)
        {
            reply = null;
        }
    }

    public int Code { get; private set; }

    public FrameAction<float>? CallBack;

    public bool IsTimeOut => Code == OrvDefine.RequestResultCode.TimeOut;

    /// <summary>Asked once per frame: true while neither an answer nor the time-out has come.</summary>
    public bool keepWaiting
    {
        get
        {
            var elapsed = OrvPlatform.RealTimeSinceStartup() - pingTimeStemp;
            if (reply is { IsCompletedSuccessfully: true } done && done.Result.Status == IPStatus.Success && Code == OrvDefine.RequestResultCode.NONE)
            {
                Code = OrvDefine.RequestResultCode.OK;
                OrvFrameExtension.DoFrameAction(CallBack, done.Result.RoundtripTime / MsecPerSecond);
            }
            if (elapsed > mTimeout && Code == OrvDefine.RequestResultCode.NONE)
            {
                Code = OrvDefine.RequestResultCode.TimeOut;
                OrvFrameExtension.DoFrameAction(CallBack, elapsed);
            }
            return Code == OrvDefine.RequestResultCode.NONE;
        }
    }

    public void Dispose()
    {
        Code = OrvDefine.RequestResultCode.NONE;
        ping?.Dispose();
        ping = null;
        reply = null;
    }
}
