/*
 * Strips one type of round buff from the unit, chosen by whether sender and unit share a force.
 */
namespace Morvek.Battle;

/// <summary>Cleanse or dispel: a partner loses its debuffs, an enemy its gains.</summary>
public sealed class Impact_1002 : ImpactBase
{
    private const int Kind = 1002;
    private const int PassiveId = 215;

    public int m_passiveId = PassiveId;

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        // A sender that has left counts as an enemy, so gains are removed.
        var sameSide = mImpactStruct.Sender is { } sender && sender.ObjData.Force == unit.ObjData.Force;
        var type = sameSide ? IMPACT_TYPE.DEBUFF : IMPACT_TYPE.GAIN;
        // Tested before the removal, which would leave nothing to find.
        if (unit.m_AliveRoundBuffData.m_AliveRoundsBuffList.Exists(buff => buff.ImpactType == type))
        {
            base.OnStartEffect(unit);
            unit.PlayBehavior(Row.BehaviorID);
        }
        unit.m_AliveRoundBuffData.RemoveBuffByImpactType(type);
        return true;
    }
}
