namespace Morvek.LocalServer;

/// <summary>The player's activities: sign-in and seven-day progress, new-player claims and the online reward.</summary>
public sealed class ActivityState : IPlayerState
{
    public static string Key => "activity";

    /// <summary>Sign-in entries claimed, from the first.</summary>
    public int SignInClaimed { get; set; }

    /// <summary>The day of the last sign-in claim; none before the first.</summary>
    public long? LastSignInDay { get; set; }

    /// <summary>The day the seven days began: the player's first day.</summary>
    public long SevenDayStart { get; set; }

    /// <summary>Positions of the seven-day entries claimed.</summary>
    public HashSet<int> SevenDayClaimed { get; set; } = [];

    /// <summary>Ids of the new-player rows claimed.</summary>
    public HashSet<int> NewPlayerClaimed { get; set; } = [];

    /// <summary>The online-reward row now running; 0 once the chain is done.</summary>
    public int OnlineIndex { get; set; }

    /// <summary>When the running online reward becomes due, in milliseconds.</summary>
    public long OnlineDueMs { get; set; }

    /// <summary>What the lists looked like when last sent, by sync type, so a push carries only changes.</summary>
    public Dictionary<int, string> Sent { get; set; } = [];
}
