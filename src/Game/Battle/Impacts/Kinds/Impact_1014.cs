/*
 * Removes round buffs of a configured type from a unit of the configured role when a random roll
 * falls below the configured chance.
 */
using Morvek.Engine;
using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>On a unit of a role, by chance, removes all its round buffs of one type.</summary>
public sealed class Impact_1014 : ImpactBase
{
    private const int Kind = 1014;

    public enum Impact1014_Param
    {
        ROLE_TYPE = 0,
        RADIO_VALUE = 1,
        IMPACT_TYPE = 2,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        // A missing role returns false, while a role that does not match returns true without
        // effect.
        if (unit.RoleType is not { } role)
            return false;
        if (role != Param((int)Impact1014_Param.ROLE_TYPE))
            return true;
        var roll = unit.mRandom.Random_100;
        if (Data.Fight.IsOpenDebugLog)
            Log.Error("Impact 1014 是否生效 :" + roll.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A roll equal to the parameter fails, and a failed roll skips the base start too.
        if (roll < Param((int)Impact1014_Param.RADIO_VALUE))
        {
            base.OnStartEffect(unit);
            unit.m_AliveRoundBuffData.RemoveBuffByImpactType((IMPACT_TYPE)Param((int)Impact1014_Param.IMPACT_TYPE));
        }
        return true;
    }
}
