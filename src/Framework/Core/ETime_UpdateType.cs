namespace OrvFramework;

public enum ETime_UpdateType
{
    /// <summary>The seconds fall and the timer ends at 0.</summary>
    Countdown = 0,
    /// <summary>The seconds rise; the timer never ends by itself.</summary>
    Tick = 1,
}
