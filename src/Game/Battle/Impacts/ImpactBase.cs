using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// One application of an impact row to a unit. The base ticks a timed impact through its delay, its
/// bullet and its start, shows the buff board, and ends it; the kinds decide what it does.
/// </summary>
public class ImpactBase
{
    private const float MillisecondsPerSecond = 1000f;
    private const int BuffDownShow = 8;
    private const int BuffNormalShow = 7;
    private const int BuffUpShow = 6;

    public EImpactState State;
    public ImpactStruct mImpactStruct = null!;

    public int ImpactID => mImpactStruct?.ImpactID ?? 0;
    public int MutexGroup => mImpactStruct?.ImpactTable?.MutexGroup ?? 0;
    public int MutexLV => mImpactStruct?.ImpactTable?.MutexLV ?? 0;
    public IMPACT_TYPE ImpactType => mImpactStruct?.ImpactType ?? IMPACT_TYPE.NONE;
    public int ImpactClass => mImpactStruct?.m_ImpactClass ?? 0;

    /// <summary>The row as a timed impact: fewer than one round and not for ever.</summary>
    public bool IsTimed => mImpactStruct.ImpactTable is { } row && row.AliveRoundTimes < 1 && row.IsForever != 1;

    public void Init(TableImpact row, int skillID, float delayTime, long senderServerID, bool isLastEffect)
    {
        mImpactStruct = ImpactStruct.Get();
        mImpactStruct.Init(row, skillID, delayTime, senderServerID, isLastEffect);
        State = EImpactState.Ready;
    }

    protected TableImpact Row => mImpactStruct.ImpactTable!;

    /// <summary>A parameter of the row, negatives allowed.</summary>
    protected int Param(int idx) => GetImpactParambyIndex(idx, true);

    protected static void LogStart(int kind)
    {
        if (Data.Fight.IsOpenDebugLog)
            Log.Error(kind.ToString(System.Globalization.CultureInfo.InvariantCulture) + " buff Start Effect ! ");
    }

    /// <summary>The HP change of a hit by the row's type: gains heal, debuffs damage, others change nothing.</summary>
    protected int SignedChange(int damageValue) => ImpactType switch
    {
        IMPACT_TYPE.GAIN => GameUtils.NewInt(Math.Abs(damageValue)),
        IMPACT_TYPE.DEBUFF => -GameUtils.NewInt(Math.Abs(damageValue)),
        _ => 0,
    };

    /// <summary>A parameter truncated to int (a missing entry reads 0); without negatives, values below 1 read 0.</summary>
    public int GetImpactParambyIndex(int idx, bool isCanNegative)
    {
        if (mImpactStruct?.ImpactTable is not { } row)
            return -1;
        var value = (int)row.Param.At(idx);
        return !isCanNegative && value < 1 ? 0 : value;
    }

    public static bool IsCritical(Obj_Character? attacker, Obj_Character defender, ImpactStruct impact, int nCriticalEx) =>
        attacker is not null && impact.ImpactTable is not null && attacker.IsCritical(defender, nCriticalEx);

    /// <summary>The timed-impact tick: delay, bullet, hit test, start, behaviour, and the one-frame duration count.</summary>
    public virtual bool Tick(STimeInfo timeInfo, Obj_Character unit)
    {
        if (State is EImpactState.Ready or EImpactState.Disabled)
            return false;
        if (unit.IsDeadState)
        {
            OnFadeOut(unit, true);
            return false;
        }
        var record = mImpactStruct;
        if (record.DelayTime > 0)
        {
            record.DelayTime -= timeInfo.ElapseSecond * MillisecondsPerSecond;
            return true;
        }
        if (State == EImpactState.Effect)
            return true;
        if (!WaitForBullet(record, unit))
            return true;
        if (!HitThisTarget(record.Sender, unit))
        {
            if (ImpactType == IMPACT_TYPE.DEBUFF)
            {
                Miss(unit);
                return false;
            }
        }
        if (!OnEffectBefore(unit))
        {
            State = EImpactState.Disabled;
            return false;
        }
        State = EImpactState.Effect;
        BattlePresentation.RaiseImpactStarted(unit, this);
        if (!OnStartEffect(unit))
            return true;
        if (unit.IsDeadState)
            unit.PlayEffectBehavior(record.ImpactTable!.BehaviorID);
        else
            unit.PlayBehavior(record);
        record.DurationTime -= timeInfo.ElapseSecond;
        if (record.DurationTime < 0 && record.DurationRound == 0)
            OnFadeOut(unit, true);
        return true;
    }

    // True once the impact may go on: it has no bullet, or its bullet has arrived.
    private bool WaitForBullet(ImpactStruct record, Obj_Character unit)
    {
        var row = record.ImpactTable!;
        if (State == EImpactState.Active && row.BulletID > 0 && TableManager.GetBulletByID(row.BulletID) is { } bullet)
        {
            State = EImpactState.Bullet;
            var bulletData = BulletData.Get();
            bulletData.CleanUp();
            record.m_BulletData = bulletData;
            if (bulletData.SetBulletInfo(record.SenderServerID, unit.ObjData.ServerId, bullet) && record.Sender is { } sender)
                sender.Effect.PlayBullet(bulletData);
        }
        if (State != EImpactState.Bullet)
            return true;
        if (record.m_BulletData is not { IsArriveTarget: true } arrived)
            return false;
        arrived.IsArriveTarget = false;
        return true;
    }

