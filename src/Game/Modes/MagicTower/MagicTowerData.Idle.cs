using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The idle income: it grows with the time since the last collection, up to the configured cap.</summary>
public sealed partial class MagicTowerData
{
    private const double MsPerSecond = 1000;

    /// <summary>The share of the cap gathered, 0 to 1; 0 before any level is passed.</summary>
    public float GetAwardProgress() => GetAwardProgress(NowTimestamp);

    public float GetAwardProgress(long now)
    {
        if (State == MagicTowerState_T.Origin)
            return 0;
        var cap = RewardTimeMax;
        return OrvTool.DIVIDE((float)Math.Min(ElapsedSeconds(now), cap), cap);
    }

    /// <summary>Idle reward units gathered, with a fraction; its whole part is what a collection pays.</summary>
    public float GetAwardRate() => GetAwardRate(NowTimestamp);

    public float GetAwardRate(long now) =>
        State == MagicTowerState_T.Origin ? 0 : (float)(Math.Min(ElapsedSeconds(now), RewardTimeMax) / IdleUnitSeconds);

    /// <summary>The time since the last collection as [-][d.]hh:mm:ss, not capped.</summary>
    public string GetAwardTime() => GetAwardTime(NowTimestamp);

    public string GetAwardTime(long now) =>
        SimpleTime(State == MagicTowerState_T.Origin ? 0 : (long)ElapsedSeconds(now));

    /// <summary>The red dot: the idle reward has reached its cap.</summary>
    public bool IsRedNotice() => GetAwardProgress() >= 1;

    /// <summary>
    /// When the application leaves the foreground or the run ends: a notice on the host side for the
    /// moment the idle reward will be full, unless it is full already or nothing fills, before the first
    /// floor is passed. The clock is the last one seen, which still answers while the root object and
    /// its modules are being destroyed.
    /// </summary>
    public void NotificationMessage() => NotificationMessage(Shell.Game.NowTimestamp);

    public void NotificationMessage(long now)
    {
        if (State == MagicTowerState_T.Origin)
            return;
        var cap = RewardTimeMax;
        var elapsed = (long)ElapsedSeconds(now);
        if (elapsed >= cap)
            return;
        var words = WordConfig.Current;
        PlatformTools.Notification(OrvWordParse.Parse(words.LocalNotificationTitle), OrvWordParse.Parse(words.LocalNotificationContent),
            (int)(cap - elapsed), dailyLoop: false);
    }

    private static int RewardTimeMax => GameConfig.GetValue(ConfigDefine.DungeonRewardTimeMax);

    // The game clock may trail the server's by a frame or two just after a collection: that is no time at all.
    private double ElapsedSeconds(long now) => Math.Max(0, now - LastGetRewardTime) / MsPerSecond;

    private static string SimpleTime(long seconds) => GameUtils.GetTimeSpanFormat((int)Math.Min(seconds, int.MaxValue), ETimeFormat.Simple);
}
