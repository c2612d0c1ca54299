namespace Morvek.Battle;

/// <summary>Holds the unit in a state for as long as it lasts.</summary>
public sealed class Impact007 : ImpactBase
{
    public enum Impact007_Param
    {
        STATE_VALUE = 0,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        unit.TriggerStateEnter(Param((int)Impact007_Param.STATE_VALUE));
        return true;
    }

    public override void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        unit.TriggerStateExit(Param((int)Impact007_Param.STATE_VALUE));
        base.OnFadeOut(unit, false);
    }
}