    private void Miss(Obj_Character unit)
    {
        if (Data.Fight.IsOpenDebugLog)
            Log.Error("未命中, Buff Id : " + ImpactID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OnDealPSLBeAttack(unit);
        var board = Class_SkillDamage.Take();
        board.m_bIsMiss = true;
        unit.ShowDamageBord(board, 0);
        unit.PlayBehavior(mImpactStruct.ImpactTable!.MissBehaviorID);
        unit.TriggerStateEnter((int)CHARACTER_STATE.Miss);
        State = EImpactState.Disabled;
        mImpactStruct.Release();
    }

    public virtual bool HitThisTarget(Obj_Character? sender, Obj_Character unit) => true;

    public virtual bool OnEffectBefore(Obj_Character unit) => true;

    /// <summary>Shows the buff board of the row's buff show, when it has one.</summary>
    public virtual bool OnStartEffect(Obj_Character unit) => OnStartEffectBase(unit);

    /// <summary>The base start, the buff board, for kinds that share their start with a helper.</summary>
    internal bool OnStartEffectBase(Obj_Character unit)
    {
        var board = Class_SkillDamage.Take();
        if (mImpactStruct.ImpactTable is { BuffShowId: > 0 } row && TableManager.GetBuffShowByID(row.BuffShowId) is { } show)
        {
            switch (show.ShowType)
            {
                case BuffDownShow:
                    board.m_bIsBuffDown = true;
                    break;
                case BuffNormalShow:
                    board.m_bIsBuffNormal = true;
                    break;
                case BuffUpShow:
                    board.m_bIsBuffUp = true;
                    break;
            }
            unit.ShowDamageBord(board, show.SpriteEnumId);
        }
        return true;
    }

    /// <summary>
    /// Ends the impact. The last effect of a cast that deals no damage itself kills a unit left below 1 HP,
    /// except in idle battles, whose enemies die only by their own rule.
    /// </summary>
    public virtual void OnFadeOut(Obj_Character unit, bool isBreak)
    {
        if (State == EImpactState.Effect && mImpactStruct.ImpactTable is { } row)
            unit.StopBehavior(row.BehaviorID);
        State = EImpactState.Disabled;
        if (mImpactStruct.IsLastEffect && !mImpactStruct.m_IsDamageBuff && !unit.IsDeadState && unit.data.Obj_HP < 1
            && Data.Fight.EnterFightType != EEnterFightType.PveHook)
            unit.OnDie_Offineline(null);
    }

    public virtual int OnDealDamage(Obj_Character unit) => 0;

    public virtual int CalSignExtraDamage(Obj_Character unit) => 0;

    public virtual bool OnActive(Obj_Character unit)
    {
        if (State != EImpactState.Ready)
            return false;
        State = EImpactState.Active;
        return true;
    }

    public virtual void CombatAttrRefix(CombatAttr buffCombatRefix, CombatAttr initAttr)
    {
    }

    public virtual bool IsRefixCurHP(Obj_Character unit, Class_SkillDamage damage) => false;

    public virtual bool IsRefixCriPer(Obj_Character unit, Obj_Character target, out int radio)
    {
        radio = 0;
        return false;
    }

    public virtual bool IsRefixBeCriPer(Obj_Character unit, out int radio)
    {
        radio = 0;
        return false;
    }

    public virtual bool IsRefixCriBonus(Obj_Character unit, Obj_Character target, out int radio)
    {
        radio = 0;
        return false;
    }

    public virtual bool IsRefixBeCriBonus(Obj_Character unit, out int radio)
    {
        radio = 0;
        return false;
    }

    public virtual bool IsRefixHitRate(out int radio)
    {
        radio = 0;
        return false;
    }

    public virtual bool IsReflexDamage(Obj_Character unit, Obj_Character target, Class_SkillDamage damage) => false;

    public virtual bool AddBuffAfterMissDamage(Obj_Character unit) => false;

    public virtual bool AddBuffAfterDamage(Obj_Character unit, Class_SkillDamage damage) => false;

    public virtual bool IsAddExtraBuff(Obj_Character unit, Obj_Character target, int impactID) => false;

    public virtual bool IsRefixSpecialBuffAtk(Obj_Character unit, ref int physics, ref int magic, int impactID) => false;

    public virtual bool IsRefixSpecialBuffDef(Obj_Character unit, ref int physics, ref int magic, int impactID) => false;

    public virtual bool IsRefixSpecialBuffDamage(Obj_Character unit, Obj_Character target, Class_SkillDamage damage) => false;

    public virtual bool IsRefixFinalDamage(Obj_Character unit, Class_SkillDamage damage) => false;

    public virtual bool IsRefixGBHObjDamage(Obj_Character unit, Obj_Character target, Class_SkillDamage damage) => false;

    public virtual bool IsResistFinalDamage(Obj_Character unit, Class_SkillDamage damage) => false;

    /// <summary>A missed impact's answer: the unit's miss passives send their impacts.</summary>
    public static void OnDealPSLBeAttack(Obj_Character unit)
    {
        var fight = Data.Fight;
        unit.WalkPassives(PASSIVE_SKILL_TYPE.PSL_MISSATTACK, (skill, level) =>
        {
            fight.PSL_SendBuff(unit, skill, level, null);
            return true;
        });
    }

    /// <summary>The first miss-rate passive's first parameter, or 0.</summary>
    public static int OnDealPSLCalMissRate(Obj_Character unit)
    {
        var rate = 0;
        unit.WalkPassives(PASSIVE_SKILL_TYPE.PSL_CALMISSRATE, (skill, level) =>
        {
            rate = GameUtils.NewInt(level.Param.At(0));
            return false;
        });
        return rate;
    }
}
