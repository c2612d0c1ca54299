namespace Morvek.Engine;

/// <summary>
/// Frame time. Each frame advances by a fixed unscaled step of 1 / <see cref="EngineLoop.TargetFrameRate"/>;
/// <see cref="TimeScale"/> multiplies it and may be 0. Real time is read from the host's clock.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float timeScale = 1f;
    private static float fixedDeltaTime = DefaultFixedDeltaTime;
    private static long startTimestamp;
    private static float frameDelta;
    private static float unscaledDelta;

    internal static double scaledTime;
    internal static double unscaledTime;
    internal static double fixedTime;
    internal static bool inFixedStep;

    /// <summary>Scaled seconds of this frame; <see cref="FixedDeltaTime"/> inside a fixed step.</summary>
    public static float DeltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float UnscaledDeltaTime => unscaledDelta;

    public static float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "fixed step must be positive");
    }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale cannot be negative");
    }

    /// <summary>Scaled seconds since the start.</summary>
    public static float ScaledTime => (float)scaledTime;
    public static double ScaledTimeAsDouble => scaledTime;
    public static float UnscaledTime => (float)unscaledTime;
    public static double UnscaledTimeAsDouble => unscaledTime;

    /// <summary>Seconds of the host's clock since the start.</summary>
    public static float RealTimeSinceStartup => (float)RealSeconds;
    internal static double RealSeconds =>
        EngineLoop.HostOrNull is { } host ? host.Clock.GetElapsedTime(startTimestamp).TotalSeconds : 0;

    /// <summary>Frames begun since the start; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static void Reset(IEngineHost host)
    {
        timeScale = 1f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        startTimestamp = host.Clock.GetTimestamp();
        frameDelta = 0;
        unscaledDelta = 0;
        scaledTime = 0;
        unscaledTime = 0;
        fixedTime = 0;
        inFixedStep = false;
        FrameCount = 0;
    }

    internal static void BeginFrame(int targetFrameRate)
    {
        FrameCount++;
        unscaledDelta = 1f / Math.Max(1, targetFrameRate);
        frameDelta = unscaledDelta * timeScale;
        unscaledTime += unscaledDelta;
        scaledTime += frameDelta;
    }
}
