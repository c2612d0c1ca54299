using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// Runs the rounds of a fight. It owns no combat rule: every battle-state event of the fight record
/// becomes the next step (the start, a turn, a round's end, the next round, the end), each after a fixed
/// pause divided by the fight speed when the pause starts. Turns go to the fastest hero that has not acted.
/// </summary>
public sealed class RoundBattleManager : OrvBase_Entity
{
    public float m_AttackDelay = 0.2f;
    public float m_NewRoundDelay = 1f;
    public float m_CalDotDamageDelay = 0.5f;
    public float m_nBattleBeginDelayTime = 1f;
    public float m_nBattleEndDelayTime = 1f;

    /// <summary>The hero asked last to begin its turn.</summary>
    public Obj_Hero? m_CurrentAttackHero;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        Data.Fight.SetChangeEvent(OnFightDataUpdate, IsBehaviourEnable);
    }

    public void OnFightDataUpdate(FightSceneData data, SDataEventArg arg)
    {
        if (data.EnterFightType == EEnterFightType.PveHook || arg.eventId != (int)FightSceneData.EventIds.OnBattleState || data.IsFightClosed)
            return;
        if (data.BattleState == EBattleState.Begin)
            OnDealBattleBegin();
        switch (data.BattleState)
        {
            case EBattleState.FightEnd:
                StartRoutine(BattleEnd());
                break;
            case EBattleState.Fight:
                OnDealNextBattle();
                break;
        }
    }

    public void OnDealBattleBegin() => StartRoutine(BattleBegin(Data.Fight.SetTimeFightSpeed(m_nBattleBeginDelayTime)));

    /// <summary>After a turn: the end when a side has fallen (a victory when both have), the next turn, or the round's end.</summary>
    public void OnDealNextBattle()
    {
        var fight = Data.Fight;
        var objManager = Game.ObjManager;
        var enemyDead = objManager.IsAllHeroDie(Force_T.ENEMY);
        var ownDead = objManager.IsAllHeroDie(Force_T.OWN);
        if (enemyDead || ownDead)
        {
            fight.IsVictory = enemyDead;
            fight.SetBattleState(EBattleState.FightEnd);
            return;
        }
        if (!objManager.IsAllHeroAtk())
        {
            StartRoutine(StartHeroAttack(fight.SetTimeFightSpeed(m_AttackDelay)));
            return;
        }
        OnDealRoundOver();
    }

    /// <summary>The round is over: the round number goes up, then the round-over work and the next round, side by side.</summary>
    public void OnDealRoundOver()
    {
        var fight = Data.Fight;
        fight.SetRoundNum();
        StartRoutine(RoundOver(fight.SetTimeFightSpeed(m_CalDotDamageDelay)));
        StartRoutine(BeginNewRound(fight.SetTimeFightSpeed(m_NewRoundDelay)));
    }

    /// <summary>The fastest hero that accepts begins its turn; the order is taken anew before every turn.</summary>
    public void HeroAttack()
    {
        var objManager = Game.ObjManager;
        objManager.SortHeroes(GameSort.Obj_Hero_Speed);
        var heroes = objManager.Heroes;
        for (var i = 0; i < heroes.Count; i++)
        {
            m_CurrentAttackHero = heroes[i];
            if (m_CurrentAttackHero.BeganAttack())
                return;
        }
    }

    /// <summary>
    /// Giving up: the current attacker is put back on its cell, the units freeze, their boards hide, and
    /// the fight ends lost with the result screen; the result screen reports the modes that report there.
    /// </summary>
    public void GiveUp()
    {
        if (Data.Fight.IsFightOver)
            return;
        PutBackAttacker();
        Data.Fight.GiveUp();
    }

    /// <summary>The HUD's skip: the result is reported and the fight closes on it, the attacker back on its cell.</summary>
    public void SkipToResult()
    {
        if (Data.Fight.SkipToResult())
            PutBackAttacker();
    }

    private void PutBackAttacker()
    {
        if (m_CurrentAttackHero is { } hero && Morvek.Engine.SceneObject.Exists(hero))
        {
            hero.C_Trans.SetPosition(hero.ObjData.DefaultPosition);
            hero.C_Trans.SetRotation(Obj_Transform.Yaw(hero.ObjData.Dir));
        }
    }

    private IEnumerator BattleBegin(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!Data.Fight.IsFightClosed)
            Data.Fight.ProcessBattleState();
    }

    private IEnumerator StartHeroAttack(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!Data.Fight.IsFightClosed && Data.Fight.BattleState == EBattleState.Fight)
            HeroAttack();
    }

    private IEnumerator RoundOver(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!Data.Fight.IsFightClosed && Data.Fight.BattleState == EBattleState.Fight)
            Game.ObjManager.OnRoundOver();
    }

    private IEnumerator BeginNewRound(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Data.Fight.ProcessBattleState();
    }

    private IEnumerator BattleEnd()
    {
        yield return Wait.Seconds(Data.Fight.SetTimeFightSpeed(m_nBattleEndDelayTime));
        var fight = Data.Fight;
        if (!fight.IsFightClosed)
            fight.CloseFight(fight.EnterFightType == EEnterFightType.FromRoyalArena);
    }
}
