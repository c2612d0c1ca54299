namespace OrvFramework;

/// <summary>A component holding one timer of the time module, for countdown and tick displays.</summary>
public sealed class OrvTimeUpdate : OrvBehaviour
{
    public float TimeInterval = 1;
    public ETimeFormat TimeFormat = ETimeFormat.Simple;
    public ETime_UpdateType TimeUpdateType = ETime_UpdateType.Countdown;
    public FrameAction<float, float>? OnCountdownEnd;
    public FrameAction<float, float>? OnInterval;

    private OrvTimeInterval? mTimeInterval;

    public OrvTimeInterval? Interval => mTimeInterval;

    /// <summary>Takes a fresh timer (releasing a held one) and shows the starting value; not started yet.</summary>
    public void SetTime(int second, bool ignoreTimeScale)
    {
        mTimeInterval?.CleanUp();
        mTimeInterval = OrvFrame.Time.GetInterval()
            .SetInterval(TimeInterval)
            .SetSecond(second, TimeUpdateType)
            .SetIgnoreTimeScale(ignoreTimeScale)
            .SetIntervalAction(OnInterval)
            .SetEndAction(OnCountdownEnd);
        mTimeInterval.PreStart();
    }

    /// <summary>Does nothing before SetTime has given the component a timer.</summary>
    public void StartUpdate()
    {
        if (mTimeInterval is null)
            return;
        mTimeInterval.PreStart();
        mTimeInterval.Start();
    }

    protected override void OnLogicDestroy()
    {
        mTimeInterval?.CleanUp();
        mTimeInterval = null;
    }
}
