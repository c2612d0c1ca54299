/*
 * Handles a unit's entry into the fight. Enter resets the pooled object and plays the birth
 * behaviour; Update then counts time up and, once past the limit, sends the buffs of the unit's
 * born passives. It never changes the state itself.
 */
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Born: plays the birth behaviour, and after two seconds (divided by the speed) runs the born passives once.</summary>
public sealed class PlayerBornState : OrvReferenceObject<PlayerBornState>, IPlayerState
{
    private const float BornSeconds = 2f;

    public bool m_IsBornOver;
    public float m_BornWaitTimer;

    public void Enter(Obj_Character player)
    {
        m_IsBornOver = false;
        m_BornWaitTimer = 0;
        if (TableManager.GetHeroBaseInfoByID(player.ObjData.BaseID) is { } baseInfo)
        {
            player.PlayBehavior(baseInfo.BornBehaviorId);
            return;
        }
        // Without a base row there is nothing to play, so the battle is told to go on; Update
        // still runs the passives later.
        player.data.IsCurrentAttack = false;
        Data.Fight.ProcessBattleState();
    }

    public void Update(Obj_Character player, float detaileTime)
    {
        if (m_IsBornOver)
            return;
        m_BornWaitTimer += detaileTime;
        var fight = Data.Fight;
        if (m_BornWaitTimer <= fight.SetTimeFightSpeed(BornSeconds))
            return;
        // Set before the passives run, so later ticks return early and the buffs are sent once.
        m_IsBornOver = true;
        player.WalkPassives(PASSIVE_SKILL_TYPE.PSL_BORN, (skill, level) =>
        {
            fight.PSL_SendBuff(player, skill, level, null);
            return true;
        });
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }
}
