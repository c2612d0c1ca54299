namespace Morvek.Modes;

/// <summary>How far the magic tower has been climbed.</summary>
public enum MagicTowerState_T
{
    /// <summary>No level passed yet.</summary>
    Origin = 0,

    /// <summary>Some level passed.</summary>
    Halfway = 1,

    /// <summary>The level with the highest id passed.</summary>
    Terminus = 2,
}
