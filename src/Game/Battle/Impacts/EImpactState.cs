/*
 * Stages an impact passes through as ImpactBase activates, ticks and ends it.
 */
namespace Morvek.Battle;

public enum EImpactState
{
    Ready = 0,
    Active = 1,
    Bullet = 2,
    Effect = 3,
    Disabled = 4,
}
