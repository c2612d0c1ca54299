/*
 * Adds a special state on start and removes it on fade-out, without checking whether the unit
 * already has it.
 */
namespace Morvek.Battle;

/// <summary>A special state for as long as it lasts.</summary>
public sealed class Impact_1016 : ImpactBase
{
    public enum Impact1016_Param
    {
        STATE_TYPE = 0,
    }

    /// <summary>
    /// Kept from the start so that fade-out removes the same state that was added.
    /// </summary>
    public int specialState;

    public override bool OnStartEffect(Obj_Character unit)
    {
        base.OnStartEffect(unit);
        specialState = Param((int)Impact1016_Param.STATE_TYPE);
        unit.AddSpecialState(specialState);
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.RemoveSpecialState(specialState);
        base.OnFadeOut(unit, isBreak);
    }
}
