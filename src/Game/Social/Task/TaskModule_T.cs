namespace Morvek.Social;

/// <summary>The game module a task belongs to.</summary>
public enum TaskModule_T
{
    None = 0,
    ClimbTower = 1,

    /// <summary>The idle battles of the magic tower.</summary>
    PveHook = 2,
}

/// <summary>Where a task stands.</summary>
public enum TaskState_T
{
    NONE = 0,
    ACCEPT = 1,

    /// <summary>Done: it may be finished for its reward.</summary>
    COMPLETED = 2,

    /// <summary>Rewarded; never kept.</summary>
    FINISH = 3,
}
