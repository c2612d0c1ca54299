namespace Morvek.Battle;

/// <summary>Damage of one ratio with a bonus on a unit of a role (the bonus counts only for type other).</summary>
public sealed class Impact_1013 : ImpactBase
{
    private const int Kind = 1013;

    public enum Impact1013_Param
    {
        ATTR_TYPE = 0,
        ATTR_RADIO = 1,
        SPECIAL_ROLE = 2,
        EXTRA_ATTR_TYPE = 3,
        EXTRA_ATTR_RADIO = 4,
        EXTRA_VALUE = 5,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        if (mImpactStruct.Sender is not { } sender)
            return false;
        var counts = unit.RoleType is { } role && role == Param((int)Impact1013_Param.SPECIAL_ROLE);
        BonusDamage.Deal(this, sender, unit, counts, (int)Impact1013_Param.ATTR_TYPE);
        return true;
    }
}
