/*
 * Sets the Confusion state on start and removes it on fade-out; picking the random enemy is not
 * done here.
 */
namespace Morvek.Battle;

/// <summary>Confusion: the unit attacks a random enemy; nothing on a taunted unit.</summary>
public sealed class Impact_1008 : ImpactBase
{
    private const int Kind = 1008;

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        // Only Irony blocks the start; a unit already in Confusion gets the state added again.
        if (unit.IsHasSpecialState((int)CHARACTER_STATE.Irony))
            return false;
        base.OnStartEffect(unit);
        unit.AddSpecialState((int)CHARACTER_STATE.Confusion);
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.RemoveSpecialState((int)CHARACTER_STATE.Confusion);
        base.OnFadeOut(unit, isBreak);
    }
}
