namespace OrvFramework;

/// <summary>
/// A pooled timer: calls its interval handler every interval of real time, counts down (and ends) or up.
/// Setters return the timer so that calls chain.
/// </summary>
public sealed class OrvTimeInterval
{
    private const float NewInterval = 1;

    private readonly Func<float> realTime;

    internal OrvTimeInterval(Func<float> realTime)
    {
        this.realTime = realTime;
        interval = NewInterval;
    }

    public bool OnWorking { get; private set; }
    public bool Used { get; internal set; }

    private bool mIgnoreTimeScale;
    private float interval;
    private float timer;
    private float startedAt;
    private float mSetSecond;
    private float mSecond;
    private int mIntervalCount;
    private ETime_UpdateType updateType;
    private FrameAction<float, float>? intervalAction;
    private FrameAction<float, float>? endAction;

    public float Interval => interval;
    public float Second => mSecond;
    public int IntervalCount => mIntervalCount;
    public ETime_UpdateType UpdateType => updateType;

    public OrvTimeInterval SetInterval(float second)
    {
        interval = second;
        return this;
    }

    public OrvTimeInterval SetSecond(float second, ETime_UpdateType type)
    {
        mSetSecond = second;
        mSecond = second;
        updateType = type;
        return this;
    }

    public OrvTimeInterval SetIgnoreTimeScale(bool ignoreTimeScale)
    {
        mIgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    public OrvTimeInterval SetIntervalAction(FrameAction<float, float>? action)
    {
        intervalAction = action;
        return this;
    }

    public OrvTimeInterval SetEndAction(FrameAction<float, float>? action)
    {
        endAction = action;
        return this;
    }

    /// <summary>Shows the starting value at once, without waiting an interval.</summary>
    public void PreStart() => OrvFrameExtension.DoFrameAction(intervalAction, mSecond, mIntervalCount);

    public void Start()
    {
        OnWorking = true;
        timer = realTime();
        startedAt = timer;
        mSecond = mSetSecond;
    }

    public void End()
    {
        OrvFrameExtension.DoFrameAction(endAction, mSecond, mIntervalCount);
        OnWorking = false;
        mSecond = mSetSecond;
    }

    /// <summary>Gives the timer back to the time module; the owner must drop its reference.</summary>
    public void CleanUp()
    {
        OnWorking = false;
        Used = false;
        mIgnoreTimeScale = false;
        interval = 0;
        timer = 0;
        startedAt = 0;
        mSetSecond = 0;
        mSecond = 0;
        mIntervalCount = 0;
        updateType = ETime_UpdateType.Countdown;
        intervalAction = null;
        endAction = null;
    }

    /// <summary>One frame of a working timer: at most one interval call, then the seconds move on.</summary>
    internal void Update(float realElapsed, float scaledDelta)
    {
        if (updateType == ETime_UpdateType.Countdown && mSecond <= 0)
        {
            OrvFrameExtension.DoFrameAction(intervalAction, mSecond, mIntervalCount);
            End();
            return;
        }
        if (realTime() - timer > interval)
        {
            mIntervalCount++;
            timer += interval;
            OrvFrameExtension.DoFrameAction(intervalAction, mSecond, mIntervalCount);
        }
        // A timer started before the time module's first tick counts real time from its own start, not
        // from the module's creation that the first tick's elapsed time runs from.
        var step = mIgnoreTimeScale ? Math.Min(realElapsed, realTime() - startedAt) : scaledDelta;
        mSecond += updateType == ETime_UpdateType.Countdown ? -step : step;
    }
}
