namespace Morvek.Social;

/// <summary>What a shared reward list shows.</summary>
public enum RewardSource_T
{
    /// <summary>Every candidate of the random reward behind the last passed tower level.</summary>
    MagicTower_Idle_Preview = 0,

    /// <summary>The idle rewards gathered since the last collection.</summary>
    MagicTower_Idle_Reward = 1,
    Arena_Division_Preview = 2,
    Daily_Mission_Points = 3,
    MagicValley_LayerReward = 4,
    ClimbTower_LevelReward = 5,

    /// <summary>No screen selects it; it lists the idle rewards, as <see cref="MagicTower_Idle_Reward"/> does.</summary>
    ClimbTower_StepReward = 6,

    /// <summary>The server's last grant.</summary>
    Server = 7,

    /// <summary>The reward the server reported with the last battle result.</summary>
    PVEHook_LevelReward = 8,
}

/// <summary>How the player is told of a grant.</summary>
public enum RewardNoticeType_T
{
    /// <summary>A floating tip for each item.</summary>
    Floating = 0,

    /// <summary>The reward result window.</summary>
    Window = 1,
}
