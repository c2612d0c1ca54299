/*
 * Leaves the cast itself to the base class and adds its damage at the finish. Each target found
 * gives up its summed damage over time as one hit, and the base finish runs last, so deaths caused
 * here still fire the kill passives.
 */
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Battle;

/// <summary>Logic 3: at its finish, every target takes at once all its damage over time still to come.</summary>
public sealed class SL_SettleDotBuff : SkillBase
{
    private const int BehaviorParam = 0;

    public override void SkillFinish(Obj_Character unit, bool isBreak)
    {
        var objManager = Game.ObjManager;
        var cast = SkillInfo.m_SkillEx;
        var targets = unit.nTargetIdList;
        for (var i = 0; i < targets.Count; i++)
        {
            if (objManager.GetCharacterByID(targets[i]) is not { } target)
                continue;
            var total = target.SettleDotBuffs();
            // Nothing was pending, so neither the hit nor the behaviour is played.
            if (total == 0)
                continue;
            var damage = Class_SkillDamage.Take();
            damage.IsLastDamage = true;
            damage.m_nImpactID = Class_SkillDamage.NoImpact;
            damage.InitData(total);
            // The target is passed as its own source, so the caster is not named in this hit.
            target.ReceiveDamage(target, damage);
            if (cast is not null)
            {
                var level = Data.Fight.GetSkillLevel(unit.ObjData.ServerId, cast.ID);
                // Without a level row the damage still lands and only the behaviour is left out.
                if (TableManager.GetSkillLevelByID(cast.ID * 10 + level) is { } row)
                    target.PlayBehavior((int)row.Param.At(BehaviorParam));
            }
        }
        base.SkillFinish(unit, isBreak);
    }
}
