namespace Morvek.Heroes;

/// <summary>A camp device's state against the player's level.</summary>
public enum EnergyState_T
{
    /// <summary>Not yet synchronised.</summary>
    None = 0,

    /// <summary>Below the player's level: it may level up.</summary>
    LevelUp = 1,

    /// <summary>At the player's level.</summary>
    LevelLimit = 2,
}
