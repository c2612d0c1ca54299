namespace Morvek.Modes;

/// <summary>Whether a level of a PvE run may be fought.</summary>
public enum LevelState_T
{
    Passed = 0,

    /// <summary>May be fought now.</summary>
    Active = 1,
    Locked = 2,
}
