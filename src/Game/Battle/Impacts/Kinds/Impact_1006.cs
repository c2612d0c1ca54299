/*
 * Points the unit's target at the sender and sets the Irony state on start, then undoes both on
 * fade-out.
 */
namespace Morvek.Battle;

/// <summary>Taunt: the unit must attack the sender; nothing on a unit already taunted.</summary>
public sealed class Impact_1006 : ImpactBase
{
    private const int Kind = 1006;

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        // Checked before the base start, so a refused effect leaves the existing taunt's target
        // and state as they were.
        if (unit.IsHasSpecialState((int)CHARACTER_STATE.Irony))
            return false;
        base.OnStartEffect(unit);
        mImpactStruct.m_ImpactClass = (int)IMPACTCLASS.Irony;
        unit.data.m_TargetGuid = mImpactStruct.SenderServerID;
        unit.AddSpecialState((int)CHARACTER_STATE.Irony);
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.data.m_TargetGuid = 0;
        unit.RemoveSpecialState((int)CHARACTER_STATE.Irony);
        base.OnFadeOut(unit, isBreak);
    }
}
