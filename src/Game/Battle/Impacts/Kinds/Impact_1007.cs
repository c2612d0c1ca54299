/*
 * Enters a state taken from the impact's parameter on start and exits the state read from the same
 * parameter on fade-out.
 */
namespace Morvek.Battle;

/// <summary>Holds the unit in a state, unless it is already under that state.</summary>
public sealed class Impact_1007 : ImpactBase
{
    private const int Kind = 1007;

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        var state = Param((int)Impact007.Impact007_Param.STATE_VALUE);
        // Tested before the base start and the enter call, so a refusal triggers neither.
        if (unit.IsHasSpecialState(state))
            return false;
        base.OnStartEffect(unit);
        unit.TriggerStateEnter(state);
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.TriggerStateExit(Param((int)Impact007.Impact007_Param.STATE_VALUE));
        base.OnFadeOut(unit, isBreak);
    }
}
