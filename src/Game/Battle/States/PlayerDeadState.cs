/*
 * Takes a dead unit out of the fight. Enter stops its behaviours, lifts taunts from living
 * opponents that target it, plays the death behaviour and hands the turn on if needed. Update then
 * counts up to the hide time and deactivates the object.
 */
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Dead: everything on the unit stops, its taunts on the other side end, and its object goes away 1.2 s later.</summary>
public sealed class PlayerDeadState : OrvReferenceObject<PlayerDeadState>, IPlayerState
{
    private const float HideSeconds = 1.2f;
    private const int TauntLogicId = 1006;

    public readonly List<Obj_Hero> EnemyList = [];
    public float timer;

    public void Enter(Obj_Character player)
    {
        var data = player.data;
        timer = 0;
        data.IsAttacked = false;
        data.IsShowHeadBoard = false;
        player.StopAllBehavior();

        // A scratch list, filled and emptied within Enter, so the pooled object keeps no heroes
        // between uses.
        EnemyList.Clear();
        var other = player.ObjData.Force == Force_T.ENEMY ? Force_T.OWN : Force_T.ENEMY;
        EnemyList.AddRange(Game.ObjManager.GetHeroList(other));
        var serverId = player.ObjData.ServerId;
        foreach (var enemy in EnemyList)
        {
            // Only living opponents whose current target is this unit lose the taunt; one aimed at
            // another unit keeps it.
            if (!enemy.IsDeadState && enemy.data.m_TargetGuid == serverId)
                enemy.m_AliveRoundBuffData.RemoveBuffByImpactLogic(TauntLogicId);
        }
        EnemyList.Clear();

        var baseInfo = TableManager.GetHeroBaseInfoByID(player.ObjData.BaseID);
        if (baseInfo is not null)
            player.PlayBehavior(baseInfo.DeadBehaviorId);
        // A unit that dies in its own turn must end it here, or the battle would keep waiting for
        // it. A missing base row also moves the battle on.
        if (data.IsCurrentAttack || baseInfo is null)
        {
            data.IsCurrentAttack = false;
            Data.Fight.ProcessBattleState();
        }
    }

    public void Update(Obj_Character player, float detaileTime)
    {
        timer += detaileTime;
        if (timer > Data.Fight.SetTimeFightSpeed(HideSeconds))
            player.C_Trans.SetActive(false);
    }

    public bool Exit(Obj_Character player) => true;

    public void CleanUpState() => Release();

    public override void CleanUp()
    {
    }
}
