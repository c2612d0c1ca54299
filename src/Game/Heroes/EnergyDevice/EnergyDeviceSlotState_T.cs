namespace Morvek.Heroes;

/// <summary>A slot's state at its camp's level.</summary>
public enum EnergyDeviceSlotState_T
{
    Light = 0,

    /// <summary>The next slot to light.</summary>
    Frame = 1,

    /// <summary>Not yet reachable.</summary>
    Dark = 2,
}
