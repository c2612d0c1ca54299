namespace Morvek.LocalServer;

/// <summary>How LC_SYNC_REWARD_DATA asks the client to announce a grant.</summary>
public static class RewardNotice
{
    /// <summary>A floating line for each item.</summary>
    public const int Floating = 0;

    /// <summary>The reward window.</summary>
    public const int Window = 1;
}
