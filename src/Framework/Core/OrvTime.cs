using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The time module: publishes each frame's tick info, keeps the frame count and real time, owns the
/// server clock, and advances the pool of reusable timers.
/// </summary>
public sealed class OrvTime : OrvBase_Module
{
    public const float SECOND_HOUR = 3600;
    public const float MSEC_SECOND = 1000;

    private readonly List<OrvTimeInterval> mTimeIntervals = [];
    private int frameCount;

    /// <summary>The frame tick info every module receives: scaled frame seconds, scale 1; zero until the first tick.</summary>
    public static STimeInfo TimeInfo;
    /// <summary>Real seconds since the previous tick, scale 1.</summary>
    public static STimeInfo RealTimeInfo;

    public OrvTime_Date Date { get; private set; } = null!;

    private float lastTickRealTime;
    private bool hasTicked;

    /// <summary>
    /// The real time read at the last tick. Before the first tick it reads the clock itself, so that a
    /// timer started or a moment stamped during start-up measures from the real now, not from 0.
    /// </summary>
    public float RealTime => hasTicked ? lastTickRealTime : Morvek.Engine.Time.RealTimeSinceStartup;

    public int FrameCount => frameCount;

    protected override void OnLogicInit()
    {
        Date = new OrvTime_Date();
        // The first tick's real elapsed time runs from the module's creation, so a countdown on real
        // time started before that tick does not lose the whole time since the application started.
        lastTickRealTime = Morvek.Engine.Time.RealTimeSinceStartup;
    }

    public override void Tick(STimeInfo timeInfo)
    {
        frameCount = Morvek.Engine.Time.FrameCount;
        var now = Morvek.Engine.Time.RealTimeSinceStartup;
        RealTimeInfo = new STimeInfo(now - lastTickRealTime, 1);
        lastTickRealTime = now;
        hasTicked = true;
        TimeInfo = new STimeInfo(Morvek.Engine.Time.DeltaTime, 1);
        var count = mTimeIntervals.Count;
        for (var i = 0; i < count; i++)
        {
            var timer = mTimeIntervals[i];
            if (timer.OnWorking)
                timer.Update(RealTimeInfo._ElapseSecond, Morvek.Engine.Time.DeltaTime);
        }
    }

    /// <summary>The first free timer, or a new one; the caller sets it up before starting it.</summary>
    public OrvTimeInterval GetInterval()
    {
        foreach (var timer in mTimeIntervals)
        {
            if (!timer.Used)
            {
                timer.Used = true;
                return timer;
            }
        }
        var made = new OrvTimeInterval(() => RealTime) { Used = true };
        mTimeIntervals.Add(made);
        return made;
    }

    /// <summary>Sets the time scale for waitTime real seconds, then restores it.</summary>
    public IEnumerator WaitScaleTime(float scale, float waitTime)
    {
        var remembered = Morvek.Engine.Time.TimeScale;
        Morvek.Engine.Time.TimeScale = scale;
        yield return Wait.RealSeconds(waitTime);
        Morvek.Engine.Time.TimeScale = remembered;
    }

    public bool DiffFrame(int frameInterval) => frameCount % frameInterval == 0;

    public bool DiffRealTime(float timeInterval, float logicTime) => RealTime - logicTime > timeInterval;

    public static uint NowMsec => (uint)(Morvek.Engine.Time.ScaledTime * MSEC_SECOND);

    public static uint DeltaMsec => (uint)(Morvek.Engine.Time.DeltaTime * MSEC_SECOND);

    public static uint SecondToMsec(float s) => (uint)(s * MSEC_SECOND);

    public static float MsecToSec(float ms) => ms / MSEC_SECOND;

    public static float SecondToHour(float s) => s / SECOND_HOUR;

    public static TimeSpan ToTimeSpan(double ms) => TimeSpan.FromMilliseconds(ms);

    public static TimeSpan ToTimeSpan(long a, long b) => TimeSpan.FromMilliseconds(a - b);
}
