using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The idle battle's round driver: own hero 1, the enemy, own hero 2 in turn, round after round, until
/// the enemy falls by the idle kill rule. Past the full battle's round limit the enemy is renewed too,
/// so that the idle fight never stalls.
/// </summary>
public sealed class HookRoundManager : OrvBase_Entity
{
    private const int FirstRoundLimit = 2;
    private const int LastRoundLimit = 3;

    public float m_AttackDelay = 0.2f;
    public float m_nBattleBeginDelayTime = 1.5f;
    public float m_NewRoundDelay = 0.2f;

    public readonly List<Obj_Hero> heroList = [];

    /// <summary>Called when the fight passes the round limit: the scene renews the enemy.</summary>
    [NoField]
    public Action? OnRoundLimit;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        Data.Fight.SetChangeEvent(OnFightDataUpdate, IsBehaviourEnable);
    }

    public void OnFightDataUpdate(FightSceneData data, SDataEventArg arg)
    {
        if (arg.eventId != (int)FightSceneData.EventIds.OnBattleState || data.EnterFightType != EEnterFightType.PveHook)
            return;
        if (data.BattleState == EBattleState.Begin)
            OnDealBattleBegin();
        switch (data.BattleState)
        {
            case EBattleState.Fight:
                OnDealNextBattle();
                break;
            case EBattleState.FightEnd:
                OnRoundLimit?.Invoke();
                break;
        }
    }

    public void OnDealBattleBegin()
    {
        Data.Hook.LimitRoundNum = Data.Hook.Chance.Next(FirstRoundLimit, LastRoundLimit + 1);
        StartRoutine(BattleBegin(m_nBattleBeginDelayTime));
    }

    public void OnDealNextBattle()
    {
        var fight = Data.Fight;
        if (!Game.ObjManager.IsAllHeroAtk())
        {
            StartRoutine(StartHeroAttack(fight.SetTimeFightSpeed(m_AttackDelay)));
            return;
        }
        fight.SetRoundNum();
        OnDealRoundOver();
        if (fight.BattleState == EBattleState.Fight)
            StartRoutine(BeginNewRound(fight.SetTimeFightSpeed(m_NewRoundDelay)));
    }

    public static void OnDealRoundOver() => Game.ObjManager.OnRoundOver();

    /// <summary>Own 0, enemy 0, then own 1: the first of them that begins its turn takes it.</summary>
    public void HeroAttack()
    {
        var units = Game.ObjManager;
        var own = units.GetHeroList(Force_T.OWN);
        var enemy = units.GetHeroList(Force_T.ENEMY);
        if (own.Count == 0 || enemy.Count == 0)
            return;
        heroList.Clear();
        heroList.Add(own[0]);
        heroList.Add(enemy[0]);
        if (own.Count > 1)
            heroList.Add(own[1]);
        foreach (var hero in heroList)
        {
            if (hero.BeganAttack())
                return;
        }
    }

    private static IEnumerator BattleBegin(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (Data.Fight.BattleState == EBattleState.Begin)
            Data.Fight.ProcessBattleState();
    }

    private IEnumerator StartHeroAttack(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (Data.Fight.BattleState == EBattleState.Fight)
            HeroAttack();
    }

    private static IEnumerator BeginNewRound(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (Data.Fight.BattleState == EBattleState.Fight)
            Data.Fight.ProcessBattleState();
    }
}
