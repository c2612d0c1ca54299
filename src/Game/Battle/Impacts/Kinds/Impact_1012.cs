namespace Morvek.Battle;

/// <summary>Damage of one ratio with a bonus on a unit under a special state (the bonus counts only for type other).</summary>
public sealed class Impact_1012 : ImpactBase
{
    private const int Kind = 1012;

    public enum Impact1012_Param
    {
        ATTR_TYPE = 0,
        ATTR_RADIO = 1,
        SPECIAL_STATE = 2,
        EXTRA_ATTR_TYPE = 3,
        EXTRA_ATTR_RADIO = 4,
        EXTRA_VALUE = 5,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        if (mImpactStruct.Sender is not { } sender)
            return false;
        var counts = unit.IsHasSpecialState(Param((int)Impact1012_Param.SPECIAL_STATE));
        BonusDamage.Deal(this, sender, unit, counts, (int)Impact1012_Param.ATTR_TYPE);
        return true;
    }
}
