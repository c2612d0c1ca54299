using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// A waitable ping of an IP address with a time-out. A ping that cannot be sent (no such address, no
/// permission) never answers, so it ends by timing out.
/// </summary>
public sealed class OrvPingRequest : IWaitable, IDisposable
{
    private const float DefaultTimeout = 5;
    private const float MsecPerSecond = 1000;

    private readonly float mTimeout = DefaultTimeout;
    private readonly float pingTimeStemp;
    private Ping? ping;

    public OrvPingRequest(string s_ip, float timeOut)
    {
        Code = OrvDefine.RequestResultCode.NONE;
        OrvLog.Info("Start Ping ： " + s_ip);
        ping = new Ping(s_ip, (int)Math.Ceiling(Math.Max(timeOut, 0) * MsecPerSecond));
        mTimeout = timeOut;
        pingTimeStemp = OrvPlatform.RealTimeSinceStartup();
    }

    public int Code { get; private set; }

    public FrameAction<float>? CallBack;

    public bool IsTimeOut => Code == OrvDefine.RequestResultCode.TimeOut;

    public bool IsDone => !keepWaiting;

    /// <summary>Asked once per frame: true while neither an answer nor the time-out has come.</summary>
    public bool keepWaiting
    {
        get
        {
            var elapsed = OrvPlatform.RealTimeSinceStartup() - pingTimeStemp;
            if (ping is { IsDone: true, Time: >= 0 } answered && Code == OrvDefine.RequestResultCode.NONE)
            {
                Code = OrvDefine.RequestResultCode.OK;
                OrvFrameExtension.DoFrameAction(CallBack, answered.Time / MsecPerSecond);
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
        ping = null;
    }
}
