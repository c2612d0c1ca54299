namespace Morvek.Modes;

/// <summary>The state of a level's reward, as the server reports it.</summary>
public enum RewardGetState_T
{
    Locked = 0,

    /// <summary>Earned and ready to collect.</summary>
    Active = 1,
    Claimed = 2,
}
