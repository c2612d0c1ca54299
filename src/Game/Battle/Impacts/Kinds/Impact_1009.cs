/*
 * Adds the special state numbered by parameter 0 on start and removes the state read from that
 * parameter on fade-out.
 */
namespace Morvek.Battle;

/// <summary>A special state, unless the unit already has it.</summary>
public sealed class Impact_1009 : ImpactBase
{
    private const int Kind = 1009;

    public enum Impact1009_Param
    {
        BUFF_VALUE = 0,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        var state = Param((int)Impact1009_Param.BUFF_VALUE);
        // Refuses before the base start, so this effect does not add the state a second time.
        if (unit.IsHasSpecialState(state))
            return false;
        base.OnStartEffect(unit);
        unit.AddSpecialState(state);
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.RemoveSpecialState(Param((int)Impact1009_Param.BUFF_VALUE));
        base.OnFadeOut(unit, isBreak);
    }
}
